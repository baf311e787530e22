namespace Duskwater.Cli.Lint;

/// <summary>An error is something the game will get wrong; a warning is something a writer most likely did not mean.</summary>
public enum Severity
{
    Error,
    Warning,
}
