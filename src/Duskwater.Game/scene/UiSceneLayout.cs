using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The interface scene, "UI_Scene": the status strip across the top of the canvas.</summary>
public static class UiSceneLayout
{
    public const string SceneName = "UI_Scene";

    public static WidgetTree Build()
    {
        var tree = new WidgetTree(SceneName);
        var root = tree.Root;
        BuildStatus(root);
        BuildPopup(root);
        // The bookmark icon sits at the top right of the picture panel; it starts hidden and not pressable.
        root.Add(new Widget("Save_Icon", WidgetRect.Box(940, 170, 110, 110)) { Picture = "Image/UI/Save_Icon", Color = new Rgba(255, 255, 255, 0) });
        LogViewLayout.Build(root);
        return tree;
    }

    public const string StatusIcons = "Image/UI/Menu_Icon/In_Game_Status_Icon/";
    public static readonly Rgba StatusTextColor = new(255, 255, 255, 255);

    /// <summary>
    /// The status strip across the top: health in its frame, the bullet row and the pouches beneath
    /// it, then money, sync with its gauge, and the star balance.
    /// </summary>
    private static void BuildStatus(Widget root)
    {
        var status = root.Add(new Widget("Status", WidgetRect.Box(0, 0, 1080, 140)) { Color = new Rgba(30, 22, 18, 255) });

        var health = status.Add(new Widget("Health", WidgetRect.Box(20, 14, 460, 52)) { Color = Rgba.Clear });
        health.Add(new Widget("HealthBar_Background", WidgetRect.Inset(6, 8, 6, 8)) { Color = new Rgba(60, 20, 18, 255) });
        health.Add(new Widget("HealthBar", WidgetRect.Inset(6, 8, 6, 8)) { Color = new Rgba(190, 44, 38, 255) });
        health.Add(new Widget("MaxHealth", WidgetRect.Stretch) { Picture = "Image/UI/Status/MaxHealth_10" });
        status.Add(new Widget("HealthText", WidgetRect.Box(20, 14, 460, 52)) { Text = "", Color = StatusTextColor, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center) });

        // Child 0 is the row's backing; the bullets are children 1 to 20, as ShowBullets counts them.
        var row = status.Add(new Widget("Bullet_UI", WidgetRect.Box(20, 80, 460, 44)) { Color = Rgba.Clear });
        row.Add(new Widget("Bullet_Back") { Color = new Rgba(0, 0, 0, 90) });
        for (var i = 1; i <= 20; i++)
            row.Add(new Widget("Bullet_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), WidgetRect.Box(6 + (i - 1) * 22.6f, 4, 18, 36)) { Picture = StatusIcons + "bullet" });
        var pouches = status.Add(new Widget("Spare_bullet_group", WidgetRect.Box(490, 72, 124, 60)) { Color = Rgba.Clear });
        pouches.EnsureAnimator("none");
        pouches.Add(new Widget("Spare_bullet_2", WidgetRect.Box(64, 0, 58, 58)) { Picture = StatusIcons + "empty_bullet" }).SetActive(false);
        pouches.Add(new Widget("Spare_bullet_1", WidgetRect.Box(0, 0, 58, 58)) { Picture = StatusIcons + "empty_bullet" }).SetActive(false);

        var money = status.Add(new Widget("Money", WidgetRect.Box(630, 20, 180, 100)) { Color = Rgba.Clear });
        money.Add(new Widget("dollar_text", WidgetRect.Box(0, 0, 44, 100)) { Text = "$", Color = StatusTextColor, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
        money.Add(new Widget("money_text", WidgetRect.Box(44, 0, 136, 100)) { Text = "", Color = StatusTextColor, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });

        var sync = status.Add(new Widget("Sync", WidgetRect.Box(820, 20, 140, 100)) { Color = Rgba.Clear });
        sync.Add(new Widget("Sync_Gauge_Back", WidgetRect.Box(0, 84, 140, 12)) { Color = new Rgba(0, 0, 0, 120) });
        sync.Add(new Widget("Sync_Gauge", WidgetRect.Box(0, 84, 140, 12)) { Color = new Rgba(250, 190, 70, 255) });
        sync.Add(new Widget("SyncNumber", WidgetRect.Box(0, 0, 100, 80)) { Text = "", Color = StatusSyncRest, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) }).EnsureAnimator("Stop");
        sync.Add(new Widget("sync_percent", WidgetRect.Box(100, 0, 40, 80)) { Text = "%", Color = StatusSyncRest, TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Center) });

        var star = status.Add(new Widget("Star", WidgetRect.Box(968, 20, 100, 100)) { Color = Rgba.Clear });
        star.Add(new Widget("Star_Icon", WidgetRect.Box(25, 4, 50, 50)) { Picture = "Image/UI/Star" });
        star.Add(new Widget("Star_Number", WidgetRect.Box(0, 54, 100, 46)) { Text = "0", Color = StatusTextColor, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center) });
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

    private static readonly Rgba StatusSyncRest = new(250, 190, 70, 255);
}
