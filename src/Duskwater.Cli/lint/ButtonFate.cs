namespace Duskwater.Cli.Lint;

/// <summary>What an enabling condition can do to its button over a whole run.</summary>
public enum ButtonFate
{
    MaybePressable,
    NeverEnabled,
    NeverShown,
}
