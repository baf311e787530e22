namespace Duskwater.Game.Meta;

/// <summary>The video network's rewarded component; it completes like the primary one.</summary>
public sealed class VideoRewardAd : RewardAd
{
    public VideoRewardAd(AdServices services) : base(services, "VideoAd_Reward") { }
}
