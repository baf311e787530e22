using System.Globalization;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>One thing a check found wrong with a captured scene, in words a writer or an artist can act on.</summary>
public sealed record Finding(string SceneKey, string Check, FindingLevel Level, string Message)
{
    /// <summary>"Q1_a_S2_0004: panel-mode: warning: ..."; one line, as the storyboard prints it.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{SceneKey}: {Check}: {(Level == FindingLevel.Error ? "error" : "warning")}: {Message}");
}
