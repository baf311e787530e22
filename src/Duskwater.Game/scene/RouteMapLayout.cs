using System.Collections.Frozen;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The route map over the story: a painted map of the territory in a frame that pans and zooms, one
/// flag per chapter map, and under it either the overview's hint and close button or the open route's
/// sheet (its panels of checkpoints, the completion, the ticket) and the back button. The stamp that
/// sends the player back to a chapter lies over the ticket. It takes every press while it is up.
/// </summary>
public static class RouteMapLayout
{
    public const string OverlayName = "RouteMap", PanelName = "RouteMap_Panel", TitleName = "RouteMap_Title";
    public const string FrameName = "RouteMap_Frame", BackgroundName = "RouteMap_Background", ChapterListName = "RouteMap_Chapters";
    public const string HintName = "RouteMap_Hint", CloseName = "RouteMap_Close", BackName = "RouteMap_Back", RouteSlotName = "RouteMap_Route_Slot";
    public const string StampName = "RouteMap_Stamp", StampButtonName = "RouteMap_Stamp_Button";

    /// <summary>The open route's sheet; the map finds the open entry by this name.</summary>
    public const string RouteName = "routelist";

    public const string ProgressName = "RouteMap_Progress", PercentName = "RouteMap_Progress_Percent", CompleteName = "RouteMap_Route_Complete";
    public const string LegsName = "RouteMap_Legs", TicketName = "RouteMap_Ticket", TicketPriceName = "RouteMap_Ticket_Price";
    public const string UseName = "RouteMap_Ticket_Use", DeclineName = "RouteMap_Ticket_Decline", FillSuffix = "_Fill";
    public const string StarsName = "RouteMap_Stars", NoteName = "RouteMap_Ticket_Note";

    public const string ChapterPrefix = "RouteMap_Chapter_", CheckpointPrefix = "RouteMap_Checkpoint_", LegPrefix = "RouteMap_Leg_", PlacePrefix = "RouteMap_Place_";

    public const string Art = "Image/UI/Map/";
    public const string TerritoryPicture = Art + "Territory", FlagPicture = Art + "Flag", FlagOpenPicture = Art + "Flag_Open";
    public const string OpenCheckPicture = Art + "Check_Open", ReachedCheckPicture = Art + "Check_Reached", CompletePicture = Art + "Route_Complete";
    public const string TicketPicture = Art + "Ticket", TicketPunchedPicture = Art + "Ticket_Punched", StampPicture = Art + "Stamp";

    /// <summary>The ticket's animator states: pressed, and punched once it is used or declined.</summary>
    public const string TicketClickState = "ticket_button_click", PaperClickState = "paper_button_click";

    public const string Title = "지도";
    public const string HintNone = "아직 지나온 장이 없습니다.<br>이야기가 장의 고비에 이르면 그 자리에 깃발이 꽂힙니다.";
    public const string HintSome = "깃발을 누르면 그 장의 길과 되돌아가는 승차권이 열립니다.";

    /// <summary>The map's frame on the canvas; the territory is painted to its size and magnified inside it.</summary>
    public static readonly RectF FrameBox = new(60, 240, 960, 900);

    /// <summary>The open route's sheet, under the frame.</summary>
    public static readonly RectF RouteBox = new(60, 1160, 960, 530);

    /// <summary>The territory's magnification while a route is open.</summary>
    public const float Zoom = 2f;

