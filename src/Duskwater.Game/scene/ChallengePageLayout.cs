using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's challenge page: a header with the title and the gained / listed counters, then a
/// scrolling list of achievements. The page finds its list by position, not by name, so the header
/// must stay the view's child 0, the viewport its child 1, and the list the viewport's child 0.
/// </summary>
public static class ChallengePageLayout
{
    public const string HeaderName = "Challenge_Header", TitleName = "Challenge_Title";

    /// <summary>The counters: how many are gained, and "/" with how many are listed.</summary>
    public const string GainedCountName = "text_p", ListedCountName = "text_t";

    public const string ViewportName = "Challenge_Scroll", ListName = "Challenge_List";

    /// <summary>The template an entry is made from, and the names inside an entry.</summary>
    public const string EntryTemplate = "Prefabs/acv_Prefabs";
    public const string EntryName = "acv_Prefabs", EntryTextName = "acv_Text", EntryMedalName = "acv_Medal";

    public const string ArtFolder = "Image/UI/Challenge/";
    public const string Background = ArtFolder + "Background", GainedPlate = ArtFolder + "Entry_Gained", PlainPlate = ArtFolder + "Entry", Medal = ArtFolder + "Medal";

    public const float HeaderHeight = 150, ListMargin = 30;

    /// <summary>The list starts this far below the header, clear of the gold rule the background draws under it.</summary>
    public const float ListTop = 20;

    /// <summary>The list's width: the page less a margin each side, so the plates do not touch the drawer's frame.</summary>
    public const float ListWidth = DrawerLayout.PageWidth - 2 * ListMargin;

    /// <summary>Where an entry's text starts: right of the medal, whether or not the medal shows, so names line up.</summary>
    public const float TextLeft = 176, TextRight = 36, TextTop = 26;

    public static readonly Rgba TitleInk = new(226, 178, 96, 255);
    public static readonly Rgba CountInk = new(246, 232, 204, 255);

    /// <summary>An entry not yet gained: its name in a dim parchment, so the gained ones (white and gold) stand out.</summary>
    public static readonly Rgba PlainInk = new(176, 158, 136, 255);

    public static void Build(Widget view)
    {
        view.Picture = Background;
        view.Color = Rgba.White;
        var header = view.Add(new Widget(HeaderName, WidgetRect.Box(0, 0, DrawerLayout.PageWidth, HeaderHeight)) { Color = Rgba.Clear });
        header.Add(new Widget(TitleName, WidgetRect.Box(50, 28, 420, 96)) { Text = "업적", Color = TitleInk, TextStyle = new TextStyle(64, TextFace.Story, TextAlign.Left, Wrap: false) });
        header.Add(new Widget(GainedCountName, WidgetRect.Box(560, 28, 240, 96)) { Text = "0", Color = TitleInk, TextStyle = new TextStyle(64, TextFace.Interface, TextAlign.Right, Wrap: false) });
        header.Add(new Widget(ListedCountName, WidgetRect.Box(806, 36, 180, 88)) { Text = "/0", Color = CountInk, TextStyle = new TextStyle(48, TextFace.Interface, TextAlign.Left, Wrap: false) });
        var viewport = view.Add(new Widget(ViewportName, WidgetRect.Box(0, HeaderHeight + ListTop, DrawerLayout.PageWidth, DrawerLayout.PageHeight - HeaderHeight - ListTop - ListMargin)) { Color = Rgba.Clear, ClipsChildren = true });
        viewport.Add(new Widget(ListName, WidgetRect.Box(ListMargin, 0, ListWidth, 0)) { Color = Rgba.Clear });
    }

    /// <summary>
    /// A new list entry, as the template <see cref="EntryTemplate"/> makes it: a plate, the medal of a
    /// gained achievement (hidden), and the text. The page sets its place, height and text.
    /// </summary>
    public static Widget Entry()
    {
        var entry = new Widget(EntryName, WidgetRect.Box(0, 0, ListWidth, 159.3f)) { Picture = PlainPlate };
        entry.Add(new Widget(EntryMedalName, WidgetRect.Box(34, 30, 116, 116)) { Picture = Medal }).SetActive(false);
        entry.Add(new Widget(EntryTextName, WidgetRect.Inset(TextLeft, TextTop, TextRight, TextTop)) { Text = "", Color = PlainInk, TextStyle = new TextStyle(35, TextFace.Interface, TextAlign.Left) });
        return entry;
    }
}
