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

    public bool IsEncounter(string sceneKey)
    {
        // The key table's last line feed leaves an empty row; an empty key is never an encounter.
        if (string.IsNullOrEmpty(sceneKey)) return false;
        var row = keyTable.FindFirst("key", sceneKey);
        return row != null && row["key"] == sceneKey;
    }

    public string DrawLeadIn(string sceneKey)
    {
        var rows = storyTable.Select("key", sceneKey);
        if (rows.Count == 0) return "";
        return rows[rnd.Next(rows.Count)]["story"];
    }
}