    /// <summary>
    /// The places of the painted territory, in frame units, and the name written there. The map
    /// table's place column names one of them; the art paints the land around the same points.
    /// </summary>
    public static readonly FrozenDictionary<string, (float X, float Y, string Label)> Places = new Dictionary<string, (float, float, string)>
    {
        ["ridge"] = (120, 190, "능선"),
        ["ford"] = (285, 330, "여울"),
        ["sign"] = (360, 450, "마을 어귀"),
        ["boardinghouse"] = (530, 560, "브레켄 하숙"),
        ["church"] = (640, 430, "교회 종탑"),
        ["spring"] = (800, 130, "샘"),
        ["tollbridge"] = (225, 610, "통행료 다리"),
        ["trestle"] = (575, 760, "철교"),
        ["camp"] = (790, 640, "철도 캠프"),
        ["fort"] = (120, 800, "해리슨 요새"),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Where each place's name is written, in frame units: clear of the water, the rails and the houses it names.</summary>
    public static readonly FrozenDictionary<string, (float X, float Y)> PlaceNames = new Dictionary<string, (float, float)>
    {
        ["ridge"] = (120, 224),
        ["ford"] = (300, 296),
        ["sign"] = (360, 484),
        ["boardinghouse"] = (530, 594),
        ["church"] = (716, 452),
        ["spring"] = (872, 160),
        ["tollbridge"] = (318, 640),
        ["trestle"] = (650, 820),
        ["camp"] = (800, 598),
        ["fort"] = (120, 834),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Names written on the land itself, not at a place a map can stand on.</summary>
    public static readonly (string Id, float X, float Y, string Label)[] LandNames =
    [
        ("town", 510, 395, "더스크워터"),
        ("river", 470, 300, "검은물 강"),
    ];

    /// <summary>Where a place is; an unknown place stands in the middle of the map.</summary>
    public static (float X, float Y) PlaceAt(string place) =>
        Places.TryGetValue(place, out var p) ? (p.X, p.Y) : (FrameBox.W / 2, FrameBox.H / 2);

    private static readonly Rgba Cream = new(246, 232, 204, 255), Gold = new(226, 178, 96, 255), Ink = new(38, 22, 30, 255);
    private const float FlagW = 230, FlagH = 150;

    public static void Build(Widget root)
    {
        var overlay = root.Add(new Widget(OverlayName) { Color = new Rgba(12, 8, 6, 225), BlocksInput = true });
        overlay.Add(new Widget(PanelName, WidgetRect.Box(30, 90, 1020, 1740)) { Picture = Art + "Panel" });
        overlay.Add(new Widget(TitleName, WidgetRect.Box(60, 96, 960, 110)) { Text = Title, Color = Gold, TextStyle = new TextStyle(64, TextFace.Interface, TextAlign.Center, Wrap: false) });
        // The open route comes into this slot, ahead of the frame, so the route's list is the overlay's first scrolling list.
        overlay.Add(new Widget(RouteSlotName) { Color = Rgba.Clear });

        var f = FrameBox;
        var frame = overlay.Add(new Widget(FrameName, WidgetRect.Box(f.X, f.Y, f.W, f.H)) { Color = new Rgba(60, 44, 36, 255), ClipsChildren = true });
        // A scrolling viewport moves its first child; an empty one keeps the wheel from dragging the map about.
        frame.Add(new Widget(FrameName + "_Still", WidgetRect.Box(0, 0, 0, 0)) { Color = Rgba.Clear });
        frame.Add(new Widget(BackgroundName) { Picture = TerritoryPicture });
        foreach (var (id, x, y, label) in LandNames) frame.Add(PlaceLabel(id, x, y, label, 34));
        foreach (var (id, (_, _, label)) in Places.OrderBy(p => p.Key, StringComparer.Ordinal)) frame.Add(PlaceLabel(id, PlaceNames[id].X, PlaceNames[id].Y, label, 26));
        frame.Add(new Widget(ChapterListName) { Color = Rgba.Clear });
        overlay.Add(new Widget(FrameName + "_Rim", WidgetRect.Box(f.X - 14, f.Y - 14, f.W + 28, f.H + 28)) { Picture = Art + "Frame" });

        overlay.Add(new Widget(HintName, WidgetRect.Box(90, 1190, 900, 220)) { Text = HintNone, Color = Cream, TextStyle = new TextStyle(38, TextFace.Interface, TextAlign.Center) });
        overlay.Add(Plank(CloseName, "닫기"));
        overlay.Add(Plank(BackName, "지도로"));

        var stamp = overlay.Add(new Widget(StampName, WidgetRect.Box(RouteBox.X + 165, RouteBox.Y + 297, 230, 230)) { Picture = StampPicture });
        var press = stamp.Add(new Widget(StampButtonName) { Color = Rgba.Clear, Clickable = true });
        press.Add(new Widget(StampButtonName + "_Label", WidgetRect.Box(15, 65, 200, 100)) { Text = "눌러서<br>출발", Color = Cream, TextStyle = new TextStyle(36, TextFace.Interface, TextAlign.Center) });
        stamp.SetActive(false);
        overlay.SetActive(false);
    }

    private static Widget Plank(string name, string label)
    {
        var w = new Widget(name, WidgetRect.Box(340, 1706, 400, 110)) { Picture = OptionTabLayout.Art + "Button", Clickable = true };
        w.Add(new Widget(name + "_Label") { Text = label, Color = Cream, TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.Center, Wrap: false) });
        return w;
    }

    private static Widget PlaceLabel(string id, float x, float y, string label, float size) =>
        new(PlacePrefix + id, WidgetRect.Box(x - 110, y - size * 0.7f, 220, size * 1.4f)) { Text = label, Color = new Rgba(70, 44, 34, 255), TextStyle = new TextStyle(size, TextFace.Interface, TextAlign.Center, Wrap: false) };

    /// <summary>A chapter's flag on the territory, at its place, named for the map it opens.</summary>
    public static Widget ChapterButton(string mapId, string mapName, string place)
    {
        var (x, y) = PlaceAt(place);
        var button = new Widget(ChapterPrefix + mapId, WidgetRect.Box(x - FlagW / 2, y - 96, FlagW, FlagH)) { Color = Rgba.Clear, Clickable = true };
        button.Add(new Widget(ChapterPrefix + mapId + "_Flag", WidgetRect.Box(FlagW / 2 - 34, 0, 80, 96)) { Picture = FlagPicture });
        var plate = button.Add(new Widget(ChapterPrefix + mapId + "_Plate", WidgetRect.Box(0, 92, FlagW, 58)) { Picture = Art + "Label" });
        plate.Add(new Widget(ChapterPrefix + mapId + "_Label", WidgetRect.Inset(8, 0, 8, 0)) { Text = mapName, Color = Ink, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center, Wrap: false) });
        return button;
    }

