namespace Duskwater.Game.Meta;

/// <summary>The interstitial component.</summary>
public sealed class ScreenAd : AdRewardHolder
{
    public ScreenAd(AdServices services) : base(services, "ScreenAd") { }

    public string ScreenItemSpec { get => ItemSpec; set => ItemSpec = value; }
    public string ScreenRewardKind { get => RewardKind; set => RewardKind = value; }

    public override void Show()
    {
        Clear();
        Completed = true;
    }
}
