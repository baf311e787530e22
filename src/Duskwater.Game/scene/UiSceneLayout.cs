using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The interface scene, "UI_Scene": the status strip across the top of the canvas.</summary>
public static class UiSceneLayout
{
    public const string SceneName = "UI_Scene";

    /// <summary>The health box in the strip; the frame sizes pull its right edge in from here.</summary>
    public const float HealthX = 20, HealthY = 14, HealthWidth = 460, HealthHeight = 52;

    /// <summary>
    /// Where the bar (its background, its fill and the flash of a loss) starts inside the health box:
    /// right of the heart that opens the frame, and inside the frame's rails.
    /// </summary>
    public const float HealthBarLeft = 54, HealthBarTop = 11, HealthBarBottom = 11;

    /// <summary>The health label sits this far right of the frame's end, on the strip, where no fill can cover it.</summary>
    public const float HealthTextGap = 10, HealthTextWidth = 130;

    /// <summary>The bullet row: its right edge, shaken by a spent bullet, stays clear of the pouches.</summary>
    public const float BulletRowX = 20, BulletRowWidth = 430, BulletPitch = 21, PouchesX = 490;

    /// <summary>The bookmark badge at the top right of the picture panel.</summary>
    public static readonly RectF SaveIconBox = new(940, 170, 110, 110);

    public static WidgetTree Build()
    {
        var tree = new WidgetTree(SceneName);
        var root = tree.Root;
        BuildStatus(root);
        // The badge comes before the popup card, so a popup covers its caption rather than the other way round.
        BuildBookmark(root);
        // The options tab under the drawer, so the open drawer covers its gear; the two never show together.
        OptionTabLayout.Build(root);
        DrawerLayout.Build(root);
        LogViewLayout.Build(root);
        // The map covers the story screen's own buttons (the drawer's handle, the gear) as the log does.
        RouteMapLayout.Build(root);
        // Over the drawer and the log, so an unlock while they are open is still seen.
        BuildPopup(root);
        // Last, so the tutorial covers everything else of the interface, the log included.
        BuildTutorial(root);
        return tree;
    }

    public const string StatusIcons = "Image/UI/Menu_Icon/In_Game_Status_Icon/";
    public static readonly Rgba StatusTextColor = new(255, 255, 255, 255);

    /// <summary>
    /// The status strip across the top: health in its frame, the bullet row and the pouches beneath
    /// it, then money, sync with its gauge, and the star balance. Each counter has a sign under it
    /// that shows a change as it happens ("-30").
    /// </summary>
    private static void BuildStatus(Widget root)
    {
        var status = root.Add(new Widget("Status", WidgetRect.Box(0, 0, 1080, 140)) { Color = new Rgba(30, 22, 18, 255) });

        var health = status.Add(new Widget("Health", WidgetRect.Box(HealthX, HealthY, HealthWidth, HealthHeight)) { Color = Rgba.Clear });
        var bar = WidgetRect.Inset(HealthBarLeft, HealthBarTop, 6, HealthBarBottom);
        health.Add(new Widget("HealthBar_Background", bar) { Color = new Rgba(46, 22, 22, 255) });
        // The part just lost, under the fill: it flashes where the fill has already drawn back.
        health.Add(new Widget("HealthBar_Lost", bar) { Color = new Rgba(255, 196, 140, 0), FillAmount = 0 }).SetActive(false);
        health.Add(new Widget("HealthBar", bar) { Color = new Rgba(200, 48, 40, 255) });
        health.Add(new Widget("MaxHealth", WidgetRect.Stretch) { Picture = "Image/UI/Status/MaxHealth_10" });
        health.Add(new Widget("HealthText", WidgetRect.Box(HealthWidth + HealthTextGap, 0, HealthTextWidth, HealthHeight)) { Text = "", Color = StatusTextColor, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Left, Wrap: false) });
        var healthSign = health.Add(ChangeSign("Health_Change", WidgetRect.Box(HealthBarLeft, 4, 120, 44), 30));
        healthSign.TextStyle = healthSign.TextStyle with { Align = TextAlign.Right };
        healthSign.SetActive(false);

