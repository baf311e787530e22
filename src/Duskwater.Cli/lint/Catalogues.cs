namespace Duskwater.Cli.Lint;

/// <summary>The ids of the four catalogues, for the checks of the story cells that name them.</summary>
public sealed class Catalogues
{
    public Dictionary<string, CatalogueItem> Items { get; } = new(StringComparer.Ordinal);
    public HashSet<string> ReputationItems { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Achievements { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Popups { get; } = new(StringComparer.Ordinal);

    /// <summary>Checks every catalogue and collects its ids.</summary>
    public static Catalogues Build(LintContent content, FindingList findings)
    {
        var c = new Catalogues();
        ItemCatalogueCheck.Run(content.Items, c.Items, findings);
        ReputationItemCatalogueCheck.Run(content.ReputationItems, c.ReputationItems, findings);
        AchievementCheck.Run(content.Achievements, c.Achievements, findings);
        PopupCatalogueCheck.Run(content.Popups, c, findings);
        return c;
    }
}
