using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// The story driver: owns the current scene key and the story table and advances the story by one
/// step per frame. The choice operations live in the other parts of this class.
/// </summary>
public sealed partial class StoryDriver : GameComponent
{
    public string CurrentSceneKey = SceneKey.First;
    public string LastQModeSceneKey = "";
    public string SceneType = "";
    public string ChoiceCountText = "";
    public string RawText = "";
    public string DisplayText = "";
    public string BackgroundMode = "";
    public string Animation = "";
    public string SavedAnimation = "";
    public string Effects = "";
    public string NextSceneEffects = "";
    public string NextSceneAnimation = "";
    public bool IsNextSceneReady;
    public bool IsSceneTextShown;
    public bool CanDrawEncounterLeadIn = true;
    public bool LastCheckFailed;
    public int SyncGainPerScene = 3;
    public int SyncLossAfterFailedCheck = 30;
    public float DelayTime;
    public float DelayElapsed;
    public float AbilityCheckDelay = 2.5f;
    public float GunBattleDelay = 2.5f;
    public float ReloadDelay = 0.5f;
    public float NoAmmoDeathDelay = 0.5f;
    public string NoHealthEndingKey = SceneKey.NoHealthEnding;
    public string NoSyncEndingKey = SceneKey.NoSyncEnding;
    public string NoAmmoEndingKey = SceneKey.NoAmmoEnding;
    public string[] RestartSceneKeys = (string[])SceneKey.RestartList.Clone();
    public string OfflineToastMessage = "석양이 지지 않는 서쪽으로 계속 가보자";

    /// <summary>
    /// Told the key of each scene as its text goes to the dialog: what a player sees, for a host that
    /// notes the way (the reachability search). Nothing of the game reads it.
    /// </summary>
    public Action<string>? SceneShown { get; set; }
    public bool IsFirstStep = true;

    /// <summary>Scenes whose text has been handed to the dialog since the game started; a reader tells a new scene by it, even one with the same text.</summary>
    public int ScenesShown { get; private set; }

    public TextTable? StoryTable;
    public TextRow? StoryRow;
    public bool IsPresentationDue = true;
    public bool IsRestartArmed;
    public bool IsBookmarkRestartRequested;
    public bool IsChapterRestartRequested;
    public string? RestartChapterName;

    private StoryLoader? story;
    private StoryColumns? columns;
    private SceneRowCache? sceneRows;
    private SceneRow? current;
    private string lastDerivedKey = "";

    public StoryDriver(DuskwaterGame game) : base(game, "GameManager") { }

    /// <summary>The derived row of the current step, for the choice operations.</summary>
    public SceneRow? CurrentRow => current;

    private long lastPreparedFrame = -1;

    /// <summary>
    /// The step still has work: a restart from the bookmark or a chapter that waits for its frame, or,
    /// from a text that was just completed, a text scene's advance or a choice scene's first
    /// preparation of its buttons.
    /// </summary>
    public bool HasPendingStep
    {
        get
        {
            if (IsChapterRestartRequested || IsBookmarkRestartRequested) return true;
            var dialog = Game.Dialog;
            if (!dialog.IsAllTextWritten) return false;
            if (SceneType == "T") return true;
            return SceneType == "S" && IsSceneTextShown && lastPreparedFrame < dialog.WrittenAtFrame && dialog.TextWidget.Text == DisplayText;
        }
    }

    /// <summary>Stands for the scene before a start at a late scene, which no key of the story can equal.</summary>
    private const string StartAtEntry = "(start-at)";

    public override void OnCreate()
    {
        Game.Platform.RequestFrameRate(60);
    }

