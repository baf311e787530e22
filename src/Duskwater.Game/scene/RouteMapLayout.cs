using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The route map's overlay while the map itself is still to come: a painted title card, one line on
/// what has been reached, and a close button. It takes every press while it is up.
/// </summary>
public static class RouteMapLayout
{
    public const string OverlayName = "RouteMap", CardName = "RouteMap_Card", LineName = "RouteMap_Line", CloseName = "RouteMap_Close";

    /// <summary>The line while no chapter has been reached, so nothing is on the map yet.</summary>
    public const string NothingReached = "아직 도달한 경로가 없습니다.";

    /// <summary>The line once some chapter has been reached: the drawn map is still to come.</summary>
    public const string MapToCome = "지나온 길을 그린 지도는 아직 준비 중입니다.";

    public static void Build(Widget root)
    {
        var overlay = root.Add(new Widget(OverlayName) { Color = new Rgba(12, 8, 6, 190), BlocksInput = true });
        var card = overlay.Add(new Widget(CardName, WidgetRect.Box(90, 420, 900, 900)) { Picture = OptionTabLayout.Art + "Map_Card" });
        card.Add(new Widget("RouteMap_Title", WidgetRect.Box(0, 70, 900, 120)) { Text = "지도", Color = new Rgba(226, 178, 96, 255), TextStyle = new TextStyle(72, TextFace.Interface, TextAlign.Center, Wrap: false) });
        card.Add(new Widget(LineName, WidgetRect.Box(80, 560, 740, 120)) { Text = NothingReached, Color = new Rgba(246, 232, 204, 255), TextStyle = new TextStyle(38, TextFace.Interface, TextAlign.Center) });
        var close = card.Add(new Widget(CloseName, WidgetRect.Box(300, 730, 300, 110)) { Picture = OptionTabLayout.Art + "Button", Clickable = true });
        close.Add(new Widget("RouteMap_Close_Label") { Text = "닫기", Color = new Rgba(246, 232, 204, 255), TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
        overlay.SetActive(false);
    }
}
