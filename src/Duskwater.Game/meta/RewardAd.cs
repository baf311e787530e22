namespace Duskwater.Game.Meta;

/// <summary>The primary network's rewarded component.</summary>
public class RewardAd : AdRewardHolder
{
    public RewardAd(AdServices services, string name = "RewardAd") : base(services, name) { }

    public override void Show()
    {
        var origin = Services.Controller;
        if (origin.mainstory_ad)
        {
            setDefault();
            origin.mainstory_ad = false;
            FINISH = true;
        }
        if (origin.option_ad)
        {
            origin.option_ad = false;
            Services.StoreRewardSuccess?.Invoke();
        }
    }
}
