using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Data;

/// <summary>
/// The drawer's challenge page, "Drawer_ChallengeViewManager": every achievement, gained ones first
/// with their explanation, and how many of them are gained. Filled each time the drawer shows it.
/// </summary>
/// <remarks>
/// The page has smaller sizes for a screen narrower than 1080 pixels. Our canvas is 1080 layout
/// units wide whatever the window's pixels (the window scales it), so the page is never laid out
/// narrower and the default sizes always apply.
/// </remarks>
public sealed class ChallengePage : GameComponent, IDrawerPage
{
    public const string ManagerName = "Drawer_ChallengeViewManager";

    public const float DefaultHeight = 159.3f, GainedHeight = 380;
    public const int DefaultFontSize = 35, GainedFontSize = 55, GainedExplainSize = 35;
    public const string EnterString = "\n\n";

    /// <summary>The gap between two entries of the list.</summary>
    public const float Spacing = 22;

    /// <summary>The name of a gained achievement; its explanation follows in white.</summary>
    public const string GainedNameColor = "#DE9400";

    public ChallengePage(DuskwaterGame game) : base(game, ManagerName) { }

    /// <summary>How many listed achievements are gained, as the last fill counted.</summary>
    public int GainedCount { get; private set; }

    /// <summary>How many achievements the last fill listed.</summary>
    public int ListedCount { get; private set; }

    public void OnPageOpened()
    {
        // Found by position, as the page has always found it: the drawer's views, the first view, its viewport, its content.
        var list = Game.UiScene.Find(DrawerLayout.DrawerName)?.Child(1)?.Child(0)?.Child(1)?.Child(0);
        if (list == null)
        {
            Game.Log.Warn("Drawer_ChallengeViewManager: the challenge list is missing from UIDrawer");
            return;
        }
        var rows = (Game.Find("Achievement") as AchievementTracker)?.ListedRows() ?? [];
        var gained = 0;
        var listed = 0;
        var y = 0f;
        foreach (var row in rows)
        {
            var name = row["acvmtname"];
            if (name.Length == 0 || row["acvmtidx"].Length == 0 || row["is_get"].Length == 0) continue;
            // The first fill makes the entries from the template; later ones reuse them in order.
            var entry = list.Child(listed) ?? list.Add(ChallengePageLayout.Entry());
            entry.SetActive(true);
            var isGained = TextNumber.TryInt(row["is_get"], out var count) && count > 0;
            var height = isGained ? GainedHeight : DefaultHeight;
            if (isGained)
            {
                gained++;
                Fill(entry, true, "<color=" + GainedNameColor + ">" + name + "<color=#FFFFFF><size=" + Number(GainedExplainSize) + ">" + EnterString + row["acvmtexplain"] + "</size>", GainedFontSize, Rgba.White);
            }
            else
            {
                Fill(entry, false, "<size=" + Number(DefaultFontSize) + ">" + name, DefaultFontSize, ChallengePageLayout.PlainInk);
            }
            entry.Rect = WidgetRect.Box(0, y, ChallengePageLayout.ListWidth, height);
            y += height + Spacing;
            listed++;
        }
        // A table that shrank (a save wiped by a new version) leaves entries nothing fills: they stay, hidden.
        for (var i = listed; i < list.Children.Count; i++) list.Children[i].SetActive(false);
        list.Rect = WidgetRect.Box(ChallengePageLayout.ListMargin, 0, ChallengePageLayout.ListWidth, listed > 0 ? y - Spacing : 0);
        GainedCount = gained;
        ListedCount = listed;
        if (Game.UiScene.Find(ChallengePageLayout.GainedCountName) is { } p) p.Text = Number(gained);
        if (Game.UiScene.Find(ChallengePageLayout.ListedCountName) is { } t) t.Text = "/" + Number(listed);
        // Off and on again, as the page has always refreshed its layout.
        var page = list.Parent?.Parent;
        page?.SetActive(false);
        page?.SetActive(true);
    }

    private static void Fill(Widget entry, bool isGained, string text, float size, Rgba ink)
    {
        entry.Picture = isGained ? ChallengePageLayout.GainedPlate : ChallengePageLayout.PlainPlate;
        entry.Child(0)?.SetActive(isGained);
        if (entry.Child(1) is not { } label) return;
        label.Text = text;
        label.Color = ink;
        label.TextStyle = new TextStyle(size, TextFace.Interface, isGained ? TextAlign.TopLeft : TextAlign.Left);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
