namespace Duskwater.Game.Host;

/// <summary>
/// Stands between the game and its host's platform and keeps the toasts and vibrations asked for
/// since they were last taken, so a scripted play can show what a device would have done whatever
/// host runs it.
/// </summary>
public sealed class PlatformRequests(IPlatform inner) : IPlatform
{
    private readonly List<string> toasts = new();
    private int vibrations;

    /// <summary>The host's own platform, which does the work.</summary>
    public IPlatform Inner { get; } = inner;

    public bool IsNetworkReachable => Inner.IsNetworkReachable;

    public void ShowToast(string message)
    {
        toasts.Add(message);
        Inner.ShowToast(message);
    }

    public void Vibrate(int milliseconds)
    {
        vibrations++;
        Inner.Vibrate(milliseconds);
    }

    public void OpenLink(string url) => Inner.OpenLink(url);

    public void RequestFrameRate(int framesPerSecond) => Inner.RequestFrameRate(framesPerSecond);

    public void SetBackKeyQuits(bool quits) => Inner.SetBackKeyQuits(quits);

    public void PlaySound(string player, string clip) => Inner.PlaySound(player, clip);

    /// <summary>The toasts since the last call, oldest first.</summary>
    public IReadOnlyList<string> TakeToasts()
    {
        var taken = toasts.ToArray();
        toasts.Clear();
        return taken;
    }

    /// <summary>The vibrations since the last call.</summary>
    public int TakeVibrations()
    {
        var taken = vibrations;
        vibrations = 0;
        return taken;
    }
}
