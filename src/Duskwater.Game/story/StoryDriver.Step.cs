/*
 * Runs the story frame by frame. Step waits out a delay, handles restarts, ad results, random
 * jumps and encounter lead-ins, then finds the row of CurrentSceneKey; the order matters, since
 * the earlier parts may replace the key the later ones read. A tap or a ready scene goes through
 * ShowScene, which applies effects, checks for an ending and starts the text. Once typed out, a
 * text scene moves the key on, while a choice scene is handed to UpdateChoices on each frame.
 * Lookups are cached by key, as a scene may wait for many frames.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

public sealed partial class StoryDriver
{
    /// <summary>The story step, once per frame while the story table is loaded.</summary>
    public void Step()
    {
        // The table is taken on the first step rather than at construction, as it has to be loaded
        // by then. Without one, the check below ends every step.
        if (IsFirstStep)
        {
            StoryTable = story?.Table;
            columns = StoryTable == null ? null : new StoryColumns(StoryTable);
            sceneRows = columns == null ? null : new SceneRowCache(columns);
            IsFirstStep = false;
        }
        if (StoryTable == null || columns == null) return;

        if (DelayTime > 0)
        {
            DelayElapsed += Game.Clock.DeltaTime;
            // The wait ends only when the elapsed time has passed the delay, not when it equals
            // it. The roll displays are reset after that, so they stay visible throughout.
            if (DelayTime >= DelayElapsed) return;
            Game.AbilityRoll.Reset();
            Game.BattleRoll.Reset();
            DelayTime = 0;
            DelayElapsed = 0;
        }

        // Arming alone wipes nothing: the run is wiped when the story reaches one of the restart
        // scenes, and disarming keeps it from being wiped again on the next frame.
        if (IsRestartArmed && SceneKey.IsIn(CurrentSceneKey, RestartSceneKeys))
        {
            WipeRun();
            IsRestartArmed = false;
        }

        if (IsBookmarkRestartRequested)
        {
            // The wipe goes before the restoring, so it can't take away what the bookmark brings
            // back.
            WipeRun();
            ContinueFromBookmark();
            HideGameOverScreen("game_over_disappear_stop");
            IsBookmarkRestartRequested = false;
        }

        if (IsChapterRestartRequested)
        {
            // Copied before the wipe, so the name is still at hand for the snapshot loads whatever
            // the wipe does to the field.
            var chapter = RestartChapterName ?? "";
            WipeRun();
            Game.Saves.TryLoad<string>(chapter + "_GameManager_scene_key", out var key, SaveFiles.ChapterSnapshots);
            // A snapshot without a stored key gives an empty key, never null.
            CurrentSceneKey = key ?? "";
            PrepareForNextScene(0, true);
            LoadChapterSnapshot(chapter);
            Game.ScenePresenter.LoadChapterSnapshot(chapter);
            Game.Items.LoadChapterSnapshot(chapter);
            Game.Character.LoadChapterSnapshot(chapter);
            RestartChapterName = null;
            HideGameOverScreen("game_over_disappear_stop");
            IsChapterRestartRequested = false;
        }

        // The parts of this step may replace the key, so its flags are refreshed before they are
        // used. For an unchanged string this costs one reference check.
        ReadCurrentKey();
        if (keyResetsBookmark)
        {
            Game.ScenePresenter.DeleteBookmark();
            Game.Stars.ResetPriceStep();
        }

        ReadCurrentKey();
        if (keyArmsFullRestart)
        {
            Game.FullRestartMark.IsSet = true;
            IsRestartArmed = true;
        }

        ConsumeAdResults();

        // An ad result may have just put another key in place.
        ReadCurrentKey();
        if (keyIsRandom) RandomJump();

        if (CanDrawEncounterLeadIn && Game.Encounter.IsEncounter(CurrentSceneKey))
        {
            // Cleared before the draw, so one visit gets one lead-in; otherwise the text would
            // change on every frame.
            CanDrawEncounterLeadIn = false;
            var row = RowOfCurrentKey();
            var lead = row == null ? "" : Game.Encounter.DrawLeadIn(CurrentSceneKey);
            if (lead.Length == 0 && row != null) Game.Log.Error("encounter key has no stories : scene_key(" + CurrentSceneKey + ")");
            else if (row != null && columns.Contents >= 0) row[columns.Contents] = lead;
        }

        StoryRow = RowOfCurrentKey();
        if (StoryRow == null)
        {
            Game.Log.Error("mainStoryDR is null Error : scene_key(" + CurrentSceneKey + ")");
            return;
        }
        // The parsed scene is kept as long as it belongs to the row, so a waiting scene isn't
        // looked up in the cache on each frame.
        if (current == null || !current.IsFor(StoryRow)) current = sceneRows!.For(StoryRow);

        RawText = current.RawText;
        DisplayText = current.DisplayText;
        if (!DeriveKeyParts()) return;
        BackgroundMode = current.BackgroundMode;
        Animation = current.Animation;
        // The step derives the scene on every frame, but a resumed scene is shown only at the tap:
        // the restored animation stays until a scene has been shown with it.
        if (Animation.Length == 0 && SavedAnimation.Length > 0) Animation = SavedAnimation;
        Effects = current.Effects;
        if (BackgroundMode.Contains('q')) LastQModeSceneKey = CurrentSceneKey;

        if (Game.DialogButton.IsClickPending || IsNextSceneReady)
        {
            if (ShowScene()) return;
        }

        if (Game.Dialog.IsAllTextWritten)
        {
            ApplyDelayTokens();
            if (SceneType == "T")
            {
                // A text scene offers no choice, so it is logged with no buttons and an empty
                // pick.
                Game.StoryLog.LogScene(current.RawText.Replace("@", ","));
                Game.StoryLog.SetButtonCount(0);
                Game.StoryLog.LogChoices("");
                CurrentSceneKey = Game.ScenePresenter.ResolveKey(current.Pass[0]);
                // Cleared so that the key moves on once per typed text, not again on the next
                // frame.
                Game.Dialog.IsAllTextWritten = false;
            }
        }

        var now = RowOfCurrentKey();
        // The key may now belong to a scene of another type whose text isn't on screen yet.
        // Clearing the flag keeps its buttons back until ShowScene has shown it.
        if (now != null && !KeyTypeIs(CurrentSceneKey, SceneType)) IsSceneTextShown = false;

        if (SceneType != "S") return;

        // Once the text is complete, a tap on the dialog must not move the story on; the player
        // has to use a button.
        if (Game.Dialog.IsAllTextWritten) Game.GameScene.Get("DialogButton").Clickable = false;
        var count = 0;
        // A missing count is logged, while an unreadable one becomes 0 without a message; 0 brings
        // up no buttons.
        if (ChoiceCountText.Length == 0) Game.Log.Error("selection_count is null : scene_key(" + CurrentSceneKey + ")");
        else if (!TextNumber.TryInt(ChoiceCountText, out count)) count = 0;
        // The dialog must hold the whole text of this scene, so the buttons wait both for the
        // typing and for a text that belongs to another scene.
        if (IsSceneTextShown && Game.Dialog.TextWidget.Text == DisplayText)
        {
            IsPresentationDue = false;
            UpdateChoices(count);
            lastPreparedFrame = Game.Clock.FrameCount;
        }
        if (count >= 4) Game.Log.Error("btn_count exceeded the lange : scene_key(" + CurrentSceneKey + ")");
    }

    /// <summary>
    /// The step's last part: a tap or a choice shows the scene. Returns true when the step ends here:
    /// at an ending, or while the scene waits for the game-over screen to go.
    /// </summary>
    private bool ShowScene()
    {
        Game.TitleCard.Hide();
        // This block runs once per scene. When the scene has already been presented, only the
        // ending check and the text below remain.
        if (IsPresentationDue)
        {
            // Leaving an ending, the scene comes once the game-over screen has gone; until then the
            // step ends here and the scene stays due, and ready, so that the game is busy meanwhile
            // and the step comes back for it whether a choice or a tap asked for it.
            if (Game.ScenePresenter.HoldsForGameOver(Animation + "|" + NextSceneAnimation))
            {
                IsNextSceneReady = true;
                return true;
            }
            IsPresentationDue = false;
            Game.ScenePresenter.ClearPassingLayers();
            // The row has no animation of its own, so Step lent it the saved one. It is about to
            // be shown and is dropped here, so that the next such scene doesn't get it too.
            if (current!.Animation.Length == 0) SavedAnimation = "";
            if (!string.IsNullOrWhiteSpace(NextSceneEffects))
            {
                // Effects carried over from the previous scene are added behind the row's own: "a"
                // and "b" become "a|b". They are then emptied, so they count once.
                Effects = Effects.Length > 0 ? Effects + "|" + NextSceneEffects : NextSceneEffects;
                NextSceneEffects = "";
            }
            if (!string.IsNullOrWhiteSpace(NextSceneAnimation))
            {
                Animation = Animation.Length > 0 ? Animation + "|" + NextSceneAnimation : NextSceneAnimation;
                NextSceneAnimation = "";
            }
            var character = Game.Character;
            // The sync change for the last check comes before the scene's own effects, and the
            // flag is cleared so that a failure costs sync once.
            if (LastCheckFailed)
            {
                character.ApplyEffects("sync_loss_" + SyncLossAfterFailedCheck);
                LastCheckFailed = false;
            }
            else
            {
                character.ApplyEffects("sync_get_" + SyncGainPerScene);
            }
            character.ApplyEffects(CurrentSceneKey, Effects);
            Game.ScenePresenter.PresentScene(CurrentSceneKey, BackgroundMode, Animation);
            if (Animation.Length > 0) Game.ScenePresenter.Save("GameManager", 2);
        }

        var c = Game.Character;
        // At most one ending is taken: health is asked first, then sync, then bullets. The number
        // picks the picture in GameOverPictures.
        var ending = -1;
        if (c.Health <= 0)
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(NoHealthEndingKey, false);
            // Lifted just above zero, so that the same empty value doesn't start the ending again
            // when its scene is presented on the next step.
            c.Health = 0.001;
            ending = 0;
        }
        else if (c.Sync <= 0)
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(NoSyncEndingKey, false);
            c.Sync = 0.01f;
            ending = 1;
        }
        else if (c.TotalBullets <= 0)
        {
            Game.BattleRoll.Reset();
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(NoAmmoEndingKey, false);
            c.Sync = 0.01f;
            ending = 2;
        }
        if (ending >= 0)
        {
            ShowGameOverPicture(ending);
            // Returning before the click and the ready flag are reset makes the next step come
            // back here, and this mark makes it present the ending's scene. The text isn't started
            // now, because RawText still belongs to the scene before the ending.
            IsPresentationDue = true;
            IsRestartArmed = true;
            Game.ScenePresenter.Save();
            return true;
        }

        Game.Dialog.ShowText(RawText);
        Game.DialogButton.ResetClick();
        IsNextSceneReady = false;
        IsSceneTextShown = true;
        ScenesShown++;
        ShownSceneKey = CurrentSceneKey;
        // Raised after the shown key and the counter are set, so listeners find them up to date.
        SceneShown?.Invoke(CurrentSceneKey);
        return false;
    }

    // What the step reads off the current key, worked out again only when the key is another string or
    // the story table changed: a scene waiting for the player asks the same every frame.
    private string? readKey;
    private string cleanReadKey = "";
    private bool keyResetsBookmark;
    private bool keyArmsFullRestart;
    private bool keyIsRandom;
    private TextTable? rowTable;
    private int rowTableVersion;
    private bool isRowRead;
    private TextRow? rowOfKey;

    private void ReadCurrentKey()
    {
        // Strings can't change, so the same reference means the same text. An equal text in
        // another string is merely read again.
        if (ReferenceEquals(readKey, CurrentSceneKey)) return;
        readKey = CurrentSceneKey;
        cleanReadKey = SceneKey.Clean(CurrentSceneKey);
        keyResetsBookmark = SceneKey.IsIn(CurrentSceneKey, SceneKey.BookmarkResetKeys);
        keyArmsFullRestart = SceneKey.IsIn(CurrentSceneKey, SceneKey.FullRestartKeys);
        keyIsRandom = CurrentSceneKey.Contains('|');
        isRowRead = false;
    }

    /// <summary>The story row of the current key, as <see cref="TextTable.FindFirst(int, string)"/> gives it.</summary>
    private TextRow? RowOfCurrentKey()
    {
        ReadCurrentKey();
        var table = StoryTable!;
        // The row is looked up again after a new key, another table or a change of the table's
        // lookup version. A missing row is remembered as well, so it isn't searched for on each
        // frame.
        if (!isRowRead || !ReferenceEquals(rowTable, table) || rowTableVersion != table.LookupVersion)
        {
            rowOfKey = table.FindFirst(columns!.SceneNumber, cleanReadKey);
            rowTable = table;
            rowTableVersion = table.LookupVersion;
            isRowRead = true;
        }
        return rowOfKey;
    }

    /// <summary>The current key's parts: false (and logged) when the key is too short for its type.</summary>
    private bool DeriveKeyParts()
    {
        // SceneType is checked too, so that an emptied type is worked out again even for the same
        // key.
        if (ReferenceEquals(lastDerivedKey, CurrentSceneKey) && SceneType.Length > 0) return true;
        if (CurrentSceneKey.Length < 6)
        {
            Game.Log.Error("scene_type is null Error : scene_key(" + CurrentSceneKey + ")");
            return false;
        }
        // The sixth character is the type and the seventh the number of choices: a key ending in
        // "S3" there gives "S" and "3". A key of exactly six characters has an empty count.
        SceneType = CurrentSceneKey[5].ToString();
        ChoiceCountText = CurrentSceneKey.Length > 6 ? CurrentSceneKey[6].ToString() : "";
        lastDerivedKey = CurrentSceneKey;
        return true;
    }

    /// <summary>
    /// A key too short to have a type, or an empty type, counts as different.
    /// </summary>
    private static bool KeyTypeIs(string key, string type) => key.Length > 5 && type.Length == 1 && key[5] == type[0];

    /// <summary>
    /// Reads the number behind the first underscore: "delay_2" sets DelayTime to 2. The last
    /// readable token wins, and the wait begins with the next step.
    /// </summary>
    private void ApplyDelayTokens()
    {
        if (!Animation.Contains("delay_", StringComparison.Ordinal)) return;
        foreach (var token in Animation.Split('|'))
        {
            if (!token.Contains("delay_", StringComparison.Ordinal)) continue;
            var fields = token.Split('_');
            if (fields.Length > 1 && TextNumber.TryFloat(fields[1], out var seconds)) DelayTime = seconds;
        }
    }

    /// <summary>
    /// Replaces a key such as "a|b|c" by one of its parts. When the draw answers "nothing", the
    /// story goes to the first condition of current, still the scene of an earlier step, and the
    /// list of used scenes is emptied. The result is saved, so a reload doesn't draw again.
    /// </summary>
    private void RandomJump()
    {
        var pick = Game.Character.DrawUnusedScene(CurrentSceneKey.Split('|'));
        if (pick == "nothing")
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(current?.Conditions[0] ?? "", false);
            Game.Character.UsedRandomSceneKeys = "";
        }
        else
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(pick, false);
        }
        Game.ScenePresenter.Save();
    }

    /// <summary>
    /// The index must be 0, 1 or 2, in the order ShowScene numbers the endings.
    /// </summary>
    private void ShowGameOverPicture(int index)
    {
        var picture = Game.GameScene.Find("gameover");
        if (picture != null) picture.Picture = GameOverPictures[index];
    }

    /// <summary>The three ending pictures: no health, no sync, no ammunition.</summary>
    public static readonly string[] GameOverPictures = ["Image/GameOver/NoHealth", "Image/GameOver/NoSync", "Image/GameOver/NoAmmo"];

    /// <summary>
    /// A widget or animator that isn't found is skipped, so this can be called with no game-over
    /// screen in the scene.
    /// </summary>
    private void HideGameOverScreen(string gameOverState)
    {
        Game.GameScene.Find("Game_Over")?.Animator?.Play(gameOverState);
        Game.GameScene.Find("Chapter")?.Animator?.Play("stop_2");
    }
}
