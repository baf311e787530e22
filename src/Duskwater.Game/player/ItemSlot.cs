using Duskwater.Game.Data;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// One entry of the item page's list ("Item_Slot_Click"): what it shows and, pressed, the item it puts
/// on the page's showcase. A slot of an id the catalogue lacks is blank and remembers no item.
/// </summary>
public sealed class ItemSlot
{
    /// <summary>How long the showcase waits for the header's change animation before it shows the item.</summary>
    public const float ShowDelay = 0.5f;

    public const string ChangeState = "ChangeImage_item";

    private readonly ItemPage page;

    public ItemSlot(ItemPage page, Widget widget, Item? item, string? picturePath)
    {
        this.page = page;
        Widget = widget;
        Item = item;
        PicturePath = picturePath;
    }

    public Widget Widget { get; }
    public Item? Item { get; }
    public string? PicturePath { get; }

    /// <summary>Slot_Click: the page's click, the header's change, then the item half a second later.</summary>
    public void Press()
    {
        page.SendMessage("Clicksound");
        page.HeaderAnimator.Play(ChangeState, restart: true);
        page.Game.Scheduler.Invoke("Item_Slot_Click", ShowDelay, () =>
        {
            if (Item == null) return;
            page.ShowItem(Item.Name, Item.Description, PicturePath);
        });
    }
}
