namespace Duskwater.Game.Meta;

/// <summary>The pass-through component used when nothing else is ready.</summary>
public sealed class NextAd : AdRewardHolder
{
    public NextAd(AdServices services) : base(services, "NextAd") { }

    public override bool loadcheck_reward() => true;

    public override bool loadcheck_screen() => true;

    public override void Show()
    {
        FINISH = true;
        Services.Controller.mainstory_ad = false;
    }
}
