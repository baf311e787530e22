using System.ComponentModel;
using System.Diagnostics;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop;

/// <summary>
/// The device services on a desktop: the network is taken as reachable, toasts are kept for the
/// window to draw, links open in the desktop's browser, and a buzz rumbles a gamepad where one can.
/// </summary>
public sealed class DesktopPlatform(ILogger log, Action<string>? openWith = null) : IPlatform
{
    /// <summary>How long a toast is shown, fades included.</summary>
    public const float ToastSeconds = 2f;
    public const float ToastFadeSeconds = 0.3f;

    private readonly List<Toast> toasts = new();
    private readonly Action<string> open = openWith ?? (url => StartBrowser(url, log));

    public bool IsNetworkReachable => true;

    public int RequestedFrameRate { get; private set; }

    /// <summary>The game's say on whether the back key (Escape) leaves the app.</summary>
    public bool BackKeyQuits { get; private set; }

    /// <summary>The toasts still on screen, oldest first.</summary>
    public IReadOnlyList<Toast> Toasts => toasts;

    public void ShowToast(string message) => toasts.Add(new Toast(message, 0));

    /// <summary>Where a buzz goes to be felt: set by the window; without it a buzz is only counted by the game.</summary>
    public Action<int>? VibrationOutput { get; set; }

    public void Vibrate(int milliseconds) => VibrationOutput?.Invoke(milliseconds);

    /// <summary>Only web links are opened: anything else handed to the desktop's opener could run a program.</summary>
    public void OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.LogWarning("not opening '{Url}': only http and https links are opened", url);
            return;
        }
        open(uri.AbsoluteUri);
    }

    public void RequestFrameRate(int framesPerSecond) => RequestedFrameRate = framesPerSecond;

    public void SetBackKeyQuits(bool quits) => BackKeyQuits = quits;

    /// <summary>Where clips go to be heard: set when the machine has a sound device, else the game runs silent.</summary>
    public Action<string>? SoundOutput { get; set; }

    /// <summary>The player (the game's sound source) does not matter here: every clip plays over the one device.</summary>
    public void PlaySound(string player, string clip) => SoundOutput?.Invoke(clip);

    /// <summary>Ages the toasts by a frame and drops those whose time is up.</summary>
    public void Advance(float seconds)
    {
        for (var i = toasts.Count - 1; i >= 0; i--)
        {
            var t = toasts[i] with { Age = toasts[i].Age + seconds };
            if (t.Age >= ToastSeconds) toasts.RemoveAt(i);
            else toasts[i] = t;
        }
    }

    /// <summary>A toast's opacity at its age: a quick fade in, then held, then a fade out.</summary>
    public static float ToastAlpha(float age)
    {
        if (age < 0 || age >= ToastSeconds) return 0;
        if (age < ToastFadeSeconds / 2) return age / (ToastFadeSeconds / 2);
        if (age > ToastSeconds - ToastFadeSeconds) return (ToastSeconds - age) / ToastFadeSeconds;
        return 1;
    }

    private static void StartBrowser(string url, ILogger log)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.LogWarning("cannot open {Url}: {Message}", url, e.Message);
        }
    }
}
