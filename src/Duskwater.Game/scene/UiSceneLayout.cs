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
        var status = root.Add(new Widget("Status", WidgetRect.Box(0, 0, 1080, 140)) { Color = new Rgba(30, 22, 18, 255) });
        status.Add(new Widget("HealthBar", WidgetRect.Box(30, 30, 300, 36)) { Color = new Rgba(170, 40, 36, 255) });
        status.Add(new Widget("HealthText", WidgetRect.Box(30, 72, 300, 50)) { Text = "", TextStyle = new TextStyle(32) });
        status.Add(new Widget("BulletText", WidgetRect.Box(360, 30, 260, 90)) { Text = "", TextStyle = new TextStyle(32) });
        status.Add(new Widget("MoneyText", WidgetRect.Box(640, 30, 200, 90)) { Text = "", TextStyle = new TextStyle(32) });
        status.Add(new Widget("SyncText", WidgetRect.Box(850, 30, 200, 90)) { Text = "", TextStyle = new TextStyle(32) });
        // The bookmark icon sits at the top right of the picture panel; it starts hidden and not pressable.
        root.Add(new Widget("Save_Icon", WidgetRect.Box(940, 170, 110, 110)) { Picture = "Image/UI/Save_Icon", Color = new Rgba(255, 255, 255, 0) });
        LogViewLayout.Build(root);
        return tree;
    }
}
