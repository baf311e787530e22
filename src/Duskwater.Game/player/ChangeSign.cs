using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// A number that comes off a counter when its value changes ("-30" in red, "+3" in green), drifts
/// away from it and fades, so a loss is seen even by a player whose eyes are on the story text.
/// </summary>
public sealed class ChangeSign
{
    public const float Seconds = 1.4f;

    /// <summary>How far the sign drifts (downwards, off the strip) over its life, in layout units.</summary>
    public const float Drift = 22;

    /// <summary>The share of its life the sign stays at full strength before it fades.</summary>
    private const float Hold = 0.55f;

    // The interface face has no true minus sign; its hyphen is what it draws for one.
    private const string Minus = "-";

    private readonly Widget? widget;
    private readonly string unit;
    private readonly Rgba loss;

    // The few amounts a story uses come back often (+3 a scene, -30 a failed check): each text is made once.
    private readonly Dictionary<int, string> texts = new();
    private float age = float.PositiveInfinity;

    /// <param name="unit">Written between the sign and the number: "$" for money.</param>
    /// <param name="loss">The colour of a loss, red unless the sign crosses something red itself.</param>
    public ChangeSign(Widget? widget, string unit = "", Rgba? loss = null)
    {
        this.widget = widget;
        this.unit = unit;
        this.loss = loss ?? StatusDisplay.Falling;
    }

    public bool IsShowing => age < Seconds;

    /// <summary>The change shown last, whole: negative for a loss.</summary>
    public int Amount { get; private set; }

    /// <summary>Shows a change of <paramref name="delta"/>; one that rounds to nothing is not shown.</summary>
    public void Show(float delta)
    {
        var whole = (int)Math.Round(delta, MidpointRounding.AwayFromZero);
        if (whole == 0 || widget == null) return;
        // A change that comes while the last one still shows takes its place: each sign says one change.
        Amount = whole;
        if (!texts.TryGetValue(Amount, out var text)) texts[Amount] = text = Format(Amount, unit);
        widget.Text = text;
        widget.Color = Amount < 0 ? loss : StatusDisplay.Rising;
        widget.OffsetY = 0;
        widget.SetActive(true);
        age = 0;
    }

    /// <summary>"-30", "+3", "-$5".</summary>
    public static string Format(int amount, string unit = "") =>
        (amount < 0 ? Minus : "+") + unit + Math.Abs(amount).ToString(CultureInfo.InvariantCulture);

    public void Update(float dt)
    {
        if (widget == null || !IsShowing) return;
        age += dt;
        if (age >= Seconds)
        {
            Hide();
            return;
        }
        var k = age / Seconds;
        widget.OffsetY = Drift * k;
        widget.Alpha = k < Hold ? 1 : 1 - (k - Hold) / (1 - Hold);
    }

    public void Hide()
    {
        age = float.PositiveInfinity;
        if (widget == null) return;
        widget.OffsetY = 0;
        widget.SetActive(false);
    }
}
