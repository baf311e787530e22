using System.Globalization;

namespace Duskwater.Game.Player;

/// <summary>
/// A number that counts toward its target over 1 / animationTime seconds whatever the size of the
/// change, so a big win reads as quickly as a small one.
/// </summary>
public sealed class SlidingCounter
{
    // Counters mostly show money and sync below this; their texts are made once, so counting frames
    // allocate nothing. The cache grows to the numbers shown: a game starts often and shows few.
    private const int CachedTexts = 10000;
    private string?[] texts = [];

    public SlidingCounter(float animationTime, bool separators)
    {
        AnimationTime = animationTime;
        Separators = separators;
    }

    public float AnimationTime { get; set; }
    public bool Separators { get; }
    public float CurrentNumber { get; private set; }
    public float DesiredNumber { get; private set; }
    public float InitialNumber { get; private set; }

    public bool IsCounting => CurrentNumber != DesiredNumber;

    /// <summary>Positive while rising, negative while falling, 0 at rest.</summary>
    public int Direction => Math.Sign(DesiredNumber - InitialNumber) * (IsCounting ? 1 : 0);

    public void Show(float value)
    {
        CurrentNumber = DesiredNumber = InitialNumber = value;
    }

    public void SetTarget(float value)
    {
        InitialNumber = CurrentNumber;
        DesiredNumber = value;
    }

    /// <summary>One frame of counting; true on the frame it arrives.</summary>
    public bool Step(float dt)
    {
        if (!IsCounting) return false;
        var step = AnimationTime * dt * Math.Abs(DesiredNumber - InitialNumber);
        if (step <= 0) step = Math.Abs(DesiredNumber - CurrentNumber);
        if (CurrentNumber < DesiredNumber) CurrentNumber = Math.Min(DesiredNumber, CurrentNumber + step);
        else CurrentNumber = Math.Max(DesiredNumber, CurrentNumber - step);
        return !IsCounting;
    }

    /// <summary>The shown value as text: whole numbers, with thousands separators from 1000 on when the counter uses them.</summary>
    public string Text => Format(CurrentNumber);

    public string Format(float value)
    {
        var whole = (int)Math.Round(value, MidpointRounding.AwayFromZero);
        if (whole >= 0 && whole < CachedTexts)
        {
            if (whole >= texts.Length) Array.Resize(ref texts, Math.Min(CachedTexts, Math.Max(whole + 1, texts.Length * 2)));
            return texts[whole] ??= FormatNumber(whole, Separators);
        }
        return FormatNumber(whole, Separators);
    }

    public static string FormatNumber(float value, bool separators) =>
        value.ToString(separators && Math.Abs(value) >= 1000 ? "0,###" : "0", CultureInfo.InvariantCulture);
}
