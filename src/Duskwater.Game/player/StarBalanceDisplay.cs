/*
 * Slides only move the counter's target; the widget's text follows as Update runs each frame.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>The star balance: the sliding counter without colours, counting over one second.</summary>
public sealed class StarBalanceDisplay
{
    private readonly Widget text;

    public StarBalanceDisplay(Widget text) => this.text = text;

    public SlidingCounter Counter { get; } = new(1f, separators: false);

    public void ShowNow(int value)
    {
        Counter.Show(value);
        // Written here because Update skips a counter at rest.
        text.Text = Counter.Text;
    }

    public void SlideTo(float value) => Counter.SetTarget(value);

    /// <summary>
    /// Adds to the target, not the number shown, so +5 twice from 10 reaches 20 even mid-count.
    /// </summary>
    public void SlideBy(float amount) => Counter.SetTarget(Counter.DesiredNumber + amount);

    public void Update(float dt)
    {
        if (!Counter.IsCounting) return;
        Counter.Step(dt);
        text.Text = Counter.Text;
    }
}
