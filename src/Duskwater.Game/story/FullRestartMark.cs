namespace Duskwater.Game.Story;

/// <summary>The full-restart mark: while set, the next wipe of the holdings also drops item 10001.</summary>
public sealed class FullRestartMark
{
    public bool IsSet;
}
