/*
 * Copies a SlidingCounter's text into one widget: InitNum writes it at once, while the two sliding
 * methods only set a target, which shows as Update is called with elapsed time.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>The star balance: the sliding counter without colours, counting over one second.</summary>
public sealed class PublicSlidingNumber
{
    private readonly Widget text;

    public PublicSlidingNumber(Widget text) => this.text = text;

    public SlidingCounter Counter { get; } = new(1f, separators: false);

    public void InitNum(int value)
    {
        Counter.Show(value);
        text.Text = Counter.Text;
    }

    public void SetSlidingStarNum(float value) => Counter.SetTarget(value);

    public void SlidingStarNum(float add) => Counter.SetTarget(Counter.desiredNumber + add);

    public void Update(float dt)
    {
        // The check precedes the step, so the step that ends a count still has its text written
        // below.
        if (!Counter.IsCounting) return;
        Counter.Step(dt);
        text.Text = Counter.Text;
    }
}
