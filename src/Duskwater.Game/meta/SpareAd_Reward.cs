namespace Duskwater.Game.Meta;

/// <summary>The third network's rewarded component: no requester calls it, so its record never completes.</summary>
public sealed class SpareAd_Reward : AdRewardHolder
{
    public SpareAd_Reward(AdServices services) : base(services, "SpareAd_Reward") { }

    public bool isLoaded => IsReady;

    public override bool loadcheck_reward() => isLoaded;

    public override void Show() { }
}
