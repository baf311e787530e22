namespace Duskwater.Game.Meta;

/// <summary>
/// The five reward components and the readiness the platform gives them. On the desktop
/// "RewardAd" and "ScreenAd" are ready and the other two are not; a setting can make any of them
/// not ready, so that every path of a reward request can be played.
/// </summary>
public sealed class AdServices
{
    private readonly HashSet<string> ready;

    public AdServices(AdRequestOrigin origin, IEnumerable<string> readyComponents)
    {
        Origin = origin;
        ready = new HashSet<string>(readyComponents, StringComparer.Ordinal);
        RewardAd = new RewardAd(this);
        VideoRewardAd = new VideoRewardAd(this);
        ScreenAd = new ScreenAd(this);
        FallbackAd = new FallbackAd(this);
        SpareRewardAd = new SpareRewardAd(this);
    }

    public static readonly string[] DesktopReady = ["RewardAd", "ScreenAd"];

    public AdRequestOrigin Origin { get; }
    public RewardAd RewardAd { get; }
    public VideoRewardAd VideoRewardAd { get; }
    public ScreenAd ScreenAd { get; }
    public FallbackAd FallbackAd { get; }
    public SpareRewardAd SpareRewardAd { get; }

    /// <summary>The store's reward callback, run inside a rewarded Show that the store requested.</summary>
    public Action? StoreRewardSuccess { get; set; }

    public bool IsReady(string component) => ready.Contains(component);

    public void SetReady(string component, bool isReady)
    {
        if (isReady) ready.Add(component); else ready.Remove(component);
    }
}
