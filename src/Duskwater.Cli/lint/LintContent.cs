namespace Duskwater.Cli.Lint;

/// <summary>Every table a writer edits, read from one content folder.</summary>
public sealed class LintContent
{
    public const string MainName = "MainText.csv";
    public const string EncounterKeyName = "TextFile/BeforeEncounterKey.csv";
    public const string EncounterStoryName = "TextFile/BeforeEncounterStory.csv";
    public const string ItemName = "DataBaseItemText.csv";
    public const string RptItemName = "RptItemText.csv";
    public const string AchievementName = "AchievementText.csv";
    public const string PopupName = "PopupItemText.csv";

    private LintContent(string root, FindingList findings)
    {
        var main = ContentFileReader.Read(root, MainName, findings)
            ?? throw new LintFatalException(MainName + ": not found in " + root + "; the story cannot load without it");
        Main = new TableFile(MainName, main, '@');
        EncounterKeys = new TableFile(EncounterKeyName, Optional(root, EncounterKeyName, findings), '$');
        EncounterStories = new TableFile(EncounterStoryName, Optional(root, EncounterStoryName, findings), '$');
        Achievements = new TableFile(AchievementName, Optional(root, AchievementName, findings), '@');
        Items = new CatalogueFile(ItemName, Optional(root, ItemName, findings));
        RptItems = new CatalogueFile(RptItemName, Optional(root, RptItemName, findings));
        Popups = new CatalogueFile(PopupName, Optional(root, PopupName, findings));
    }

    public TableFile Main { get; }
    public TableFile EncounterKeys { get; }
    public TableFile EncounterStories { get; }
    public TableFile Achievements { get; }
    public CatalogueFile Items { get; }
    public CatalogueFile RptItems { get; }
    public CatalogueFile Popups { get; }

    /// <exception cref="LintFatalException">MainText.csv is missing or a file cannot be read.</exception>
    public static LintContent Load(string root, FindingList findings) => new(root, findings);

    private static string? Optional(string root, string name, FindingList findings)
    {
        var text = ContentFileReader.Read(root, name, findings);
        if (text == null) findings.Error(name, 1, 1, "file", "the file is missing, so the game runs with an empty table; add it with its header line");
        return text;
    }
}
