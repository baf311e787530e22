/*
 * Completes an interstitial within the Show call itself, without consulting the origin flags.
 */
namespace Duskwater.Game.Meta;

/// <summary>The interstitial component.</summary>
public sealed class ScreenAd : AdRewardHolder
{
    public ScreenAd(AdServices services) : base(services, "ScreenAd") { }

    public override void Show()
    {
        Clear();
        Completed = true;
    }
}