    public override void OnSceneStart()
    {
        Game.Character.UseBullets(0);
        story = new StoryLoader(Game);
        foreach (var slot in ButtonSlot.All)
        {
            Game.GameScene.Get(slot.Picture).SetActive(false);
            Game.GameScene.Get(slot.NumberPicture).SetActive(false);
            Game.GameScene.Get(slot.StandingPicture).SetActive(false);
        }
        foreach (var slot in ButtonSlot.All) Game.GameScene.Get(slot.Button).SetActive(false);
        Game.BattleRoll.ShotIndex = -1;
        IsPresentationDue = true;
        CanDrawEncounterLeadIn = true;
        IsRestartArmed = false;
        IsBookmarkRestartRequested = false;
        IsChapterRestartRequested = false;
        OfflineToastMessage = "석양이 지지 않는 서쪽으로 계속 가보자";
        Game.AdRequestOrigin.FromStory = false;
        Game.AdRequestOrigin.FromStore = false;

        var saves = Game.Saves;
        if (!saves.KeyExists("GameManager_scene_key") && saves.KeyExists(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key"))
        {
            ContinueFromBookmark();
            // Save the restored state as the main slot at once: the holdings arrive with their
            // catalogue later and read the main slot, which must not still hold the wiped run.
            Game.ScenePresenter.Save();
        }
        else
        {
            if (saves.TryLoad<string>("GameManager_scene_key", out var key) && key != null) CurrentSceneKey = key;
            else if (Game.Options.StartAt is { Length: > 0 } startAt)
            {
                CurrentSceneKey = startAt;
                // The first scene after a start applies no effects, because a resumed run's were
                // applied before it was saved; a writer starting at a scene is arriving there, so its
                // effects (a chapter point's snapshot, what it hands out) apply as the story's would.
                Game.Character.LastEffectSceneKey = StartAtEntry;
            }
            if (saves.TryLoad<string>("GameManager_alien_scene_key", out var qModeKey) && qModeKey != null) LastQModeSceneKey = qModeKey;
            if (saves.TryLoad<string>("GameManager_save_animation", out var saved) && saved != null) SavedAnimation = saved;
        }
    }

    /// <summary>Moves the run to the bookmark: its key first, then each component's bookmark values.</summary>
    internal void ContinueFromBookmark()
    {
        Game.Saves.TryLoad<string>(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key", out var key);
        CurrentSceneKey = key ?? "";
        PrepareForNextScene(0, true);
        LoadBookmarkState();
    }

    internal void LoadBookmarkState()
    {
        LoadBookmark();
        Game.ScenePresenter.LoadBookmark();
        Game.Items.LoadBookmark();
        Game.Character.LoadBookmark();
    }

    public void PrepareForNextScene(int buttonCount) => PrepareForNextScene(buttonCount, true);

    public void PrepareForNextScene(int buttonCount, bool isSave)
    {
        BattleOutcome = 1;
        CanDrawEncounterLeadIn = true;
        IsPresentationDue = true;
        IsNextSceneReady = true;
        Game.ClickMarks.IsFiringShot = false;
        foreach (var slot in new[] { ButtonSlot.Bottom, ButtonSlot.Middle, ButtonSlot.Top })
        {
            var button = Game.GameScene.Get(slot.Button);
            if (button.ActiveSelf) button.SetActive(false);
        }
        Game.GameScene.Get("DialogButton").SetActive(true);
        if (isSave) Game.ScenePresenter.Save();
    }

    public void LoadBookmark() => LoadDriverKeys(Data.SaveSlots.BookmarkPrefix, SaveFiles.Main);

    public void LoadChapterSnapshot(string chapter) => LoadDriverKeys(chapter + "_", SaveFiles.ChapterSnapshots);

    public void DeleteMainSlot()
    {
        Game.Saves.DeleteKey("GameManager_scene_key");
        Game.Saves.DeleteKey("GameManager_alien_scene_key");
        Game.Saves.DeleteKey("GameManager_save_animation");
    }

    /// <summary>A developer control: jump to the key typed into the test field.</summary>
    public void JumpToSceneKey(string key) => CurrentSceneKey = key;

    private void LoadDriverKeys(string prefix, string file)
    {
        if (Game.Saves.TryLoad<string>(prefix + "GameManager_alien_scene_key", out var qModeKey, file) && qModeKey != null) LastQModeSceneKey = qModeKey;
        if (Game.Saves.TryLoad<string>(prefix + "GameManager_save_animation", out var saved, file) && saved != null) SavedAnimation = saved;
    }

    /// <summary>The run's state goes back to a new game's; the bookmark and the snapshots survive.</summary>
    internal void WipeRun()
    {
        Game.Character.ResetForNewRun("");
        Game.Items.ResetForNewRun("");
        Game.ScenePresenter.DeleteSavedRun();
        // The wiped run's reputation items are gone, and so is any cloud one of them was showing.
        Game.ScenePresenter.ClearSpeechCloud();
    }
}
