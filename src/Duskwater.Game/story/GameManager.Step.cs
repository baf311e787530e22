/*
 * Drives the story once per frame, in a fixed order of stages. Pending delays come first, then
 * restarts, ad results and random jumps, all of which may change scene_key; after that the key is
 * resolved to a table row and current is set. A tap or isNextSelect shows the scene, finished text
 * moves a "T" scene on, and an "S" scene opens its choices for Selection_Button_Click_Action. Code
 * that changes scene_key must run before the row lookup, or take effect in the next step.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

public sealed partial class GameManager
{
    /// <summary>The story step, once per frame while the story table is loaded.</summary>
    public void _Update()
    {
        // The table, its columns and the row cache belong together, so all three are rebuilt
        // whenever onetime is set.
        if (onetime)
        {
            mainStoryDT = story?.mainStoryDT;
            columns = mainStoryDT == null ? null : new StoryColumns(mainStoryDT);
            sceneRows = columns == null ? null : new SceneRowCache(columns);
            onetime = false;
        }
        if (mainStoryDT == null || columns == null) return;

        if (DelayTime > 0)
        {
            time += Game.Clock.DeltaTime;
            // Waits until time has passed DelayTime, not just reached it: with a delay of 1.5 and
            // frames of 0.5, the step goes on at the fourth frame. The dice displays are reset
            // only then, so they stay visible during the wait.
            if (DelayTime >= time) return;
            Game.AbilityRoll.Dice_Set_Default();
            Game.BattleRoll.Dice_Set_Default();
            DelayTime = 0;
            time = 0;
        }

        // The flag is set by an ending or a full-restart key, but the wipe waits until the story
        // reaches one of the restart scenes.
        if (isRestart && SceneKey.IsIn(scene_key, restart_scene_keys))
        {
            WipeRun();
            isRestart = false;
        }

        if (isRestart_Immediately)
        {
            WipeRun();
            ContinueFromBookmark();
            PlayGameOverGone("game_over_disappear_stop");
            isRestart_Immediately = false;
        }

        if (isRestart_MapLoad)
        {
            var map = isRestart_MapNumber ?? "";
            // The wipe goes before the loads, so the map's saved state lands on a cleared run.
            WipeRun();
            Game.Saves.TryLoad<string>(map + "_GameManager_scene_key", out var key, SaveFiles.Map);
            scene_key = key ?? "";
            setReadytoNewScene(0, true);
            Load_Map_Data(map);
            Game.SceneManager.Scene_Load_Map(map);
            Game.DataBase.Load_Map_Data(map);
            Game.Character.Load_Map_Data(map);
            isRestart_MapNumber = null;
            PlayGameOverGone("game_over_disappear_stop");
            isRestart_MapLoad = false;
        }

        if (SceneKey.IsIn(scene_key, SceneKey.BookmarkResetKeys))
        {
            Game.SceneManager.Scene_Delete_Custom();
            Game.Stars.ResetStepControl();
        }

        if (SceneKey.IsIn(scene_key, SceneKey.FullRestartKeys))
        {
            Game.RestartVar.restart_value = true;
            // The wipe above has been passed in this step, so it can happen in the next one at the
            // earliest.
            isRestart = true;
        }

        ConsumeAdResults();

        // A key with "|" lists several candidate scenes and matches no single row, so one must be
        // picked before the lookup.
        if (scene_key.Contains('|')) RandomJump();

        if (isNextEncounter && Game.Encounter.isEncounter(scene_key))
        {
            // Cleared before the draw, so the random lead-in is picked once and not again on each
            // frame.
            isNextEncounter = false;
            var row = mainStoryDT.FindFirst(columns.SceneNumber, SceneKey.Clean(scene_key));
            var lead = row == null ? "" : Game.Encounter.getStorys(scene_key);
            // The lead-in overwrites the contents cell of the table row itself, before current is
            // taken from that row below. If the key has no stories, the row keeps its text.
            if (lead.Length == 0 && row != null) Game.Log.Error("encounter key has no stories : scene_key(" + scene_key + ")");
            else if (row != null && columns.Contents >= 0) row[columns.Contents] = lead;
        }

        var key0 = SceneKey.Clean(scene_key);
        mainStoryDR = mainStoryDT.FindFirst(columns.SceneNumber, key0);
        if (mainStoryDR == null)
        {
            Game.Log.Error("mainStoryDR is null Error : scene_key(" + scene_key + ")");
            // A key without a row ends the step; current still describes the last scene found.
            return;
        }
        // Reuses the parsed row while the scene stays the same.
        if (current == null || !current.IsFor(mainStoryDR)) current = sceneRows!.For(mainStoryDR);

        text1 = current.contents;
        text_customed = current.text_customed;
        if (!DeriveKeyParts()) return;
        background_mode = current.background_mode;
        animation = current.animation;
        // The step derives the scene on every frame, but a resumed scene is shown only at the tap:
        // the restored animation stays until a scene has been shown with it.
        if (animation.Length == 0 && save_animation.Length > 0) animation = save_animation;
        effect = current.effect;
        if (background_mode.Contains('q')) alien_scene_key = scene_key;

        if (Game.DialogButton.isClick || isNextSelect)
        {
            // After an ending, scene_key already names the ending scene while current is still the
            // old row, so the step must stop here.
            if (ShowScene()) return;
        }

        if (Game.Dialog.IsAllTextWritten)
        {
            ApplyDelayTokens();
            if (scene_type == "T")
            {
                Game.Previous.setPrvText(current.contents.Replace("@", ","));
                Game.Previous.getBtn_Count(0);
                Game.Previous.setSelText("");
                scene_key = Game.SceneManager.ThrowSceneKey(current.Pass[0]);
                // Stops the next frame from moving on again before the new scene's text has been
                // typed.
                Game.Dialog.IsAllTextWritten = false;
            }
        }

        var now = mainStoryDT.FindFirst(columns.SceneNumber, SceneKey.Clean(scene_key));
        // scene_type still belongs to the scene this step began with. If the key has moved to a
        // scene of another type, such as from "T" to "S", its choices must wait until that scene
        // has been shown.
        if (now != null && !KeyTypeIs(scene_key, scene_type)) isBFStoryClick = false;

        if (scene_type != "S") return;

        if (Game.Dialog.IsAllTextWritten) Game.GameScene.Get("DialogButton").Clickable = false;
        var count = 0;
        if (selection_count.Length == 0) Game.Log.Error("selection_count is null : scene_key(" + scene_key + ")");
        else if (!TextNumber.TryInt(selection_count, out count)) count = 0;
        // Choices open once the scene has been shown and the dialog holds its complete text;
        // half-typed text does not match text_customed.
        if (isBFStoryClick && Game.Dialog.ScriptExcel.Text == text_customed)
        {
            isPlayAnimation = false;
            Selection_Button_Click_Action(count);
            lastPreparedFrame = Game.Clock.FrameCount;
        }
        if (count >= 4) Game.Log.Error("btn_count exceeded the lange : scene_key(" + scene_key + ")");
    }

    /// <summary>Stage 13: a tap or a choice shows the scene. Returns true when an ending ends the step.</summary>
    private bool ShowScene()
    {
        // Effects and animation run once per arming; set_Default arms the flag again when a new
        // text starts.
        if (isPlayAnimation)
        {
            isPlayAnimation = false;
            // The scene has no animation of its own, so the restored one has now been used for
            // this showing and is dropped.
            if (current!.animation.Length == 0) save_animation = "";
            if (!string.IsNullOrWhiteSpace(call_once_scene_effect))
            {
                effect = effect.Length > 0 ? effect + "|" + call_once_scene_effect : call_once_scene_effect;
                call_once_scene_effect = "";
            }
            if (!string.IsNullOrWhiteSpace(call_once_scene_ani))
            {
                // Tokens are joined with "|", so "a" and "s_none" become "a|s_none".
                animation = animation.Length > 0 ? animation + "|" + call_once_scene_ani : call_once_scene_ani;
                call_once_scene_ani = "";
            }
            var character = Game.Character;
            if (isSyncFail)
            {
                character.isEffectCheck("sync_loss_" + common_sync_ratio_loss);
                isSyncFail = false;
            }
            else
            {
                character.isEffectCheck("sync_get_" + common_sync_ratio_get);
            }
            character.isEffectCheck(scene_key, effect);
            Game.SceneManager.isSceneChangeCheck(scene_key, background_mode, animation);
            if (animation.Length > 0) Game.SceneManager.Scene_Save("GameManager", 2);
        }

        // Checked after the effects, which may have used up health or sync. The first match wins:
        // health, then sync, then ammunition.
        var c = Game.Character;
        var ending = -1;
        if (c.character_health <= 0)
        {
            scene_key = Game.SceneManager.ThrowSceneKey(noHealth_ending_scene_key, false);
            // A value just above zero lets the ending scene be shown without triggering this same
            // check again.
            c.character_health = 0.001;
            ending = 0;
        }
        else if (c.syncRatio <= 0)
        {
            scene_key = Game.SceneManager.ThrowSceneKey(noSync_ending_scene_key, false);
            c.syncRatio = 0.01f;
            ending = 1;
        }
        else if (c.CHARACTER_ALL_BULLETS <= 0)
        {
            Game.BattleRoll.Dice_Set_Default();
            scene_key = Game.SceneManager.ThrowSceneKey(noAmmo_ending_scene_key, false);
            c.syncRatio = 0.01f;
            ending = 2;
        }
        if (ending >= 0)
        {
            ShowGameOverPicture(ending);
            // An ending returns before set_Text, so the flag must be armed here for the ending
            // scene to play its animation.
            isPlayAnimation = true;
            isRestart = true;
            Game.SceneManager.Scene_Save();
            return true;
        }

        // A tap while this text is still being typed passes the same string and completes it.
        Game.Dialog.set_Text(text1);
        Game.DialogButton.Button_Click_Set_Default();
        isNextSelect = false;
        isBFStoryClick = true;
        return false;
    }

    /// <summary>Stage 12's key parts: false (and logged) when the key is too short for its type.</summary>
    private bool DeriveKeyParts()
    {
        // Compares references, not characters, which is cheap on each frame; an equal key in a new
        // string is just derived again.
        if (ReferenceEquals(lastDerivedKey, scene_key) && scene_type.Length > 0) return true;
        if (scene_key.Length < 6)
        {
            Game.Log.Error("scene_type is null Error : scene_key(" + scene_key + ")");
            return false;
        }
        // The sixth character is the type and the seventh the number of choices: "ABCDES3" gives
        // "S" and "3". A key of exactly six characters has an empty count.
        scene_type = scene_key[5].ToString();
        selection_count = scene_key.Length > 6 ? scene_key[6].ToString() : "";
        lastDerivedKey = scene_key;
        return true;
    }

    private static bool KeyTypeIs(string key, string type) => key.Length > 5 && type.Length == 1 && key[5] == type[0];

    private void ApplyDelayTokens()
    {
        if (!animation.Contains("delay_", StringComparison.Ordinal)) return;
        foreach (var token in animation.Split('|'))
        {
            if (!token.Contains("delay_", StringComparison.Ordinal)) continue;
            var fields = token.Split('_');
            // "delay_1.5" gives a delay of 1.5, which holds back the following steps. With several
            // delay tokens the last readable one wins.
            if (fields.Length > 1 && TextNumber.TryFloat(fields[1], out var seconds)) DelayTime = seconds;
        }
    }

    private void RandomJump()
    {
        var pick = Game.Character.getRandomScene(scene_key.Split('|'));
        if (pick == "nothing")
        {
            // No candidate is left: the first condition of the scene shown before serves as the
            // way out, and the list of used scenes is emptied so they can be drawn again.
            scene_key = Game.SceneManager.ThrowSceneKey(current?.Conditions[0] ?? "", false);
            Game.Character.used_random_scene_keys = "";
        }
        else
        {
            scene_key = Game.SceneManager.ThrowSceneKey(pick, false);
        }
        Game.SceneManager.Scene_Save();
    }

    private void ShowGameOverPicture(int index)
    {
        // Missing widgets are tolerated; the ending then runs without its picture.
        var picture = Game.GameScene.Find("gameover");
        if (picture != null) picture.Picture = GameOverPictures[index];
    }

    /// <summary>The three ending pictures: no health, no sync, no ammunition.</summary>
    public static readonly string[] GameOverPictures = ["Image/GameOver/NoHealth", "Image/GameOver/NoSync", "Image/GameOver/NoAmmo"];

    private void PlayGameOverGone(string gameOverState)
    {
        Game.GameScene.Find("Game_Over")?.Animator?.Play(gameOverState);
        Game.GameScene.Find("Chapter")?.Animator?.Play("stop_2");
    }
}
