using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Sets and reads one text widget (button labels and counters).</summary>
public sealed class SetText(Widget widget)
{
    public void set_Text(string value) => widget.Text = value;

    public string get_text() => widget.Text ?? "";
}
