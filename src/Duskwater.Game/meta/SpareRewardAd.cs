namespace Duskwater.Game.Meta;

/// <summary>The third network's rewarded component: no requester calls it, so its record never completes.</summary>
public sealed class SpareRewardAd : AdRewardHolder
{
    public SpareRewardAd(AdServices services) : base(services, "SpareAd_Reward") { }

    public bool IsLoaded => IsReady;

    public override bool IsRewardedReady() => IsLoaded;

    public override void Show() { }
}
