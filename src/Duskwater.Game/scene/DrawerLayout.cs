using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The side drawer, "UIDrawer", in the interface scene: the tab strip ("Drawer_Button" with its seven
/// highlights "button1".."button7" and the pressable tabs), then the pages' views, then the dimmed
/// strip of story left of the drawer and the drawer's close tab. The challenge page comes first among
/// the views because its list is found by position (drawer child 1, its child 0, its child 1, its
/// child 0), not by name. The handle that opens the drawer sits on the story screen just before it.
/// </summary>
public static class DrawerLayout
{
    public const string DrawerName = "UIDrawer", TabStripName = "Drawer_Button", ViewsName = "Drawer_Views";

    /// <summary>The button on the story screen that opens the drawer, and the drawer's own close button.</summary>
    public const string HandleName = "Drawer_Handle", CloseName = "Drawer_Close";

    /// <summary>The dimmed story left of the open drawer; a press on it closes the drawer.</summary>
    public const string BackdropName = "Drawer_Backdrop";

    /// <summary>The drawer's box on the canvas when it is fully in: below the status strip, the width of the canvas less a strip of story on the left.</summary>
    public static readonly RectF Box = new(60, 140, 1020, 1780);

    /// <summary>The handle's box on the story screen, top left of the picture panel.</summary>
    public static readonly RectF HandleBox = new(30, 170, 110, 110);

    /// <summary>The tab strip's height at the top of the drawer; the pages fill the rest.</summary>
    public const float TabHeight = 150;

    /// <summary>A page's size; each view is a box of this size under the tab strip.</summary>
    public const float PageWidth = 1020, PageHeight = 1630;

    /// <summary>How dark the story strip beside the open drawer goes (alpha of its shade, 0..1).</summary>
    public const float BackdropAlpha = 0.62f;

    public static readonly DrawerPage Ability = new(1, "View - Ability_View", "Drawer_AbilityViewManager", "능력");
    public static readonly DrawerPage Skill = new(2, "View - Skill_View", "Drawer_SkillViewManager", "기술");
    public static readonly DrawerPage Items = new(3, "View - Item_View", "Drawer_ItemViewManager", "소지품");
    public static readonly DrawerPage Reputation = new(4, "View - Reputation_View", "Drawer_ReputationViewManager", "평판");
    public static readonly DrawerPage Challenges = new(5, "View - Challenge_View", "Drawer_ChallengeViewManager", "업적");
    public static readonly DrawerPage Store = new(6, "View - Store_View", "Drawer_StoreViewManager", "상점");
    public static readonly DrawerPage Options = new(7, "View - Option_View", "Drawer_OptionViewManager", "설정");

    /// <summary>The pages in tab order, number 1 first.</summary>
    public static readonly DrawerPage[] Pages = [Ability, Skill, Items, Reputation, Challenges, Store, Options];

    public static DrawerPage? PageOf(int number) => number >= 1 && number <= Pages.Length ? Pages[number - 1] : null;

    /// <summary>The highlight of tab <paramref name="number"/> (1..7).</summary>
    public static string Highlight(int number) => "button" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pressable tab <paramref name="number"/> (1..7).</summary>
    public static string Tab(int number) => "Drawer_Tab_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label under tab <paramref name="number"/>'s icon.</summary>
    public static string TabLabel(int number) => Tab(number) + "_Label";

    public static WidgetRect PageRect => WidgetRect.Box(0, TabHeight, PageWidth, PageHeight);

    /// <summary>The tab labels' ink, and the gold of the drawer's headings.</summary>
    public static readonly Rgba LabelInk = new(246, 232, 204, 255), HeadingInk = new(226, 178, 96, 255);

    /// <summary>A page's heading, the same on every page that has one: gold, at the top of the page.</summary>
    public static Widget Heading(string name, string text) =>
        new(name, WidgetRect.Box(60, 36, PageWidth - 120, 84)) { Text = text, Color = HeadingInk, TextStyle = new TextStyle(54, TextFace.Interface, TextAlign.Left, Wrap: false) };

    public static void Build(Widget root)
    {
        var h = HandleBox;
        root.Add(new Widget(HandleName, WidgetRect.Box(h.X, h.Y, h.W, h.H)) { Picture = "Image/UI/Drawer/Handle", Clickable = true });

        var drawer = root.Add(new Widget(DrawerName, WidgetRect.Box(Box.X, Box.Y, Box.W, Box.H)) { Picture = "Image/UI/Drawer/Frame", BlocksInput = true });
        var strip = drawer.Add(new Widget(TabStripName, WidgetRect.Box(0, 0, Box.W, TabHeight)) { Color = Rgba.Clear });
        var tabWidth = Box.W / Pages.Length;
        foreach (var page in Pages)
        {
            var x = (page.Number - 1) * tabWidth;
            strip.Add(new Widget(Highlight(page.Number), WidgetRect.Box(x, 0, tabWidth, TabHeight)) { Picture = "Image/UI/Drawer/Tab_Highlight" }).SetActive(false);
        }
        foreach (var page in Pages)
        {
            var x = (page.Number - 1) * tabWidth;
            var tab = strip.Add(new Widget(Tab(page.Number), WidgetRect.Box(x, 0, tabWidth, TabHeight)) { Picture = "Image/UI/Drawer/Tab_" + page.Number.ToString(CultureInfo.InvariantCulture), Clickable = true });
            tab.Add(new Widget(TabLabel(page.Number), WidgetRect.Box(0, 98, tabWidth, 44)) { Text = page.Label, Color = LabelInk, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center, Wrap: false) });
        }
        var views = drawer.Add(new Widget(ViewsName) { Color = Rgba.Clear });
        // Challenges first: see the remarks above.
        ChallengePageLayout.Build(AddView(views, Challenges));
        AbilityPageLayout.Build(AddView(views, Ability));
        SkillPageLayout.Build(AddView(views, Skill));
        ItemPageLayout.Build(AddView(views, Items));
        ReputationPageLayout.Build(AddView(views, Reputation));
        StorePageLayout.Build(AddView(views, Store));
        OptionsPageLayout.Build(AddView(views, Options));

        // Left of the drawer, over the story it leaves; while the drawer slides it reaches from the canvas's edge to the drawer's.
        drawer.Add(new Widget(BackdropName, WidgetRect.Box(-Box.X, 0, Box.X, Box.H)) { Color = new Rgba(10, 6, 8, 0), Clickable = true });
        // A pull tab on the drawer's left edge, over the dimmed strip, that pushes the drawer back.
        drawer.Add(new Widget(CloseName, WidgetRect.Box(-Box.X + 4, 24, Box.X - 4, 124)) { Picture = "Image/UI/Drawer/Close", Clickable = true });
        drawer.SetActive(false);
    }

    private static Widget AddView(Widget views, DrawerPage page)
    {
        var view = views.Add(new Widget(page.ViewName, PageRect) { Color = Rgba.Clear });
        view.SetActive(false);
        return view;
    }
}
