/*
 * Carries out the choice the player pressed. Selection_Button_Click_Action refreshes the buttons,
 * maps the marked button to a choice of the current row, and ResolveKind applies that choice's
 * type with its argument. Most kinds change the character or the holdings and then move scene_key
 * to the row's Pass or Fail scene. A gun battle instead spreads over several presses and keeps its
 * dice and outcome in fields between them. Choices that show an ad move on at once, and their
 * reward is collected later by ConsumeAdResults.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

public sealed partial class GameManager
{
    public string snum1 = "";
    public string snum2 = "";
    public string snum3 = "";
    /// <summary>
    /// Dice kind, target and shot count of the running gun battle, still as text.
    /// </summary>
    public List<string> battle_conditions = ["", "", ""];
    public int[] battle_dice_result = new int[6];
    /// <summary>
    /// Outcome of the gun battle, fixed by its first shot: 0 is a pass, 1 a fail.
    /// </summary>
    public int battle_result_scene_key = 1;
    /// <summary>
    /// True when the next shot opens a new battle and must roll; false while the shots of a rolled
    /// battle are being played out.
    /// </summary>
    public bool isBattleDiceStart = true;
    public int canShotCount = 5;

    public void Selection_Button_Click_Action(int btn_count)
    {
        setButtonTxtImage(btn_count);
        setButtonActive_Reputation(btn_count);
        // Gives each button its 1-based choice, which must match ChoiceOf for the visible slots:
        // with two choices the bottom button holds "2", which is choice index 1, just as
        // ChoiceOf(2, 2) returns 1. Hidden slots get "1".
        switch (btn_count)
        {
            case 3: snum1 = "1"; snum2 = "2"; snum3 = "3"; break;
            case 2: snum1 = "1"; snum2 = "1"; snum3 = "2"; break;
            case 1: snum1 = "1"; snum2 = "1"; snum3 = "1"; break;
        }
        var marks = Game.ButtonClickNum;
        // One mark is handled per call, top before middle before bottom.
        if (marks.top) Resolve(ButtonSlot.Top, snum1);
        else if (marks.middle) Resolve(ButtonSlot.Middle, snum2);
        else if (marks.bottom) Resolve(ButtonSlot.Bottom, snum3);
    }

    private void Resolve(ButtonSlot slot, string snum)
    {
        if (current == null) return;
        // Stores the text and the pressed button of the scene being left, for the previous-text
        // panel.
        Game.Previous.setPrvText(current.contents.Replace("@", ","));
        Game.Previous.setSelText(slot.Order);
        if (!TextNumber.TryInt(snum, out var n) || n is < 1 or > 3)
        {
            ClearMark(slot);
            return;
        }
        var choice = n - 1;
        var kind = current.Types[choice];
        var argument = current.Conditions[choice];
        // True keeps the mark set, so ClearMark is skipped.
        if (ResolveKind(kind, argument, choice)) return;
        ClearMark(slot);
    }

    private void ClearMark(ButtonSlot slot)
    {
        var marks = Game.ButtonClickNum;
        switch (slot.Order)
        {
            case "top": marks.top = false; break;
            case "middle": marks.middle = false; break;
            case "bottom": marks.bottom = false; break;
        }
        Game.ButtonOf(slot).Button_Click_Set_Default();
    }

    /// <summary>Resolves one choice; true when the click mark must stay set (firing with no ammunition).</summary>
    private bool ResolveKind(string kind, string argument, int choice)
    {
        var c = Game.Character;
        var db = Game.DataBase;
        switch (kind)
        {
            case "item_get" or "skill_get" or "etc_get":
                db.addItem(argument);
                if (argument.Contains("10004", StringComparison.Ordinal)) c.getSpare();
                if (argument.Contains("10005", StringComparison.Ordinal)) c.getMaxSpare();
                GoToPass(choice);
                break;
            case "item_use" or "skill_use" or "etc_use":
                db.useItem(argument);
                GoToPass(choice);
                break;
            case "item_remove" or "skill_remove" or "etc_remove":
                db.removeItem(argument);
                GoToPass(choice);
                break;
            case "dice_change" or "dice_random_change":
            {
                // The argument reads dice|direction|count, so "power|d|2" means dice "power",
                // direction "d", count 2. Missing parts become an empty direction and a count of
                // 0.
                var parts = argument.Split('|');
                var count = 0;
                if (parts.Length >= 3) TextNumber.TryInt(parts[2], out count);
                var dice = parts[0];
                var direction = parts.Length > 1 ? parts[1] : "";
                if (kind == "dice_change") c.characterDiceSetGrade(dice, direction, count);
                else c.characterDiceRandomSetGrade(dice, direction, count);
                GoToPass(choice);
                break;
            }
            case "next":
                GoToPass(choice);
                break;
            case "reload":
                c.isEffectCheck("bullet_get_2");
                // The story step stands still until this delay has passed.
                DelayTime = Reload_DelayTime;
                GoToPass(choice);
                // A reload ends the running battle, so the next shot rolls fresh dice.
                isBattleDiceStart = true;
                break;
            case "ability_battle":
                AbilityBattle(argument, choice);
                break;
            case "gun_battle":
                return GunBattle(argument, choice);
            case "item_get_ad_screen" or "skill_get_ad_screen" or "item_get_ad_reward" or "skill_get_ad_reward" or "item_use_ad_reward":
                AdChoice(kind, argument, choice);
                break;
            case "star_use":
                Game.Stars.UseStepStar();
                PlayGameOverGone("game_over_disappear");
                // The key is read from the bookmark, the same entry HasBookmark checks before the
                // "star" condition enables a button.
                Game.Saves.TryLoad<string>(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key", out var bookmark);
                scene_key = bookmark ?? "";
                setReadytoNewScene(0, true);
                LoadBookmarkState();
                break;
        }
        return false;
    }

    private void GoToPass(int choice)
    {
        // Resolve has already checked current for null, which the "!" here relies on.
        scene_key = Game.SceneManager.ThrowSceneKey(current!.Pass[choice], false);
        setReadytoNewScene(0, true);
    }

    private void GoToFail(int choice)
    {
        scene_key = Game.SceneManager.ThrowSceneKey(current!.Fail[choice], false);
        // Makes ShowScene apply the sync loss instead of the usual gain when the next scene is
        // shown.
        isSyncFail = true;
        setReadytoNewScene(0, true);
    }

    private void AbilityBattle(string argument, int choice)
    {
        // An argument such as "power|12" rolls the power dice against 12; without a second part
        // the target stays 0.
        var parts = argument.Split('|');
        var kind = parts[0];
        var target = 0;
        if (parts.Length > 1) TextNumber.TryInt(parts[1], out target);
        var results = Game.Character.characterRollDice(kind);
        var passed = Game.Character.diceGameCalc(results, target);
        // The last argument is 0 for a pass and 1 for a fail, the same coding as
        // battle_result_scene_key.
        Game.AbilityRoll.setFaset(kind, results, passed ? 0 : 1);
        DelayTime = Ability_Battle_DelayTime;
        if (passed) GoToPass(choice); else GoToFail(choice);
    }

    /// <summary>
    /// Fires one shot. The first shot of a battle rolls the dice and fixes the outcome; later shots
    /// spend a bullet each and replay the stored result until BattleRoll reports that it is over.
    /// Then the outcome scene is chosen.
    /// </summary>
    private bool GunBattle(string argument, int choice)
    {
        var c = Game.Character;
        if (c.CHARACTER_ALL_BULLETS <= 0)
        {
            DelayTime = NoAmmoDeath_DelayTime;
            scene_key = Game.SceneManager.ThrowSceneKey(noAmmo_ending_scene_key, false);
            // Just above zero, so ShowScene's test for health at or below zero does not send the
            // player to the health ending.
            c.character_health = 0.001;
            setReadytoNewScene(0, true);
            return true;
        }
        Game.ButtonClickNum.animation = true;
        Game.SceneManager.playAnimation("s_hero_shots");
        c.useBullet(1);
        var target = 0;
        if (isBattleDiceStart)
        {
            var parts = argument.Split('|');
            battle_conditions = [parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : ""];
            // The first shot is already being fired, so "accuracy|12|3" leaves 2. A missing or
            // unreadable count leaves 5.
            canShotCount = parts.Length > 2 && TextNumber.TryInt(parts[2], out var shots) ? shots - 1 : 5;
            battle_dice_result = c.characterRollDice(battle_conditions[0]);
            battle_result_scene_key = 1;
            TextNumber.TryInt(battle_conditions[1], out target);
            if (c.diceGameCalc(battle_dice_result, target, canShotCount))
            {
                battle_result_scene_key = 0;
            }
            else
            {
                // A failing battle moves to the next serial scene at once, and isNextSelect has
                // the story step show it without a tap.
                scene_key = SceneKey.NextSerial(scene_key);
                isNextSelect = true;
            }
            isBattleDiceStart = false;
        }
        var over = Game.BattleRoll.setFaset(battle_conditions[0], battle_dice_result, battle_result_scene_key, battle_conditions[1], canShotCount);
        if (over)
        {
            isBattleDiceStart = true;
            DelayTime = Gun_Battle_DelayTime;
            // scene_key may have moved since the first shot, so the outcome scenes come from the
            // row it names now; current serves if that row is missing.
            var row = mainStoryDT?.FindFirst(columns!.SceneNumber, SceneKey.Clean(scene_key));
            var now = row == null ? current! : sceneRows!.For(row);
            if (battle_result_scene_key == 1)
            {
                scene_key = Game.SceneManager.ThrowSceneKey(now.Fail[choice], false);
                isSyncFail = true;
            }
            else
            {
                scene_key = Game.SceneManager.ThrowSceneKey(now.Pass[choice], false);
            }
            // Joined once to the animation of the next scene shown, then cleared by ShowScene.
            call_once_scene_ani = "s_none";
            setReadytoNewScene(0, true);
        }
        return false;
    }

    private void AdChoice(string kind, string argument, int choice)
    {
        // Offline, the scene does not change. The caller still clears the click mark, so the
        // player can choose again.
        if (!Game.Platform.IsNetworkReachable)
        {
            Game.Platform.ShowToast(Not_Online_Toast_Messege);
            return;
        }
        var ads = Game.Ads;
        var rewarded = kind is "item_get_ad_reward" or "skill_get_ad_reward" or "item_use_ad_reward";
        var carried = false;
        if (rewarded)
        {
            // The first loaded holder wins, with RewardAd tried before VideoAd_Reward. If neither
            // is ready, a rewarded choice falls through to the screen ads below.
            foreach (var ad in new Meta.AdRewardHolder[] { ads.RewardAd, ads.VideoAd_Reward })
            {
                if (!ad.loadcheck_reward()) continue;
                Game.AdController.mainstory_ad = true;
                ad.Show();
                // Nothing is granted here: the holder keeps the argument, kind and scene key until
                // ConsumeAdResults reads them. scene_key must be handed over before it changes
                // below.
                ad.setCondition(argument, kind, scene_key);
                carried = true;
                break;
            }
        }
        if (!carried)
        {
            if (ads.ScreenAd.loadcheck_screen())
            {
                ads.ScreenAd.Show();
                ads.ScreenAd.setCondition(argument, kind, scene_key);
            }
            else
            {
                ads.NextAd.setDefault();
                ads.NextAd.Show();
                ads.NextAd.setCondition(argument, kind, scene_key);
            }
        }
        if (kind == "item_use_ad_reward")
        {
            Game.Saves.TryLoad<string>(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key", out var bookmark);
            // Reviving goes to the bookmarked scene, or to BookmarkLost when no bookmark entry
            // exists.
            var target = Game.Saves.KeyExists(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key") ? bookmark ?? "" : SceneKey.BookmarkLost;
            scene_key = Game.SceneManager.ThrowSceneKey(target);
        }
        else
        {
            scene_key = Game.SceneManager.ThrowSceneKey(current!.Pass[choice]);
        }
        setReadytoNewScene(0, false);
    }
}
