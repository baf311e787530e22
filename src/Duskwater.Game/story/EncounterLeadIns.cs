using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Lead-in stories for encounter scenes: one drawn at random from the scene's pool on every arrival.</summary>
public sealed class EncounterLeadIns : GameComponent
{
    public const string KeyAddress = "TextFile/BeforeEncounterKey";
    public const string StoryAddress = "TextFile/BeforeEncounterStory";

    private readonly IRandomSource rnd;
    private TextTable keyTable = TextTable.WithColumns("key");
    private TextTable storyTable = TextTable.WithColumns("key", "story");

    public EncounterLeadIns(DuskwaterGame game, IRandomSource rnd) : base(game, "BeforeEncounter")
    {
        this.rnd = rnd;
    }

    public TextTable KeyTable => keyTable;
    public TextTable StoryTable => storyTable;

    public override void OnSceneStart()
    {
        keyTable = Game.Assets.ParseTable(Game.Assets.LoadNow(KeyAddress) ?? "key\n", '$');
        storyTable = Game.Assets.ParseTable(Game.Assets.LoadNow(StoryAddress) ?? "key,story\n", '$');
    }

    /// <summary>Takes the tables as a writer saved them while the game runs; a table not given stays.</summary>
    public void ReplaceTables(string? keyText, string? storyText)
    {
        if (keyText != null) keyTable = Game.Assets.ParseTable(keyText, '$');
        if (storyText != null) storyTable = Game.Assets.ParseTable(storyText, '$');
    }

    // The story step asks about the current key every frame; the answer is kept while the key is the
    // same string and the key table has not changed.
    private string? askedKey;
    private TextTable? askedTable;
    private int askedVersion;
    private bool askedAnswer;

    public bool IsEncounter(string sceneKey)
    {
        // The key table's last line feed leaves an empty row; an empty key is never an encounter.
        if (string.IsNullOrEmpty(sceneKey)) return false;
        if (ReferenceEquals(askedKey, sceneKey) && ReferenceEquals(askedTable, keyTable) && askedVersion == keyTable.LookupVersion) return askedAnswer;
        var row = keyTable.FindFirst("key", sceneKey);
        askedAnswer = row != null && row["key"] == sceneKey;
        askedKey = sceneKey;
        askedTable = keyTable;
        askedVersion = keyTable.LookupVersion;
        return askedAnswer;
    }

    public string DrawLeadIn(string sceneKey)
    {
        var rows = storyTable.Select("key", sceneKey);
        if (rows.Count == 0) return "";
        return rows[rnd.Next(rows.Count)]["story"];
    }
}
