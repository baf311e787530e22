/*
 * Turns finished or failed ads into game changes. AdChoice stores what an ad is worth in its
 * holder when it is shown, and the story step calls ConsumeAdResults on later frames to collect
 * it, before it looks up the scene row, because a failure can change scene_key. A holder is reset
 * once its result is used, so nothing is granted twice.
 */
using Duskwater.Game.Meta;

namespace Duskwater.Game.Story;

public sealed partial class GameManager
{
    private static readonly string[] ScreenGrantTypes = ["item_get_ad_screen", "skill_get_ad_screen"];
    private static readonly string[] RewardGrantTypes = ["item_get_ad_reward", "skill_get_ad_reward"];

    /// <summary>Stage 8: reward results, in the holders' fixed order.</summary>
    private void ConsumeAdResults()
    {
        var ads = Game.Ads;
        Consume(ads.NextAd, ScreenGrantTypes, false);
        Consume(ads.SpareAd_Reward, ScreenGrantTypes, false);
        Consume(ads.ScreenAd, ScreenGrantTypes, true);
        Consume(ads.RewardAd, RewardGrantTypes, true);
        Consume(ads.VideoAd_Reward, RewardGrantTypes, true);
    }

    private void Consume(AdRewardHolder ad, string[] grantTypes, bool returnsOnFailure)
    {
        if (ad.FINISH && ad.CONDITION.Length > 0 && ad.TYPE.Length > 0)
        {
            var condition = ad.CONDITION;
            var type = ad.TYPE;
            // A condition of "-" grants nothing, yet the holder is still reset below.
            if (SceneKey.IsIn(type, grantTypes) && condition != "-")
            {
                Game.DataBase.addItem(condition);
                if (condition.Contains("10005", StringComparison.Ordinal)) Game.Character.getSpare();
                if (condition.Contains("10006", StringComparison.Ordinal)) Game.Character.getMaxSpare();
            }
            if (type == "item_use_ad_reward")
            {
                Game.DataBase.useItem(condition);
                if (condition.Contains("10001", StringComparison.Ordinal))
                {
                    // Item 10001 brings the player back: the game-over picture goes and the
                    // bookmark's state replaces the current one.
                    PlayGameOverGone("game_over_disappear");
                    LoadBookmarkState();
                    // The restored bookmark still holds the item; spend it there too.
                    Game.DataBase.useItem(condition);
                }
            }
            ad.setDefault();
            return;
        }
        // Holders passed with true send the player to the scene in FAILKEY. A finished ad that
        // lacks a condition or type matches neither branch and stays as it is.
        if (returnsOnFailure && !ad.FINISH && ad.FAILKEY.Length > 0)
        {
            scene_key = Game.SceneManager.ThrowSceneKey(ad.FAILKEY, false);
            ad.setDefault();
            Game.SceneManager.Scene_Save();
        }
    }
}
