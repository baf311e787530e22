/*
 * Settles the ads the player was sent to from a choice. AdChoice stores the item, the kind and the
 * scene to return to in a holder; on later steps ConsumeAdResults passes the holders to Consume,
 * which grants or spends the item, or takes the player back. Step calls this before it looks up
 * the scene row, so a key changed here is the one the same step goes on with.
 */
using Duskwater.Game.Meta;

namespace Duskwater.Game.Story;

public sealed partial class StoryDriver
{
    private static readonly string[] ScreenGrantTypes = ["item_get_ad_screen", "skill_get_ad_screen"];
    private static readonly string[] RewardGrantTypes = ["item_get_ad_reward", "skill_get_ad_reward"];

    /// <summary>The step's reward results, in the holders' fixed order.</summary>
    private void ConsumeAdResults()
    {
        var ads = Game.Ads;
        Consume(ads.FallbackAd, ScreenGrantTypes, false);
        Consume(ads.SpareRewardAd, ScreenGrantTypes, false);
        Consume(ads.ScreenAd, ScreenGrantTypes, true);
        Consume(ads.RewardAd, RewardGrantTypes, true);
        Consume(ads.VideoRewardAd, RewardGrantTypes, true);
    }

    /// <summary>
    /// With returnsOnFailure false, a holder that didn't complete is left as it is and the story
    /// stays where AdChoice moved it.
    /// </summary>
    private void Consume(AdRewardHolder ad, string[] grantTypes, bool returnsOnFailure)
    {
        if (ad.Completed && ad.ItemSpec.Length > 0 && ad.RewardKind.Length > 0)
        {
            var condition = ad.ItemSpec;
            var type = ad.RewardKind;
            if (SceneKey.IsIn(type, grantTypes) && condition != "-")
            {
                Game.Items.AddItem(condition);
                if (condition.Contains("10005", StringComparison.Ordinal)) Game.Character.AddEmptyPouch();
                if (condition.Contains("10006", StringComparison.Ordinal)) Game.Character.AddFullPouch();
            }
            if (type == "item_use_ad_reward")
            {
                Game.Items.UseItem(condition);
                if (condition.Contains("10001", StringComparison.Ordinal))
                {
                    HideGameOverScreen("game_over_disappear");
                    LoadBookmarkState();
                    // The restored bookmark still holds the item; spend it there too.
                    Game.Items.UseItem(condition);
                }
            }
            ad.Clear();
            return;
        }
        // AdChoice has already moved the story on, so an ad that didn't complete must undo that by
        // restoring the key it was started from.
        if (returnsOnFailure && !ad.Completed && ad.ReturnSceneKey.Length > 0)
        {
            CurrentSceneKey = Game.ScenePresenter.ResolveKey(ad.ReturnSceneKey, false);
            ad.Clear();
            Game.ScenePresenter.Save();
        }
    }
}