    /// <summary>Where a chapter's flag is planted, in frame units: the foot of its pole.</summary>
    public static (float X, float Y) FlagFoot(string place) => PlaceAt(place);

    /// <summary>
    /// The route sheet of a chapter: a panel per stretch of the route with its checkpoint markers,
    /// the completion at the top right, the ticket with its price and the two choices, and a line of
    /// stars. Each marker's first child is its check.
    /// </summary>
    public static Widget Route(string title, IReadOnlyList<(string Id, string Name, IReadOnlyList<(string Id, string Name)> Checkpoints)> legs, int price)
    {
        var b = RouteBox;
        var route = new Widget(RouteName, WidgetRect.Box(b.X, b.Y, b.W, b.H)) { Picture = Art + "Sheet" };
        route.Add(new Widget("RouteMap_Route_Title", WidgetRect.Box(30, 14, 640, 60)) { Text = title, Color = Gold, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        route.Add(new Widget(ProgressName, WidgetRect.Box(700, 6, 170, 72)) { Text = "0", Color = Cream, TextStyle = new TextStyle(60, TextFace.Interface, TextAlign.Right, Wrap: false) });
        route.Add(new Widget(PercentName, WidgetRect.Box(872, 20, 60, 56)) { Text = "%", Color = Cream, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        route.Add(new Widget(CompleteName, WidgetRect.Box(800, 0, 130, 86)) { Picture = CompletePicture });

        var list = route.Add(new Widget(LegsName, WidgetRect.Box(20, 84, 920, 206)) { Color = Rgba.Clear, ClipsChildren = true });
        var content = list.Add(new Widget(LegsName + "_Content") { Color = Rgba.Clear });
        for (var i = 0; i < legs.Count; i++)
        {
            var (id, name, checkpoints) = legs[i];
            var rows = Math.Max(1, (checkpoints.Count + 2) / 3);
            var panel = content.Add(new Widget(LegPrefix + id, WidgetRect.Box(0, 0, 920, 96 * rows)) { Picture = Art + "Leg" });
            panel.Add(new Widget(LegPrefix + id + "_Name", WidgetRect.Box(18, 0, 190, 96)) { Text = name, Color = Gold, TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Left) });
            var markers = panel.Add(new Widget(LegPrefix + id + "_Markers", WidgetRect.Box(214, 0, 700, 96 * rows)) { Color = Rgba.Clear });
            for (var k = 0; k < checkpoints.Count; k++)
            {
                var (cid, cname) = checkpoints[k];
                var marker = markers.Add(new Widget(CheckpointPrefix + cid, WidgetRect.Box(k % 3 * 234, k / 3 * 96, 230, 96)) { Color = Rgba.Clear });
                marker.Add(new Widget(CheckpointPrefix + cid + "_Check", WidgetRect.Box(0, 20, 56, 56)) { Picture = OpenCheckPicture });
                marker.Add(new Widget(CheckpointPrefix + cid + "_Label", WidgetRect.Box(62, 2, 166, 92)) { Text = cname, Color = Cream, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Left) });
            }
        }
        StackPanels(content);

        var ticket = route.Add(new Widget(TicketName, WidgetRect.Box(20, 350, 520, 124)) { Picture = TicketPicture, Clickable = true });
        ticket.EnsureAnimator("none");
        ticket.Add(new Widget(TicketName + "_Title", WidgetRect.Box(40, 12, 320, 56)) { Text = "되돌아가는 승차권", Color = Ink, TextStyle = new TextStyle(34, TextFace.Interface, TextAlign.Left, Wrap: false) });
        ticket.Add(new Widget(TicketName + "_Line", WidgetRect.Box(40, 66, 320, 48)) { Text = "이 장의 처음으로", Color = new Rgba(90, 60, 44, 255), TextStyle = new TextStyle(28, TextFace.Interface, TextAlign.Left, Wrap: false) });
        ticket.Add(new Widget(TicketPriceName, WidgetRect.Box(372, 18, 130, 88)) { Text = "★ " + price.ToString(System.Globalization.CultureInfo.InvariantCulture), Color = new Rgba(150, 34, 30, 255), TextStyle = new TextStyle(44, TextFace.Interface, TextAlign.Center, Wrap: false) });

        route.Add(Choice(UseName, "쓴다", 556));
        route.Add(Choice(DeclineName, "그만둔다", 752));
        route.Add(new Widget(StarsName, WidgetRect.Box(24, 298, 300, 44)) { Text = "★ 0", Color = Gold, TextStyle = new TextStyle(34, TextFace.Interface, TextAlign.Left, Wrap: false) });
        route.Add(new Widget(NoteName, WidgetRect.Box(280, 298, 660, 44)) { Text = "", Color = Cream, TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Right, Wrap: false) });
        return route;
    }

    private static Widget Choice(string name, string label, float x)
    {
        var w = new Widget(name, WidgetRect.Box(x, 360, 184, 104)) { Picture = OptionTabLayout.Art + "Button", Clickable = true };
        w.Add(new Widget(name + FillSuffix, WidgetRect.Inset(6, 6, 6, 12)) { Picture = Art + "Choice_Fill", FillAmount = 0 });
        w.Add(new Widget(name + "_Label") { Text = label, Color = Cream, TextStyle = new TextStyle(38, TextFace.Interface, TextAlign.Center, Wrap: false) });
        return w;
    }

    /// <summary>Panels one under another, with a gap, so the list's height is its panels'.</summary>
    private static void StackPanels(Widget content)
    {
        var y = 0f;
        foreach (var panel in content.Children)
        {
            var r = panel.Rect;
            var h = -r.Bottom - r.Top;
            panel.Rect = WidgetRect.Box(0, y, 920, h);
            y += h + 10;
        }
    }
}
