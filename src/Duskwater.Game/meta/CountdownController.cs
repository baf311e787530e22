using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// A wait shown as minutes, seconds and hundredths that counts down on the fixed step and tells the
/// store when it runs out. The store's two waits (the next hour's reward, the next gamble) are one each.
/// </summary>
public sealed class CountdownController
{
    /// <summary>The last value's reset: what the countdown reads before it first counts and after it ran out.</summary>
    public const string ResetTimer = "00:00:00.00";

    private readonly Widget? text;
    private readonly Action onZero;

    public CountdownController(Widget? text, Action onZero)
    {
        this.text = text;
        this.onZero = onZero;
    }

    /// <summary>Seconds left.</summary>
    public float TotalSeconds { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The last formatted value.</summary>
    public string Timer { get; private set; } = ResetTimer;

    public void OnCountdown(float seconds)
    {
        TotalSeconds = seconds;
        IsPlaying = true;
    }

    /// <summary>One fixed step of counting; at zero the count stops and the store looks at the time again.</summary>
    public void FixedStep(float step)
    {
        if (!IsPlaying) return;
        TotalSeconds -= step;
        CountdownTimer();
        if (TotalSeconds <= 0) SetZero();
    }

    /// <summary>The time left as "mm  ss  ff", written to the text unless <paramref name="isUpdate"/> is false; no sign, hours left out.</summary>
    public string CountdownTimer(bool isUpdate = true)
    {
        var span = TimeSpan.FromSeconds(Math.Abs((double)TotalSeconds));
        var formatted = string.Format(CultureInfo.InvariantCulture, "{0:mm}  {0:ss}  {0:ff}", span);
        Timer = formatted;
        if (isUpdate && text != null) text.Text = formatted;
        return formatted;
    }

    /// <summary>Stops at zero; the text keeps the last value written to it.</summary>
    public void SetZero()
    {
        TotalSeconds = 0;
        IsPlaying = false;
        Timer = ResetTimer;
        onZero();
    }
}
