using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's item page: the chosen item large at the top with its name and description, and under
/// it the list of held items as a scrolling grid of slots made from the "Prefabs/Item_Slot" template.
/// </summary>
public static class ItemPageLayout
{
    public const string NameText = "ItemNameText", InfoText = "ItemInfoText", MainImage = "MainImage";

    /// <summary>The scrolling viewport, and its child 0, the content the slots are added to.</summary>
    public const string ListName = "Item_List", ContentsName = "Item_Contents";

    public const string SlotTemplate = "Prefabs/Item_Slot";
    public const string Background = "Image/UI/Item/Background", ShowcaseFrame = "Image/UI/Item/Showcase", SlotFrame = "Image/UI/Item/Slot", CountBadge = "Image/UI/Item/Count_Badge";

    public const int Columns = 4;
    public const float SlotWidth = 220, SlotHeight = 270, SlotGapX = 20, SlotGapY = 24;

    private static readonly Rgba Cream = new(246, 232, 204, 255);

    public static void Build(Widget view)
    {
        view.Add(new Widget("Item_Background") { Picture = Background });
        var showcase = view.Add(new Widget("Item_Showcase", WidgetRect.Box(20, 20, 980, 400)) { Picture = ShowcaseFrame });
        showcase.Add(new Widget(MainImage, WidgetRect.Box(40, 50, 300, 300)));
        showcase.Add(new Widget(NameText, WidgetRect.Box(380, 50, 570, 90))
        {
            Text = "",
            Color = new Rgba(226, 178, 96, 255),
            TextStyle = new TextStyle(52, TextFace.Interface, TextAlign.Left, Wrap: false),
        });
        showcase.Add(new Widget(InfoText, WidgetRect.Box(380, 150, 570, 210))
        {
            Text = "",
            Color = Cream,
            TextStyle = new TextStyle(34, TextFace.Story, TextAlign.TopLeft),
        });
        view.Add(new Widget("Item_List_Title", WidgetRect.Box(40, 440, 940, 60))
        {
            Text = "소지품",
            Color = new Rgba(226, 178, 96, 255),
            TextStyle = new TextStyle(38, TextFace.Interface, TextAlign.Left, Wrap: false),
        });
        var list = view.Add(new Widget(ListName, WidgetRect.Box(40, 510, 940, 1090)) { Color = Rgba.Clear, ClipsChildren = true });
        list.Add(new Widget(ContentsName) { Color = Rgba.Clear });
    }

    /// <summary>
    /// The "Prefabs/Item_Slot" template: a pressable slot whose child 0 is the item's picture and child 1
    /// a count badge whose child 0 is the count; child 2, the name under the picture, lets the grid be
    /// read without pressing each slot. Placed as entry <paramref name="index"/> of the grid, so the
    /// content's height is the bottom of its last row.
    /// </summary>
    public static Widget NewSlot(string id, int index)
    {
        var x = index % Columns * (SlotWidth + SlotGapX);
        var y = index / Columns * (SlotHeight + SlotGapY);
        var slot = new Widget("Item_Slot_" + id, WidgetRect.Box(x, y, SlotWidth, SlotHeight)) { Picture = SlotFrame, Clickable = true };
        slot.Add(new Widget("Item_Slot_Picture", WidgetRect.Box(30, 20, 160, 160)));
        var badge = slot.Add(new Widget("Item_Slot_Count", WidgetRect.Box(150, 130, 64, 64)) { Picture = CountBadge });
        badge.Add(new Widget("Item_Slot_Count_Text")
        {
            Text = "",
            Color = Cream,
            TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Center, Wrap: false),
        });
        badge.SetActive(false);
        slot.Add(new Widget("Item_Slot_Name", WidgetRect.Box(8, 196, 204, 64))
        {
            Text = "",
            Color = Cream,
            TextStyle = new TextStyle(28, TextFace.Interface, TextAlign.Center),
        });
        return slot;
    }
}
