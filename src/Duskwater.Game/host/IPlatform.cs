namespace Duskwater.Game.Host;

/// <summary>
/// The device services the game asks its host for. The desktop window and the headless host
/// both implement it; nothing here decides a rule.
/// </summary>
public interface IPlatform
{
    /// <summary>False only when the device knows it has no network.</summary>
    bool IsNetworkReachable { get; }

    void ShowToast(string message);

    /// <summary>A one-shot buzz of the device's vibrator, <paramref name="milliseconds"/> long.</summary>
    void Vibrate(int milliseconds);

    void OpenLink(string url);

    void RequestFrameRate(int framesPerSecond);

    /// <summary>Whether the back key may leave the app (the game says it may not).</summary>
    void SetBackKeyQuits(bool quits);

    /// <summary>Plays a clip on one of the named sound players.</summary>
    void PlaySound(string player, string clip);
}
