using System.Globalization;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The drawer's item page ("Drawer_ItemViewManager"): the bag at first, then whichever held item the
/// player presses, over a list of the items that can be used or worn. Skills, papers and reputation
/// entries have pages of their own, so they are not listed.
/// </summary>
public sealed class ItemPage : GameComponent, IDrawerPage
{
    public const string BagName = "가 죽 가 방", BagDescription = "잘 짜여진 가죽으로 만든 가방";

    /// <summary>The bag's picture; the folder is spelled so in the asset it names.</summary>
    public const string BagPicture = "ICon/bagpack";

    /// <summary>The page's click sounds, first and second.</summary>
    public static readonly string[] Clips = ["click", "drawer"];

    private readonly List<ItemSlot> slots = new();

    public ItemPage(DuskwaterGame game) : base(game, DrawerLayout.Items.ManagerName) { }

    public IReadOnlyList<ItemSlot> Slots => slots;

    public Widget? Contents => Game.UiScene.Find(ItemPageLayout.ContentsName);

    /// <summary>
    /// The page's header animation ("topanim"). The page keeps its own until the drawer's header hands
    /// it the one it draws, so a press never waits on the header being there.
    /// </summary>
    public Animator HeaderAnimator { get; set; } = new("Item_TopAnim", "idle");

    public void OnPageOpened() => ShowItems();

    /// <summary>Set_ItemViewDrawer: the bag on the showcase, and the list made again from the holdings.</summary>
    public void ShowItems()
    {
        Contents?.RemoveChildren();
        slots.Clear();
        ShowItem(BagName, BagDescription, BagPicture);
        var held = Game.Items.HeldItems;
        if (held.Count == 0 || Contents is not { } contents) return;
        foreach (var id in held.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var item = held[id];
            if (item.Type is not (Item.ItemType.Use or Item.ItemType.Equip)) continue;
            var widget = contents.Add(ItemPageLayout.NewSlot(id, slots.Count));
            ItemSlot slot;
            if (Game.Items.ItemCatalogue.TryGetValue(id, out var line))
            {
                var fields = line.Split(',');
                var picture = WidgetImage.IconFolder + (fields.Length > 3 ? fields[3] : "");
                widget.Child(0)!.Picture = picture;
                if (item.Type == Item.ItemType.Use)
                {
                    var badge = widget.Child(1)!;
                    badge.SetActive(true);
                    badge.Child(0)!.Text = item.Count.ToString(CultureInfo.InvariantCulture);
                }
                widget.Child(2)!.Text = item.Name;
                slot = new ItemSlot(this, widget, item, picture);
            }
            else
            {
                slot = new ItemSlot(this, widget, null, null);
            }
            widget.OnClick = slot.Press;
            slots.Add(slot);
        }
    }

    /// <summary>Puts a name, a description and a picture on the showcase.</summary>
    public void ShowItem(string name, string description, string? picture)
    {
        if (Game.UiScene.Find(ItemPageLayout.NameText) is { } nameText) nameText.Text = name;
        if (Game.UiScene.Find(ItemPageLayout.InfoText) is { } infoText) infoText.Text = description;
        if (Game.UiScene.Find(ItemPageLayout.MainImage) is { } image) image.Picture = picture;
    }

    /// <summary>What a slot sends the page ("View - Item_View"); the page answers only "Clicksound".</summary>
    public void SendMessage(string message)
    {
        if (message == "Clicksound") PlayClickSound();
    }

    /// <summary>Clicksound: the second click sound.</summary>
    public void PlayClickSound() => Game.Platform.PlaySound(Meta.ClickSound.Channel, Clips[1]);
}