        // Child 0 is the row's backing; the bullets are children 1 to 20, as ShowBullets counts them.
        var row = status.Add(new Widget("Bullet_UI", WidgetRect.Box(BulletRowX, 80, BulletRowWidth, 44)) { Color = Rgba.Clear });
        row.Add(new Widget("Bullet_Back") { Color = new Rgba(0, 0, 0, 90) });
        for (var i = 1; i <= 20; i++)
            row.Add(new Widget("Bullet_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), WidgetRect.Box(7 + (i - 1) * BulletPitch, 4, 16, 36)) { Picture = StatusIcons + "bullet" });
        var pouches = status.Add(new Widget("Spare_bullet_group", WidgetRect.Box(PouchesX, 74, 124, 56)) { Color = Rgba.Clear });
        pouches.EnsureAnimator("none");
        pouches.Add(new Widget("Spare_bullet_2", WidgetRect.Box(66, 0, 56, 56)) { Picture = StatusIcons + "empty_bullet" }).SetActive(false);
        pouches.Add(new Widget("Spare_bullet_1", WidgetRect.Box(0, 0, 56, 56)) { Picture = StatusIcons + "empty_bullet" }).SetActive(false);

        var money = status.Add(new Widget("Money", WidgetRect.Box(640, 20, 170, 100)) { Color = Rgba.Clear });
        money.Add(new Widget("dollar_text", WidgetRect.Box(0, 0, 40, 100)) { Text = "$", Color = StatusTextColor, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
        money.Add(new Widget("money_text", WidgetRect.Box(40, 0, 130, 100)) { Text = "", Color = StatusTextColor, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
        money.Add(ChangeSign("Money_Change", WidgetRect.Box(20, 92, 150, 40), 30)).SetActive(false);

        var sync = status.Add(new Widget("Sync", WidgetRect.Box(820, 20, 140, 100)) { Color = Rgba.Clear });
        sync.Add(new Widget("Sync_Gauge_Back", WidgetRect.Box(0, 84, 140, 12)) { Color = new Rgba(0, 0, 0, 120) });
        sync.Add(new Widget("Sync_Gauge", WidgetRect.Box(0, 84, 140, 12)) { Color = new Rgba(250, 190, 70, 255) });
        sync.Add(new Widget("SyncNumber", WidgetRect.Box(0, 0, 100, 80)) { Text = "", Color = StatusSyncRest, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) }).EnsureAnimator("Stop");
        sync.Add(new Widget("sync_percent", WidgetRect.Box(100, 0, 40, 80)) { Text = "%", Color = StatusSyncRest, TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Center) });
        sync.Add(ChangeSign("Sync_Change", WidgetRect.Box(0, 96, 140, 44), 36)).SetActive(false);

        var star = status.Add(new Widget("Star", WidgetRect.Box(968, 20, 100, 100)) { Color = Rgba.Clear });
        star.Add(new Widget("Star_Icon", WidgetRect.Box(25, 4, 50, 50)) { Picture = "Image/UI/Star" });
        star.Add(new Widget("Star_Number", WidgetRect.Box(0, 54, 100, 46)) { Text = "0", Color = StatusTextColor, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center) });
        star.Add(ChangeSign("Star_Change", WidgetRect.Box(0, 96, 100, 40), 30)).SetActive(false);
    }

    /// <summary>A change sign: a number in a counter's colours that drifts off it and fades.</summary>
    private static Widget ChangeSign(string name, WidgetRect rect, float size) =>
        new(name, rect) { Text = "", Color = new Rgba(255, 255, 255, 0), TextStyle = new TextStyle(size, TextFace.Interface, TextAlign.Center, Wrap: false) };

    /// <summary>
    /// The bookmark badge over the top right of the picture panel: the pressable icon, a locked badge
    /// in its place while a bookmark cannot be placed, and a caption under both that says what a
    /// bookmark costs or what it needs. The icon starts hidden and not pressable.
    /// </summary>
    private static void BuildBookmark(Widget root)
    {
        var box = SaveIconBox;
        root.Add(new Widget("Save_Icon_Locked", WidgetRect.Box(box.X, box.Y, box.W, box.H)) { Picture = "Image/UI/Save_Icon_Locked", Color = new Rgba(255, 255, 255, 0) });
        root.Add(new Widget("Save_Icon", WidgetRect.Box(box.X, box.Y, box.W, box.H)) { Picture = "Image/UI/Save_Icon", Color = new Rgba(255, 255, 255, 0) });
        // The badge's own short tag: what a bookmark costs, or the sync it needs.
        root.Add(new Widget("Save_Icon_Tag", WidgetRect.Box(box.X, box.Y + box.H - 34, box.W, 30)) { Text = "", Color = new Rgba(246, 232, 204, 0), TextStyle = new TextStyle(26, TextFace.Interface, TextAlign.Center, Wrap: false) });
        var caption = root.Add(new Widget("Save_Icon_Caption", WidgetRect.Box(box.X + box.W - 280, box.Y + box.H + 6, 280, 38)) { Color = new Rgba(24, 16, 14, 0) });
        caption.Add(new Widget("Save_Icon_Caption_Text", WidgetRect.Inset(8, 0, 8, 0)) { Text = "", Color = new Rgba(246, 232, 204, 0), TextStyle = new TextStyle(22, TextFace.Interface, TextAlign.Center, Wrap: false) });
        caption.SetActive(false);
    }

    /// <summary>The notice card the popup presenter fills and fades: a picture on the left, a heading and a label beside it.</summary>
    private static void BuildPopup(Widget root)
    {
        var popup = root.Add(new Widget("Popup", WidgetRect.Box(90, 300, 900, 240)) { Color = new Rgba(36, 26, 20, 0) });
        popup.Add(new Widget("Popup_Picture", WidgetRect.Box(30, 30, 180, 180)) { Color = new Rgba(255, 255, 255, 0) });
        popup.Add(new Widget("Popup_Title", WidgetRect.Box(240, 30, 630, 60)) { Text = "", Color = new Rgba(250, 190, 70, 0), TextStyle = new TextStyle(34, TextFace.Interface, TextAlign.TopLeft) });
        popup.Add(new Widget("Popup_Label", WidgetRect.Box(240, 96, 630, 120)) { Text = "", Color = new Rgba(255, 255, 255, 0), TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.TopLeft) });
        popup.SetActive(false);
    }

    public const string TutorialName = "Tutorial", TutorialCanvasName = "Tutorial_Canvas", TutorialPageName = "Tutorial_Page";
    public const string TutorialReplayName = "Tutorial_Replay", TutorialReplayCanvasName = "Tutorial_Replay_Canvas", TutorialReplayPageName = "Tutorial_Replay_Page";

    /// <summary>Where a tutorial page sits on the canvas: clear of the status strip, over the picture and the dialog box.</summary>
    public static readonly RectF TutorialPageBox = new(60, 170, 960, 1600);

    /// <summary>
    /// The two tutorials, first-run and replay: each a whole-canvas group that takes every press (a
    /// tap anywhere turns its page and nothing reaches the story underneath), a dimmed backdrop, and
    /// the page picture. Both start hidden; their components decide whether to show them.
    /// </summary>
    private static void BuildTutorial(Widget root)
    {
        foreach (var (group, canvas, page) in new[] { (TutorialName, TutorialCanvasName, TutorialPageName), (TutorialReplayName, TutorialReplayCanvasName, TutorialReplayPageName) })
        {
            var overlay = root.Add(new Widget(group) { Color = Rgba.Clear, BlocksInput = true, Clickable = true });
            overlay.Add(new Widget(canvas) { Color = new Rgba(12, 8, 6, 170) });
            var box = TutorialPageBox;
            overlay.Add(new Widget(page, WidgetRect.Box(box.X, box.Y, box.W, box.H)) { Picture = Data.TutorialPages.FirstPage });
            overlay.SetActive(false);
        }
    }

    private static readonly Rgba StatusSyncRest = new(250, 190, 70, 255);
}
