namespace Duskwater.Cli.Lint;

/// <summary>Every table a writer edits, read from one content folder.</summary>
public sealed class LintContent
{
    public const string MainName = "MainText.csv";
    public const string EncounterKeyName = "TextFile/BeforeEncounterKey.csv";
    public const string EncounterStoryName = "TextFile/BeforeEncounterStory.csv";
    public const string ItemName = "DataBaseItemText.csv";
    public const string ReputationItemName = "RptItemText.csv";
    public const string AchievementName = "AchievementText.csv";
    public const string PopupName = "PopupItemText.csv";
    public const string RouteMapName = Duskwater.Game.Meta.RouteMapTable.Address + ".csv";

    private LintContent(Func<string, string?> read, FindingList findings)
    {
        var main = read(MainName) ?? throw new LintFatalException(MainName + ": not found; the story cannot load without it");
        Main = new TableFile(MainName, main, '@');
        EncounterKeys = new TableFile(EncounterKeyName, Optional(read, EncounterKeyName, findings), '$');
        EncounterStories = new TableFile(EncounterStoryName, Optional(read, EncounterStoryName, findings), '$');
        Achievements = new TableFile(AchievementName, Optional(read, AchievementName, findings), '@');
        Items = new CatalogueFile(ItemName, Optional(read, ItemName, findings));
        ReputationItems = new CatalogueFile(ReputationItemName, Optional(read, ReputationItemName, findings));
        Popups = new CatalogueFile(PopupName, Optional(read, PopupName, findings));
        // A story without chapter points needs no route map, so its absence is judged against the story's effects.
        RouteMap = new TableFile(RouteMapName, read(RouteMapName), Duskwater.Game.Meta.RouteMapTable.CommaEscape);
    }

    /// <summary>Every file name lint reads, relative to the content folder.</summary>
    public static readonly string[] Names = [MainName, EncounterKeyName, EncounterStoryName, ItemName, ReputationItemName, AchievementName, PopupName, RouteMapName];

    public TableFile Main { get; }
    public TableFile EncounterKeys { get; }
    public TableFile EncounterStories { get; }
    public TableFile Achievements { get; }
    public CatalogueFile Items { get; }
    public CatalogueFile ReputationItems { get; }
    public CatalogueFile Popups { get; }
    public TableFile RouteMap { get; }

    /// <exception cref="LintFatalException">MainText.csv is missing or a file cannot be read.</exception>
    public static LintContent Load(string root, FindingList findings) => new(name => ContentFileReader.Read(root, name, findings), findings);

    /// <param name="read">The text of a file by its relative name, or null for a missing file.</param>
    public static LintContent FromTexts(Func<string, string?> read, FindingList findings) => new(read, findings);

    private static string? Optional(Func<string, string?> read, string name, FindingList findings)
    {
        var text = read(name);
        if (text == null) findings.Error(name, 1, 1, "file", "the file is missing, so the game runs with an empty table; add it with its header line");
        return text;
    }
}
