namespace Duskwater.Cli.Lint;

/// <summary>
/// One thing lint found. <see cref="File"/> is relative to the content folder ("MainText.csv",
/// "TextFile/BeforeEncounterKey.csv"); <see cref="Line"/> and <see cref="Column"/> are 1-based, the
/// column being the cell's position in its line.
/// </summary>
public sealed record Finding(string File, int Line, int Column, Severity Severity, string Rule, string Message);
