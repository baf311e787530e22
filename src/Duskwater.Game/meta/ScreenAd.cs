namespace Duskwater.Game.Meta;

/// <summary>The interstitial component.</summary>
public sealed class ScreenAd : AdRewardHolder
{
    public ScreenAd(AdServices services) : base(services, "ScreenAd") { }

    public string is_screen_ad_well_finish_condition { get => CONDITION; set => CONDITION = value; }
    public string is_screen_ad_well_finish_type { get => TYPE; set => TYPE = value; }

    public override void Show()
    {
        setDefault();
        FINISH = true;
    }
}
