/*
 * Carries out the player's choice. On each frame a fully typed choice scene waits, UpdateChoices
 * dresses the buttons and passes at most one click mark to Resolve, which logs the scene and lets
 * ResolveKind act on the choice's type. Most types end by putting a new key in CurrentSceneKey and
 * calling PrepareForNextScene, after which Step shows that scene. A gun battle takes one press per
 * shot, so its fields keep their values between presses.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

public sealed partial class StoryDriver
{
    /// <summary>
    /// The 1-based choice behind each button, as text; UpdateChoices sets them from the button
    /// count.
    /// </summary>
    public string TopChoiceNumber = "";
    public string MiddleChoiceNumber = "";
    public string BottomChoiceNumber = "";
    /// <summary>
    /// The battle's argument split into dice kind, need and number of shots; a missing part is an
    /// empty string.
    /// </summary>
    public List<string> BattleConditionParts = ["", "", ""];
    /// <summary>
    /// Rolled all at once on the first shot; the later presses only reveal them.
    /// </summary>
    public int[] BattleDiceResults = new int[6];
    /// <summary>
    /// 0 when the rolls met the need, 1 when they didn't, the same coding AbilityCheck passes to
    /// its roll display.
    /// </summary>
    public int BattleOutcome = 1;
    /// <summary>
    /// False from a battle's first shot until its last, so that the presses between don't roll
    /// again.
    /// </summary>
    public bool IsNewBattle = true;
    /// <summary>
    /// Counts from 0: 5 means that all six rolls are fired.
    /// </summary>
    public int LastShotIndex = 5;

    /// <summary>
    /// The standing goes over the prepared buttons, so the order of the two calls matters. The
    /// marks are read last, and acting on one may replace the current key.
    /// </summary>
    public void UpdateChoices(int buttonCount)
    {
        PrepareChoiceButtons(buttonCount);
        ApplyStandingToButtons(buttonCount);
        // For the shown slots these are ChoiceOf plus one: with two buttons, middle is 1 and
        // bottom is 2. The slots that aren't shown get 1 as a filler.
        switch (buttonCount)
        {
            case 3: TopChoiceNumber = "1"; MiddleChoiceNumber = "2"; BottomChoiceNumber = "3"; break;
            case 2: TopChoiceNumber = "1"; MiddleChoiceNumber = "1"; BottomChoiceNumber = "2"; break;
            case 1: TopChoiceNumber = "1"; MiddleChoiceNumber = "1"; BottomChoiceNumber = "1"; break;
        }
        var marks = Game.ClickMarks;
        // One mark is handled per step, and top goes before middle and bottom if several are set.
        if (marks.Top) Resolve(ButtonSlot.Top, TopChoiceNumber);
        else if (marks.Middle) Resolve(ButtonSlot.Middle, MiddleChoiceNumber);
        else if (marks.Bottom) Resolve(ButtonSlot.Bottom, BottomChoiceNumber);
    }

    private void Resolve(ButtonSlot slot, string choiceNumber)
    {
        if (current == null) return;
        // Logged before the choice is resolved, while current is certain to be the scene the
        // player answered.
        Game.StoryLog.LogScene(current.RawText.Replace("@", ","));
        Game.StoryLog.LogChoices(slot.Order);
        // The number is 1-based and the row's arrays are 0-based: "2" reads index 1. Anything
        // outside 1 to 3 frees the button and does nothing more.
        if (!TextNumber.TryInt(choiceNumber, out var n) || n is < 1 or > 3)
        {
            ClearMark(slot);
            return;
        }
        var choice = n - 1;
        var kind = current.Types[choice];
        var argument = current.Conditions[choice];
        if (ResolveKind(kind, argument, choice))
        {
            // The mark stays for the ending to clear, but the pressed button's fade must stop here:
            // when the bottom button was pressed the fade never ends by itself, and it would go on
            // hiding the ending's other buttons.
            Game.ButtonOf(slot).ResetButtonColors();
            return;
        }
        ClearMark(slot);
    }

    /// <summary>
    /// Frees both the mark and the button's own click state, so that the same button can be pressed
    /// again, as a battle's next shot needs.
    /// </summary>
    private void ClearMark(ButtonSlot slot)
    {
        var marks = Game.ClickMarks;
        switch (slot.Order)
        {
            case "top": marks.Top = false; break;
            case "middle": marks.Middle = false; break;
            case "bottom": marks.Bottom = false; break;
        }
        Game.ButtonOf(slot).ResetClick();
    }

    /// <summary>Resolves one choice; true when the click mark must stay set (firing with no ammunition).</summary>
    private bool ResolveKind(string kind, string argument, int choice)
    {
        var c = Game.Character;
        var db = Game.Items;
        switch (kind)
        {
            case "item_get" or "skill_get" or "etc_get":
                db.AddItem(argument);
                if (argument.Contains("10004", StringComparison.Ordinal)) c.AddEmptyPouch();
                if (argument.Contains("10005", StringComparison.Ordinal)) c.AddFullPouch();
                GoToPass(choice);
                break;
            case "item_use" or "skill_use" or "etc_use":
                db.UseItem(argument);
                GoToPass(choice);
                break;
            case "item_remove" or "skill_remove" or "etc_remove":
                db.RemoveItem(argument);
                GoToPass(choice);
                break;
            case "dice_change" or "dice_random_change":
            {
                // The argument is dice|direction|count: "power|x|2" passes "power", "x" and 2.
                // With fewer than three parts the count stays 0.
                var parts = argument.Split('|');
                var count = 0;
                if (parts.Length >= 3) TextNumber.TryInt(parts[2], out count);
                var dice = parts[0];
                var direction = parts.Length > 1 ? parts[1] : "";
                if (kind == "dice_change") c.ChangeGrade(dice, direction, count);
                else c.ChangeRandomGrade(dice, direction, count);
                GoToPass(choice);
                break;
            }
            case "next":
                GoToPass(choice);
                break;
            case "reload":
                c.ApplyEffects("bullet_get_2");
                DelayTime = ReloadDelay;
                GoToPass(choice);
                // Drops the rolls of an unfinished battle, so that the next gun_battle choice
                // rolls afresh from its own argument.
                IsNewBattle = true;
                break;
            case "ability_battle":
                AbilityCheck(argument, choice);
                break;
            case "gun_battle":
                return GunBattle(argument, choice);
            case "item_get_ad_screen" or "skill_get_ad_screen" or "item_get_ad_reward" or "skill_get_ad_reward" or "item_use_ad_reward":
                AdChoice(kind, argument, choice);
                break;
            case "star_use":
                Game.Stars.PayBookmarkPrice();
                HideGameOverScreen("game_over_disappear");
                Game.Saves.TryLoad<string>(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key", out var bookmark);
                CurrentSceneKey = bookmark ?? "";
                PrepareForNextScene(0, true);
                // The bookmark's state is loaded last, so nothing in this case overwrites what it
                // restores.
                LoadBookmarkState();
                break;
        }
        return false;
    }

    /// <summary>
    /// Relies on Resolve having checked that current isn't null. The choice is the 0-based index
    /// into the row.
    /// </summary>
    private void GoToPass(int choice)
    {
        CurrentSceneKey = Game.ScenePresenter.ResolveKey(current!.Pass[choice], false);
        PrepareForNextScene(0, true);
    }

    private void GoToFail(int choice)
    {
        CurrentSceneKey = Game.ScenePresenter.ResolveKey(current!.Fail[choice], false);
        // ShowScene reads this when it presents the next scene, which then costs sync instead of
        // giving some.
        LastCheckFailed = true;
        PrepareForNextScene(0, true);
    }

    /// <summary>
    /// The argument is dice|need: "power|4" rolls the power die six times and asks MeetsNeed about
    /// 4. Without a second part the need is 0.
    /// </summary>
    private void AbilityCheck(string argument, int choice)
    {
        var parts = argument.Split('|');
        var kind = parts[0];
        var target = 0;
        if (parts.Length > 1) TextNumber.TryInt(parts[1], out target);
        var results = Game.Character.RollSixTimes(kind);
        var passed = Game.Character.MeetsNeed(results, target);
        Game.AbilityRoll.ShowRoll(kind, results, passed ? 0 : 1, target);
        // The story key moves on at once, but Step does nothing until this time has passed and
        // then resets the roll display, so the player can see the result.
        DelayTime = AbilityCheckDelay;
        if (passed) GoToPass(choice); else GoToFail(choice);
    }

    /// <summary>
    /// Fires one shot per call. False lets Resolve clear the mark, so the player can press again
    /// for the next shot.
    /// </summary>
    private bool GunBattle(string argument, int choice)
    {
        var c = Game.Character;
        if (c.TotalBullets <= 0)
        {
            DelayTime = NoAmmoDeathDelay;
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(NoAmmoEndingKey, false);
            c.Health = 0.001;
            PrepareForNextScene(0, true);
            return true;
        }
        Game.ClickMarks.IsFiringShot = true;
        Game.ScenePresenter.PlayAnimation("s_hero_shots");
        c.UseBullets(1);
        var target = 0;
        // The whole battle is decided on its first shot; the presses after it skip this block.
        if (IsNewBattle)
        {
            var parts = argument.Split('|');
            BattleConditionParts = [parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : ""];
            // "3" as the third part gives index 2. A missing or unreadable part gives 5, the last
            // of the six rolls.
            LastShotIndex = parts.Length > 2 && TextNumber.TryInt(parts[2], out var shots) ? shots - 1 : 5;
            BattleDiceResults = c.RollSixTimes(BattleConditionParts[0]);
            BattleOutcome = 1;
            TextNumber.TryInt(BattleConditionParts[1], out target);
            if (c.MeetsNeed(BattleDiceResults, target, LastShotIndex))
            {
                BattleOutcome = 0;
            }
            else
            {
                CurrentSceneKey = SceneKey.NextSerial(CurrentSceneKey);
                IsNextSceneReady = true;
            }
            IsNewBattle = false;
        }
        var over = Game.BattleRoll.RevealShot(BattleConditionParts[0], BattleDiceResults, BattleOutcome, BattleConditionParts[1], LastShotIndex);
        if (over)
        {
            IsNewBattle = true;
            DelayTime = GunBattleDelay;
            // CurrentSceneKey may have moved on since current was taken, so the row is looked up
            // again by the key. If the table has none, current serves.
            var row = StoryTable?.FindFirst(columns!.SceneNumber, SceneKey.Clean(CurrentSceneKey));
            var now = row == null ? current! : sceneRows!.For(row);
            if (BattleOutcome == 1)
            {
                CurrentSceneKey = Game.ScenePresenter.ResolveKey(now.Fail[choice], false);
                LastCheckFailed = true;
            }
            else
            {
                CurrentSceneKey = Game.ScenePresenter.ResolveKey(now.Pass[choice], false);
            }
            NextSceneAnimation = "s_none";
            PrepareForNextScene(0, true);
        }
        return false;
    }

    /// <summary>
    /// Starts an ad and moves the story on without waiting for its result; Consume settles the
    /// reward on a later step.
    /// </summary>
    private void AdChoice(string kind, string argument, int choice)
    {
        // The key stays as it is, and Resolve then clears the mark, so the player can press again
        // once online.
        if (!Game.Platform.IsNetworkReachable)
        {
            Game.Toast.ShowToastMessage(OfflineToastMessage);
            return;
        }
        var ads = Game.Ads;
        var rewarded = kind is "item_get_ad_reward" or "skill_get_ad_reward" or "item_use_ad_reward";
        var carried = false;
        if (rewarded)
        {
            // The first holder with a rewarded ad ready takes the request, and the other is left
            // alone.
            foreach (var ad in new Meta.AdRewardHolder[] { ads.RewardAd, ads.VideoRewardAd })
            {
                if (!ad.IsRewardedReady()) continue;
                Game.AdRequestOrigin.FromStory = true;
                ad.Show();
                ad.SetRequest(argument, kind, CurrentSceneKey);
                carried = true;
                break;
            }
        }
        // Reached by the screen kinds, and by the reward kinds when neither rewarded ad was ready.
        if (!carried)
        {
            if (ads.ScreenAd.IsScreenReady())
            {
                ads.ScreenAd.Show();
                // The request takes the key before it is replaced below, because that is the scene
                // Consume returns to if the ad isn't completed.
                ads.ScreenAd.SetRequest(argument, kind, CurrentSceneKey);
            }
            else
            {
                ads.FallbackAd.Clear();
                ads.FallbackAd.Show();
                ads.FallbackAd.SetRequest(argument, kind, CurrentSceneKey);
            }
        }
        if (kind == "item_use_ad_reward")
        {
            Game.Saves.TryLoad<string>(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key", out var bookmark);
            // A stored key without a value becomes an empty key; no stored key at all leads to the
            // scene for a lost bookmark.
            var target = Game.Saves.KeyExists(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key") ? bookmark ?? "" : SceneKey.BookmarkLost;
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(target);
        }
        else
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(current!.Pass[choice]);
        }
        PrepareForNextScene(0, false);
    }
}
