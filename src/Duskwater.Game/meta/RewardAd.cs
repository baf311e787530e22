/*
 * Settles a rewarded showing within the Show call itself, using up whichever origin flags are
 * raised.
 */
namespace Duskwater.Game.Meta;

/// <summary>The primary network's rewarded component.</summary>
public class RewardAd : AdRewardHolder
{
    public RewardAd(AdServices services, string name = "RewardAd") : base(services, name) { }

    public override void Show()
    {
        var origin = Services.Origin;
        if (origin.FromStory)
        {
            Clear();
            origin.FromStory = false;
            Completed = true;
        }
        if (origin.FromStore)
        {
            // Lowered before the callback runs, so a nested Show finds it already down.
            origin.FromStore = false;
            Services.StoreRewardSuccess?.Invoke();
        }
    }
}
