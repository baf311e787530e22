using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// The story driver: owns the current scene key and the story table and advances the story by one
/// step per frame. The choice operations live in the other parts of this class.
/// </summary>
public sealed partial class GameManager : GameComponent
{
    public string scene_key = SceneKey.First;
    public string alien_scene_key = "";
    public string scene_type = "";
    public string selection_count = "";
    public string text1 = "";
    public string text_customed = "";
    public string background_mode = "";
    public string animation = "";
    public string save_animation = "";
    public string effect = "";
    public string call_once_scene_effect = "";
    public string call_once_scene_ani = "";
    public bool isNextSelect;
    public bool isBFStoryClick;
    public bool isNextEncounter = true;
    public bool isSyncFail;
    public int common_sync_ratio_get = 3;
    public int common_sync_ratio_loss = 30;
    public float DelayTime;
    public float time;
    public float Ability_Battle_DelayTime = 2.5f;
    public float Gun_Battle_DelayTime = 2.5f;
    public float Reload_DelayTime = 0.5f;
    public float NoAmmoDeath_DelayTime = 0.5f;
    public string noHealth_ending_scene_key = SceneKey.NoHealthEnding;
    public string noSync_ending_scene_key = SceneKey.NoSyncEnding;
    public string noAmmo_ending_scene_key = SceneKey.NoAmmoEnding;
    public string[] restart_scene_keys = (string[])SceneKey.RestartList.Clone();
    public string Not_Online_Toast_Messege = "석양이 지지 않는 서쪽으로 계속 가보자";
    public bool onetime = true;

    public TextTable? mainStoryDT;
    public TextRow? mainStoryDR;
    public bool isPlayAnimation = true;
    public bool isRestart;
    public bool isRestart_Immediately;
    public bool isRestart_MapLoad;
    public string? isRestart_MapNumber;

    private MainStory? story;
    private StoryColumns? columns;
    private SceneRowCache? sceneRows;
    private SceneRow? current;
    private string lastDerivedKey = "";

    public GameManager(DuskwaterGame game) : base(game, "GameManager") { }

    public string TEXT1 { get => text1; set => text1 = value; }

    /// <summary>The derived row of the current step, for the choice operations.</summary>
    public SceneRow? CurrentRow => current;

    private long lastPreparedFrame = -1;

    /// <summary>
    /// The step still has work from a text that was just completed: a text scene's advance, or a
    /// choice scene's first preparation of its buttons.
    /// </summary>
    public bool HasPendingStep
    {
        get
        {
            var dialog = Game.Dialog;
            if (!dialog.IsAllTextWritten) return false;
            if (scene_type == "T") return true;
            return scene_type == "S" && isBFStoryClick && lastPreparedFrame < dialog.WrittenAtFrame && dialog.ScriptExcel.Text == text_customed;
        }
    }

    public override void OnCreate()
    {
        Game.Platform.RequestFrameRate(60);
    }

    public override void OnSceneStart()
    {
        Game.Character.useBullet(0);
        story = new MainStory(Game);
        foreach (var slot in ButtonSlot.All)
        {
            Game.GameScene.Get(slot.Picture).SetActive(false);
            Game.GameScene.Get(slot.NumberPicture).SetActive(false);
            Game.GameScene.Get(slot.RptPicture).SetActive(false);
        }
        foreach (var slot in ButtonSlot.All) Game.GameScene.Get(slot.Button).SetActive(false);
        Game.BattleRoll.click_count = -1;
        isPlayAnimation = true;
        isNextEncounter = true;
        isRestart = false;
        isRestart_Immediately = false;
        isRestart_MapLoad = false;
        Not_Online_Toast_Messege = "석양이 지지 않는 서쪽으로 계속 가보자";
        Game.AdController.mainstory_ad = false;
        Game.AdController.option_ad = false;

        var saves = Game.Saves;
        if (!saves.KeyExists("GameManager_scene_key") && saves.KeyExists(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key"))
        {
            ContinueFromBookmark();
            // Save the restored state as the main slot at once: the holdings arrive with their
            // catalogue later and read the main slot, which must not still hold the wiped run.
            Game.SceneManager.Scene_Save();
        }
        else
        {
            if (saves.TryLoad<string>("GameManager_scene_key", out var key) && key != null) scene_key = key;
            if (saves.TryLoad<string>("GameManager_alien_scene_key", out var alien) && alien != null) alien_scene_key = alien;
            if (saves.TryLoad<string>("GameManager_save_animation", out var anim) && anim != null) save_animation = anim;
        }
    }

    /// <summary>Moves the run to the bookmark: its key first, then each component's bookmark values.</summary>
    internal void ContinueFromBookmark()
    {
        Game.Saves.TryLoad<string>(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key", out var key);
        scene_key = key ?? "";
        setReadytoNewScene(0, true);
        LoadBookmarkState();
    }

    internal void LoadBookmarkState()
    {
        Load_Custom_Save_Data();
        Game.SceneManager.Load_Custom_Save_Data();
        Game.DataBase.Load_Custom_Save_Data();
        Game.Character.Load_Custom_Save_Data();
    }

    public void setReadytoNewScene(int btn_count) => setReadytoNewScene(btn_count, true);

    public void setReadytoNewScene(int btn_count, bool isSave)
    {
        battle_result_scene_key = 1;
        isNextEncounter = true;
        isPlayAnimation = true;
        isNextSelect = true;
        Game.ButtonClickNum.animation = false;
        foreach (var slot in new[] { ButtonSlot.Bottom, ButtonSlot.Middle, ButtonSlot.Top })
        {
            var button = Game.GameScene.Get(slot.Button);
            if (button.ActiveSelf) button.SetActive(false);
        }
        Game.GameScene.Get("DialogButton").SetActive(true);
        if (isSave) Game.SceneManager.Scene_Save();
    }

    public void Load_Custom_Save_Data() => LoadDriverKeys(Data.Duskwater_SaveManager.custom_save_data_name, SaveFiles.Main);

    public void Load_Map_Data(string map) => LoadDriverKeys(map + "_", SaveFiles.Map);

    public void Delete_Save_Data()
    {
        Game.Saves.DeleteKey("GameManager_scene_key");
        Game.Saves.DeleteKey("GameManager_alien_scene_key");
        Game.Saves.DeleteKey("GameManager_save_animation");
    }

    /// <summary>A developer control: jump to the key typed into the test field.</summary>
    public void ScenekeyTest(string key) => scene_key = key;

    private void LoadDriverKeys(string prefix, string file)
    {
        if (Game.Saves.TryLoad<string>(prefix + "GameManager_alien_scene_key", out var alien, file) && alien != null) alien_scene_key = alien;
        if (Game.Saves.TryLoad<string>(prefix + "GameManager_save_animation", out var anim, file) && anim != null) save_animation = anim;
    }

    /// <summary>The run's state goes back to a new game's; the bookmark and the snapshots survive.</summary>
    internal void WipeRun()
    {
        Game.Character.GameRestart("");
        Game.DataBase.GameRestart("");
        Game.SceneManager.Scene_Delete();
    }
}
