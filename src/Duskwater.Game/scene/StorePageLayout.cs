using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's store page: for now its heading and the player's star balance, nothing to buy.</summary>
public static class StorePageLayout
{
    public const string HeadingName = "Store_Heading", StarIconName = "Store_Star_Icon", BalanceName = "Store_Star_Balance", NoteName = "Store_Note";

    public const string Note = "상점은 아직 문을 열지 않았습니다.";

    public static void Build(Widget view)
    {
        view.Add(DrawerLayout.Heading(HeadingName, "상점"));
        var balance = view.Add(new Widget("Store_Stars", WidgetRect.Box(60, 160, DrawerLayout.PageWidth - 120, 130)) { Color = new Rgba(22, 13, 12, 255) });
        balance.Add(new Widget(StarIconName, WidgetRect.Box(30, 20, 90, 90)) { Picture = "Image/UI/Star" });
        balance.Add(new Widget("Store_Star_Caption", WidgetRect.Box(150, 0, 400, 130)) { Text = "보유한 별", Color = DrawerLayout.LabelInk, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        balance.Add(new Widget(BalanceName, WidgetRect.Box(540, 0, 330, 130)) { Text = "0", Color = DrawerLayout.HeadingInk, TextStyle = new TextStyle(60, TextFace.Interface, TextAlign.Right, Wrap: false) });
        view.Add(new Widget(NoteName, WidgetRect.Box(60, 330, DrawerLayout.PageWidth - 120, 60)) { Text = Note, Color = new Rgba(246, 232, 204, 170), TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Left, Wrap: false) });
    }
}
