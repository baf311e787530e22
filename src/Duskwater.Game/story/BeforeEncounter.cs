using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Lead-in stories for encounter scenes: one drawn at random from the scene's pool on every arrival.</summary>
public sealed class BeforeEncounter : GameComponent
{
    public const string KeyAddress = "TextFile/BeforeEncounterKey";
    public const string StoryAddress = "TextFile/BeforeEncounterStory";

    private readonly IRandomSource rnd;
    private TextTable keys_DT = TextTable.WithColumns("key");
    private TextTable storys_DT = TextTable.WithColumns("key", "story");

    public BeforeEncounter(DuskwaterGame game, IRandomSource rnd) : base(game, "BeforeEncounter")
    {
        this.rnd = rnd;
    }

    public TextTable KEYS_DT => keys_DT;
    public TextTable STORYS_DT => storys_DT;

    public override void OnSceneStart()
    {
        keys_DT = TextTableLoader.Parse(Game.Assets.LoadNow(KeyAddress) ?? "key\n", '$');
        storys_DT = TextTableLoader.Parse(Game.Assets.LoadNow(StoryAddress) ?? "key,story\n", '$');
    }

    public bool isEncounter(string scene_key)
    {
        // The key table's last line feed leaves an empty row; an empty key is never an encounter.
        if (string.IsNullOrEmpty(scene_key)) return false;
        var row = keys_DT.FindFirst("key", scene_key);
        return row != null && row["key"] == scene_key;
    }

    public string getStorys(string encounter_scene_key)
    {
        var rows = storys_DT.Select("key", encounter_scene_key);
        if (rows.Count == 0) return "";
        return rows[rnd.Next(rows.Count)]["story"];
    }
}
