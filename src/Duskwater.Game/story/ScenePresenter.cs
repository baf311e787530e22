using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// Keeps the scene state that outlives one row (the remembered sub-story keys, the background mode,
/// the location panel's token list, the time of day), resolves key expressions, and presents scenes
/// on the panels.
/// </summary>
public sealed partial class ScenePresenter : GameComponent
{
    public string SavedSceneKey = "";
    public string BackgroundMode = "a";
    public string StoryStartKey = "";
    public string StoryEndKey = "";
    public string EncounterStartKey = "";
    public string LocationAnimation = "";
    public readonly string[] ResetTokens = ["d_none", "e_none", "m_hero_none", "1_none", "2_none", "3_none"];
    public readonly string[] AlwaysShownScenes = ["UI_Scene"];
    public float FadeStep = 0.07f;
    public int ComparedModeIndex;

    public const string TimeOfDayKey = "SceneManager_time_of_day";

    private static readonly string[] SaveKeys =
    [
        "SceneManager_current_scene_key", "SceneManager_current_background_mode", "SceneManager_story_start_key",
        "SceneManager_story_end_key", "SceneManager_encounter_start_key", TimeOfDayKey,
    ];

    private Widget? inputBlocker;
    private string timeOfDay = AnimationVocabulary.TimesOfDay[0];

    /// <summary>
    /// The light the places and the travel panel are drawn in: the last time of day a "d_" token
    /// played or asked for, on either panel. The sky itself forgets it at every panel switch, when it
    /// plays "none", and a new tree starts at noon; kept here and saved with the slot, a reload or a
    /// bookmark straight into a place finds the place in the hour it was left in. The painter reads it
    /// from the location picture's animator.
    /// </summary>
    public string TimeOfDay
    {
        get => timeOfDay;
        set
        {
            if (!AnimationVocabulary.IsTimeOfDay(value))
            {
                Game.Log.Error("not a time of day : " + value);
                return;
            }
            timeOfDay = value;
            ShowTimeOfDay();
        }
    }

    public ScenePresenter(DuskwaterGame game) : base(game, "Scene_Manager") { }

    /// <summary>True while a panel switch runs.</summary>
    public bool IsSwitching { get; private set; }

    public override void OnSceneStart()
    {
        inputBlocker = Game.GameScene.Find("buttonInter");
        LoadMainSlot();
        ShowTimeOfDay();
    }

    private void ShowTimeOfDay() =>
        Game.GameScene.Find(AnimationVocabulary.TimeOfDayHolder)?.Animator?.SetInteger(AnimationVocabulary.TimeOfDayParameter, AnimationVocabulary.TimeOfDayIndex(timeOfDay));

    public string ResolveKey(string expression) => ResolveKey(expression, true);

    public string ResolveKey(string expression, bool isSave)
    {
        // The save holds the scene before the jump; it must also hold that scene's remembered keys,
        // or a resume replays the scene with its sub-story's end key already forgotten.
        if (isSave) Save();
        string result;
        if (string.IsNullOrEmpty(expression))
        {
            result = StoryEndKey;
            StoryStartKey = "";
            StoryEndKey = "";
            EncounterStartKey = "";
        }
        else
        {
            var parts = expression.Split('#');
            if (parts.Length >= 3)
            {
                StoryStartKey = parts[0];
                StoryEndKey = parts[1];
                EncounterStartKey = parts[2];
                result = parts[2];
            }
            else if (parts.Length == 2)
            {
                // A two-part expression names no scene: stay where the story is, keys untouched.
                Game.Log.Error("malformed sub-story key expression : " + expression);
                result = Game.StoryDriver.CurrentSceneKey;
            }
            else
            {
                result = expression;
            }
        }
        if (result is SceneKey.RestartA or SceneKey.RestartB) Game.StoryDriver.IsRestartArmed = true;
        return result;
    }

    public void Save() => Game.SaveSlots.SaveAll();

    public void Save(string owner, int order) => Game.SaveSlots.SaveOne(owner, order);

    public void SaveChapterSnapshot(string chapter) => Game.SaveSlots.SaveChapterSnapshot(chapter);

    public void SaveBookmark() => Game.SaveSlots.SaveBookmark();

    public void DeleteSavedRun() => Game.SaveSlots.DeleteSlot();

    public void DeleteBookmark() => Game.SaveSlots.DeleteBookmark();

    public void LoadMainSlot() => LoadKeys("", SaveFiles.Main);

    public void LoadBookmark()
    {
        LoadKeys(Data.SaveSlots.BookmarkPrefix, SaveFiles.Main);
        PutTravelHeroAtRest();
    }

    public void LoadChapterSnapshot(string chapter)
    {
        LoadKeys(chapter + "_", SaveFiles.ChapterSnapshots);
        PutTravelHeroAtRest();
    }

    /// <summary>
    /// A slot loaded into the running game finds the road as an app opened on it would: the hero in
    /// the saddle until the loaded scene says otherwise. A scene that tells nothing of his gait rides
    /// on from the one before it, and the one before a load was another run's, often a death, which
    /// takes him off the road.
    /// </summary>
    private void PutTravelHeroAtRest() => Game.GameScene.Find("Move_Hero")?.Animator?.Play(AnimationVocabulary.RestState("Move_Hero"));

    public void DeleteMainSlot()
    {
        foreach (var key in SaveKeys) Game.Saves.DeleteKey(key);
    }

    /// <summary>Writes one of the six keys (0..5) with a prefix; SaveSlots calls this.</summary>
    public void SaveValue(int index, string prefix, string file)
    {
        var value = index switch
        {
            0 => SavedSceneKey,
            1 => BackgroundMode,
            2 => StoryStartKey,
            3 => StoryEndKey,
            4 => EncounterStartKey,
            _ => timeOfDay,
        };
        Game.Saves.Save(prefix + SaveKeys[index], value, file);
    }

    public static int SaveKeyCount => SaveKeys.Length;

    private void LoadKeys(string prefix, string file)
    {
        var s = Game.Saves;
        if (s.TryLoad<string>(prefix + SaveKeys[0], out var a, file) && a != null) SavedSceneKey = a;
        if (s.TryLoad<string>(prefix + SaveKeys[1], out var b, file) && b != null) BackgroundMode = b;
        if (s.TryLoad<string>(prefix + SaveKeys[2], out var c, file) && c != null) StoryStartKey = c;
        if (s.TryLoad<string>(prefix + SaveKeys[3], out var d, file) && d != null) StoryEndKey = d;
        if (s.TryLoad<string>(prefix + SaveKeys[4], out var e, file) && e != null) EncounterStartKey = e;
        if (s.TryLoad<string>(prefix + SaveKeys[5], out var light, file) && light != null) TimeOfDay = light;
    }

    private void SetBlocker(bool on)
    {
        inputBlocker?.SetActive(on);
    }
}
