using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Sets and reads one text widget (button labels and counters).</summary>
public sealed class WidgetText(Widget widget)
{
    public void SetText(string value) => widget.Text = value;

    public string GetText() => widget.Text ?? "";
}
