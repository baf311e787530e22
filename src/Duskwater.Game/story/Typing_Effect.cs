using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>A stand-alone typewriter for a plain text widget: one more character every <see cref="delay"/> seconds.</summary>
public sealed class Typing_Effect(Widget widget, string fullText)
{
    public string fullText = fullText;
    public string currentText = "";
    public float delay = 0.1f;

    public SequenceHandle Start(Scheduler scheduler) => scheduler.Start(ShowText(), "Typing_Effect");

    private IEnumerator<Wait> ShowText()
    {
        for (var i = 0; i <= fullText.Length; i++)
        {
            currentText = fullText[..i];
            widget.Text = currentText;
            yield return Wait.ForSeconds(delay);
        }
    }
}
