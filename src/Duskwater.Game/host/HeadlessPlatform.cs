namespace Duskwater.Game.Host;

/// <summary>The platform of tests, the CLI and automatic plays: it records what it was asked to do.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> Toasts { get; } = new();
    public int Vibrations => VibrationLengths.Count;

    /// <summary>Each buzz asked for, in milliseconds, oldest first.</summary>
    public List<int> VibrationLengths { get; } = new();
    public List<string> Links { get; } = new();
    public List<string> Sounds { get; } = new();
    public int RequestedFrameRate { get; private set; }
    public bool BackKeyQuits { get; private set; } = true;

    public void ShowToast(string message) => Toasts.Add(message);
    public void Vibrate(int milliseconds) => VibrationLengths.Add(milliseconds);
    public void OpenLink(string url) => Links.Add(url);
    public void RequestFrameRate(int framesPerSecond) => RequestedFrameRate = framesPerSecond;
    public void SetBackKeyQuits(bool quits) => BackKeyQuits = quits;
    public void PlaySound(string player, string clip) => Sounds.Add(player + ":" + clip);
}
