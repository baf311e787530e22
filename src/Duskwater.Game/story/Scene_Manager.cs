/*
 * Turns the key expressions of story rows into the scene key to go to next, and carries five
 * strings from scene to scene and from run to run. OnSceneStart fills them from the main slot.
 * From then on each jump goes through ThrowSceneKey, which by default saves everything first and
 * only then rewrites the sub-story keys. SaveValue and LoadKeys move the same five strings to and
 * from the store, matched by their position in SaveKeys; a prefix and a file name tell the slots
 * apart.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Keeps the scene state that outlives one row (the remembered sub-story keys, the background mode,
/// the location panel's token list), resolves key expressions, and presents scenes on the panels.
/// </summary>
public sealed partial class Scene_Manager : GameComponent
{
    public string current_scene_key = "";
    public string current_background_mode = "a";
    public string story_start_key = "";
    public string story_end_key = "";
    public string encounter_start_key = "";
    public string current_battle_animation = "";
    public readonly string[] none_animation = ["d_none", "e_none", "m_hero_none", "1_none", "2_none", "3_none"];
    public readonly string[] always_display_scene = ["UI_Scene"];
    public float fade_out_speed = 0.07f;
    public int gubun_new;

    /// <summary>
    /// The position is the contract: SaveValue and LoadKeys pair index 0 to 4 with the fields by
    /// hand, so a reordered or inserted entry needs both changed. The strings are the stored names;
    /// a renamed one no longer finds values saved before.
    /// </summary>
    private static readonly string[] SaveKeys =
    [
        "SceneManager_current_scene_key", "SceneManager_current_background_mode", "SceneManager_story_start_key",
        "SceneManager_story_end_key", "SceneManager_encounter_start_key",
    ];

    private Widget? buttonInter;

    public Scene_Manager(DuskwaterGame game) : base(game, "Scene_Manager") { }

    public string CURRENT_SCENE_KEY => current_scene_key;
    public string CURRENT_BACKGROUND_MODE => current_background_mode;
    public string STORY_START_KEY => story_start_key;
    public string STORY_END_KEY => story_end_key;
    public string ENCOUNTER_START_KEY => encounter_start_key;

    /// <summary>True while a panel switch runs.</summary>
    public bool IsSwitching { get; private set; }

    public override void OnSceneStart()
    {
        buttonInter = Game.GameScene.Find("buttonInter");
        Load_Save_Data();
    }

    public string ThrowSceneKey(string scene_key) => ThrowSceneKey(scene_key, true);

    /// <summary>
    /// "A#B#C" remembers A, B and C and returns C; a later empty expression returns B and clears
    /// all three. A plain "K" returns K and leaves the remembered keys alone, so a sub-story can
    /// run over many scenes before it ends.
    /// </summary>
    public string ThrowSceneKey(string scene_key, bool isSave)
    {
        // The save holds the scene before the jump; it must also hold that scene's remembered keys,
        // or a resume replays the scene with its sub-story's end key already forgotten.
        if (isSave) Scene_Save();
        string result;
        if (string.IsNullOrEmpty(scene_key))
        {
            // Read before the clearing below, which would otherwise wipe the answer. With no
            // sub-story remembered the result is an empty string.
            result = story_end_key;
            story_start_key = "";
            story_end_key = "";
            encounter_start_key = "";
        }
        else
        {
            var parts = scene_key.Split('#');
            // Split keeps empty pieces, so "#B#C" counts as three with an empty start key; pieces
            // after the third are ignored.
            if (parts.Length >= 3)
            {
                story_start_key = parts[0];
                story_end_key = parts[1];
                encounter_start_key = parts[2];
                result = parts[2];
            }
            else if (parts.Length == 2)
            {
                // A two-part expression names no scene: stay where the story is, keys untouched.
                Game.Log.Error("malformed sub-story key expression : " + scene_key);
                result = Game.GameManager.scene_key;
            }
            else
            {
                result = scene_key;
            }
        }
        // Tests the resolved key, not the expression, so a restart reached through a remembered
        // end key or a third part counts too.
        if (result is SceneKey.RestartA or SceneKey.RestartB) Game.GameManager.isRestart = true;
        return result;
    }

    public void Scene_Save() => Game.SaveManager.Save_All();

    public void Scene_Save(string gameobject, int order) => Game.SaveManager.Save_Certains(gameobject, order);

    public void Scene_Save_Map(string map) => Game.SaveManager.Save_map(map);

    public void Scene_Save_Custom() => Game.SaveManager.Save_Custom();

    public void Scene_Delete() => Game.SaveManager.Delete_All();

    public void Scene_Delete_Custom() => Game.SaveManager.Delete_Custom();

    public void Load_Save_Data() => LoadKeys("", SaveFiles.Main);

    public void Load_Custom_Save_Data() => LoadKeys(Data.Duskwater_SaveManager.custom_save_data_name, SaveFiles.Main);

    /// <summary>
    /// The underscore belongs to the stored name: map "x" reads "x_SceneManager_current_scene_key"
    /// and its siblings.
    /// </summary>
    public void Scene_Load_Map(string map) => LoadKeys(map + "_", SaveFiles.Map);

    /// <summary>
    /// Clears only the unprefixed names in the store; the fields in memory keep their values.
    /// </summary>
    public void Delete_Save_Data()
    {
        foreach (var key in SaveKeys) Game.Saves.DeleteKey(key);
    }

    /// <summary>Writes one of the five keys (0..4) with a prefix; the save manager calls this.</summary>
    public void SaveValue(int index, string prefix, string file)
    {
        // The last arm takes any other index, but one outside 0..4 still throws at the SaveKeys
        // lookup, before anything is written.
        var value = index switch
        {
            0 => current_scene_key,
            1 => current_background_mode,
            2 => story_start_key,
            3 => story_end_key,
            _ => encounter_start_key,
        };
        Game.Saves.Save(prefix + SaveKeys[index], value, file);
    }

    public static int SaveKeyCount => SaveKeys.Length;

    /// <summary>
    /// A key that is absent or null leaves its field as it was, so defaults survive a first start
    /// and a partial slot keeps the current values.
    /// </summary>
    private void LoadKeys(string prefix, string file)
    {
        var s = Game.Saves;
        if (s.TryLoad<string>(prefix + SaveKeys[0], out var a, file) && a != null) current_scene_key = a;
        if (s.TryLoad<string>(prefix + SaveKeys[1], out var b, file) && b != null) current_background_mode = b;
        if (s.TryLoad<string>(prefix + SaveKeys[2], out var c, file) && c != null) story_start_key = c;
        if (s.TryLoad<string>(prefix + SaveKeys[3], out var d, file) && d != null) story_end_key = d;
        if (s.TryLoad<string>(prefix + SaveKeys[4], out var e, file) && e != null) encounter_start_key = e;
    }

    /// <summary>
    /// Does nothing before OnSceneStart has looked the widget up, or when the scene has none.
    /// </summary>
    private void SetBlocker(bool on)
    {
        buttonInter?.SetActive(on);
    }
}
