using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Everything the story step derives from one story row, worked out once per row and version so
/// that a scene waiting for the player costs a lookup and no allocation per frame.
/// </summary>
public sealed class SceneRow
{
    private SceneRow(TextRow row, StoryColumns c)
    {
        Row = row;
        Version = row.Version;
        RawText = row[c.Contents];
        DisplayText = RawText.Replace("@", ",").Replace("%", "<br>");
        BackgroundMode = row[c.BackgroundMode];
        Animation = row[c.SceneAnimation].ToLowerInvariant();
        Effects = row[c.SceneEffect].ToLowerInvariant();
        StandingFaction = row[c.StandingFaction];
        StandingThresholdText = row[c.StandingThresholds];
        for (var n = 0; n < 3; n++)
        {
            Labels[n] = row[c.Selection[n]].Replace("@", ",");
            Types[n] = row[c.Type[n]].ToLowerInvariant();
            Conditions[n] = row[c.Condition[n]];
            Pass[n] = row[c.Pass[n]];
            Fail[n] = row[c.Fail[n]];
            Decorations[n] = ButtonDecoration.Parse(row[c.Image[n]]);
            var enablingCondition = row[c.EnablingCondition[n]].ToLowerInvariant();
            EnablingConditions[n] = enablingCondition.Length == 0 ? null : ButtonCondition.Parse(enablingCondition);
        }
        StandingThresholds = string.IsNullOrWhiteSpace(StandingThresholdText) ? [] : StandingThresholdText.Split('_');
    }

    public TextRow Row { get; }
    public int Version { get; }
    public readonly string RawText;
    public readonly string DisplayText;
    public readonly string BackgroundMode;
    public readonly string Animation;
    public readonly string Effects;
    public readonly string StandingFaction;
    public readonly string StandingThresholdText;
    public string[] Labels { get; } = new string[3];
    public string[] Types { get; } = new string[3];
    public string[] Conditions { get; } = new string[3];
    public string[] Pass { get; } = new string[3];
    public string[] Fail { get; } = new string[3];
    public ButtonDecoration[] Decorations { get; } = new ButtonDecoration[3];
    public ButtonCondition?[] EnablingConditions { get; } = new ButtonCondition?[3];
    public string[] StandingThresholds { get; }

    /// <summary>The cached derivation, or a fresh one when the row or its cells changed.</summary>
    public static SceneRow For(TextRow row, StoryColumns columns, SceneRow? cached) =>
        cached != null && cached.IsFor(row) ? cached : new SceneRow(row, columns);

    /// <summary>Whether this is the derivation of the row as it is now.</summary>
    public bool IsFor(TextRow row) => ReferenceEquals(Row, row) && Version == row.Version;
}
