using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>A stand-alone typewriter for a plain text widget: one more character every <see cref="Delay"/> seconds.</summary>
public sealed class Typewriter(Widget widget, string fullText)
{
    public string FullText = fullText;
    public string CurrentText = "";
    public float Delay = 0.1f;

    public SequenceHandle Start(Scheduler scheduler) => scheduler.Start(ShowText(), "Typing_Effect");

    private IEnumerator<Wait> ShowText()
    {
        for (var i = 0; i <= FullText.Length; i++)
        {
            CurrentText = FullText[..i];
            widget.Text = CurrentText;
            yield return Wait.ForSeconds(Delay);
        }
    }
}
