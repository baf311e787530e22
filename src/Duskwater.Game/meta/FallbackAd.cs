namespace Duskwater.Game.Meta;

/// <summary>The pass-through component used when nothing else is ready.</summary>
public sealed class FallbackAd : AdRewardHolder
{
    public FallbackAd(AdServices services) : base(services, "NextAd") { }

    public override bool IsRewardedReady() => true;

    public override bool IsScreenReady() => true;

    public override void Show()
    {
        Completed = true;
        Services.Origin.FromStory = false;
    }
}
