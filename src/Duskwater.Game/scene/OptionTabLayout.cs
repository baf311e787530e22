using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The small options tab over the story: its gear on the story screen, left of the bookmark row and
/// right of the drawer's handle, and the panel under it with the map, the story log and the options.
/// </summary>
public static class OptionTabLayout
{
    public const string ButtonName = "Option_Tab_Button", TabName = "Option_Tab", CloseName = "Option_Tab_Close";
    public const string MapName = "Option_Tab_Map", LogName = "Option_Tab_Log", OptionsName = "Option_Tab_Options";

    /// <summary>The tab's animator states: opening, closing as it slides away, and closing at once.</summary>
    public const string OpenState = "option_tab_open", CloseState = "option_tab_close", CloseStopState = "option_tab_close_stop";

    public const string Art = "Image/UI/Option/";

    public static readonly RectF ButtonBox = new(150, 170, 110, 110);

    /// <summary>The panel hangs under the gear, clear of the bookmark badge on the right.</summary>
    public static readonly RectF TabBox = new(150, 292, 460, 430);

    private static readonly Rgba Ink = new(246, 232, 204, 255);

    public static void Build(Widget root)
    {
        var b = ButtonBox;
        root.Add(new Widget(ButtonName, WidgetRect.Box(b.X, b.Y, b.W, b.H)) { Picture = Art + "Gear", Clickable = true });

        var t = TabBox;
        var tab = root.Add(new Widget(TabName, WidgetRect.Box(t.X, t.Y, t.W, t.H)) { Picture = Art + "Tab_Panel" });
        tab.EnsureAnimator(CloseStopState);
        tab.Add(new Widget("Option_Tab_Title", WidgetRect.Box(30, 14, 300, 64)) { Text = "메뉴", Color = new Rgba(226, 178, 96, 255), TextStyle = new TextStyle(36, TextFace.Interface, TextAlign.Left, Wrap: false) });
        tab.Add(new Widget(CloseName, WidgetRect.Box(t.W - 84, 12, 68, 68)) { Picture = Art + "Close", Clickable = true });
        var entries = new[] { (MapName, "지도", "Tab_Map"), (LogName, "지난 이야기", "Tab_Log"), (OptionsName, "설정", "Tab_Options") };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, label, icon) = entries[i];
            var entry = tab.Add(new Widget(name, WidgetRect.Box(24, 96 + i * 108, t.W - 48, 96)) { Picture = Art + "Tab_Entry", Clickable = true });
            entry.Add(new Widget(name + "_Icon", WidgetRect.Box(16, 14, 68, 68)) { Picture = Art + icon });
            entry.Add(new Widget(name + "_Label", WidgetRect.Box(100, 0, t.W - 48 - 116, 96)) { Text = label, Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        }
        tab.SetActive(false);
    }
}
