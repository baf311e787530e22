namespace Duskwater.Game.Meta;

/// <summary>The video network's rewarded component; it completes like the primary one.</summary>
public sealed class VideoAd_Reward : RewardAd
{
    public VideoAd_Reward(AdServices services) : base(services, "VideoAd_Reward") { }
}
