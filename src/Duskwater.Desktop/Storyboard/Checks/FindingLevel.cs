namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>An error fails the storyboard (and the test run); a warning is shown and counted but passes.</summary>
public enum FindingLevel
{
    Warning,
    Error,
}
