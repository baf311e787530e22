using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The side drawer, "UIDrawer", in the interface scene: the tab strip ("Drawer_Button" with its seven
/// highlights "button1".."button7" and the pressable tabs), then the pages' views. The challenge page
/// comes first among the views because its list is found by position (drawer child 1, its child 0,
/// its child 1, its child 0), not by name.
/// </summary>
public static class DrawerLayout
{
    public const string DrawerName = "UIDrawer", TabStripName = "Drawer_Button", ViewsName = "Drawer_Views";

    /// <summary>The button on the story screen that opens the drawer, and the drawer's own close button.</summary>
    public const string HandleName = "Drawer_Handle", CloseName = "Drawer_Close";

    /// <summary>The drawer's box on the canvas when it is fully in: below the status strip, the width of the canvas less a strip of story on the left.</summary>
    public static readonly RectF Box = new(60, 140, 1020, 1780);

    /// <summary>The tab strip's height at the top of the drawer; the pages fill the rest.</summary>
    public const float TabHeight = 150;

    /// <summary>A page's size; each view is a box of this size under the tab strip.</summary>
    public const float PageWidth = 1020, PageHeight = 1630;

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

    public static WidgetRect PageRect => WidgetRect.Box(0, TabHeight, PageWidth, PageHeight);

    public static void Build(Widget root)
    {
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
            strip.Add(new Widget(Tab(page.Number), WidgetRect.Box(x, 0, tabWidth, TabHeight)) { Picture = "Image/UI/Drawer/Tab_" + page.Number.ToString(CultureInfo.InvariantCulture), Clickable = true });
        }
        var views = drawer.Add(new Widget(ViewsName) { Color = Rgba.Clear });
        // Challenges first: see the remarks above.
        ChallengePageLayout.Build(AddView(views, Challenges));
        AbilityPageLayout.Build(AddView(views, Ability));
        AddView(views, Skill);
        ItemPageLayout.Build(AddView(views, Items));
        ReputationPageLayout.Build(AddView(views, Reputation));
        StorePageLayout.Build(AddView(views, Store));
        OptionsPageLayout.Build(AddView(views, Options));
        drawer.SetActive(false);
    }

    private static Widget AddView(Widget views, DrawerPage page)
    {
        var view = views.Add(new Widget(page.ViewName, PageRect) { Color = Rgba.Clear });
        view.SetActive(false);
        return view;
    }
}
