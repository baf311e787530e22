namespace Duskwater.Game.Meta;

/// <summary>
/// The five reward components and the readiness the platform gives them. On the desktop
/// "RewardAd" and "ScreenAd" are ready and the other two are not; a setting can make any of them
/// not ready, so that every path of a reward request can be played.
/// </summary>
public sealed class AdServices
{
    private readonly HashSet<string> ready;

    public AdServices(Ad_Controller controller, IEnumerable<string> readyComponents)
    {
        Controller = controller;
        ready = new HashSet<string>(readyComponents, StringComparer.Ordinal);
        RewardAd = new RewardAd(this);
        VideoAd_Reward = new VideoAd_Reward(this);
        ScreenAd = new ScreenAd(this);
        NextAd = new NextAd(this);
        SpareAd_Reward = new SpareAd_Reward(this);
    }

    public static readonly string[] DesktopReady = ["RewardAd", "ScreenAd"];

    public Ad_Controller Controller { get; }
    public RewardAd RewardAd { get; }
    public VideoAd_Reward VideoAd_Reward { get; }
    public ScreenAd ScreenAd { get; }
    public NextAd NextAd { get; }
    public SpareAd_Reward SpareAd_Reward { get; }

    /// <summary>The store's reward callback, run inside a rewarded Show that the store requested.</summary>
    public Action? StoreRewardSuccess { get; set; }

    public bool IsReady(string component) => ready.Contains(component);

    public void SetReady(string component, bool isReady)
    {
        if (isReady) ready.Add(component); else ready.Remove(component);
    }
}
