/*
 * Checks the drawer's item page, which lists held items in a grid and shows the one pressed in a
 * showcase. The tests fill the holdings through DataBase, call OnPageOpened to build the list, and
 * read the entries under Contents. Pressing an entry changes the showcase only after a delay, so
 * tests of a press run frames before they look.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Drawer;

public sealed class ItemPageTests : IDisposable
{
    /// <summary>
    /// The last column is the item's type. Types 1 and 2 are listed on this page; 3, 4 and 6 are
    /// here to prove that they are left out.
    /// </summary>
    private readonly TestGame t = TestGame.Start(
    [
        "10001,은화,목에 걸던 은화,Use/10001,2",
        "10002,위스키,목을 태우는 술,Use/10002,1",
        "30001,빠른 손,총을 뽑는 요령,Skill/30001,3",
        "40001,편지,동생의 편지,Etc/40001,4",
        "60001,총격,gangs_loss_10_다리지기를 쐈다,Rpt/60001,6",
    ]);

    public void Dispose() => t.Dispose();

    private Widget W(string name) => t.Game.UiScene.Get(name);

    private Widget Contents => W(ItemPageLayout.ContentsName);

    private void Run(double seconds)
    {
        // Runs whole frames of a sixtieth of a second: 0.4 seconds is 24 frames.
        for (var i = 0; i < seconds * 60; i++) t.Game.Frame(1f / 60);
    }

    private (string, string, string?) Showcase() => (W("ItemNameText").Text!, W("ItemInfoText").Text!, W("MainImage").Picture);

    [Fact]
    public void Lists_the_usable_and_worn_items_sorted_as_text_with_a_count_on_the_usable_ones()
    {
        // Added in the opposite order to the expected list, so the order must come from sorting
        // the ids.
        t.DataBase.AddItem("10002", 3);
        t.DataBase.AddItem("10001", 1);
        t.DataBase.AddItem("30001", 1);
        t.DataBase.AddItem("40001", 1);
        t.DataBase.AddItem("60001", 1);

        t.Game.ItemPage.OnPageOpened();

        Assert.Equal(["Item_Slot_10001", "Item_Slot_10002"], Contents.Children.Select(c => c.Name));
        var (equip, use) = (Contents.Child(0)!, Contents.Child(1)!);
        // Child 0 of an entry is the icon and child 1 the count badge, hidden for the worn item.
        // Type 2 shows no number, type 1 does.
        Assert.Equal(("Icon/Use/10001", false), (equip.Child(0)!.Picture, equip.Child(1)!.ActiveSelf));
        Assert.Equal(("Icon/Use/10002", true, "3"), (use.Child(0)!.Picture, use.Child(1)!.ActiveSelf, use.Child(1)!.Child(0)!.Text));
        Assert.Equal(("가 죽 가 방", "잘 짜여진 가죽으로 만든 가방", "ICon/bagpack"), Showcase());
    }

    [Fact]
    public void Opening_again_makes_the_list_anew_from_the_holdings()
    {
        t.DataBase.AddItem("10002", 3);
        t.Game.ItemPage.OnPageOpened();
        // Using all three leaves none, so an entry kept from the first opening would show up as an
        // extra name.
        t.DataBase.UseItem("10002", 3);
        t.DataBase.AddItem("10001", 1);

        t.Game.ItemPage.OnPageOpened();

        Assert.Equal(["Item_Slot_10001"], Contents.Children.Select(c => c.Name));
        t.DataBase.RemoveItem("10001");
        t.Game.ItemPage.OnPageOpened();
        Assert.Empty(Contents.Children);
        Assert.Equal("가 죽 가 방", W("ItemNameText").Text);
    }

    [Fact]
    public void Pressing_an_entry_clicks_changes_the_header_and_shows_the_item_half_a_second_later()
    {
        t.DataBase.AddItem("10002", 3);
        t.Game.ItemPage.OnPageOpened();
        // Drops the sounds made so far, so that the one found below comes from the press.
        t.Platform.Sounds.Clear();

        // The drawer is closed in this test, so the entry's own press runs, as the window's would.
        Contents.Child(0)!.OnClick!();

        Assert.Contains("ui:drawer", t.Platform.Sounds);
        Assert.Equal("ChangeImage_item", t.Game.ItemPage.HeaderAnimator.State);
        // The two runs stand on either side of the half second: at 0.4 the bag is still shown, at
        // 0.6 the item.
        Run(0.4);
        Assert.Equal("가 죽 가 방", W("ItemNameText").Text);
        Run(0.2);
        Assert.Equal(("위스키", "목을 태우는 술", "Icon/Use/10002"), Showcase());
    }

    [Fact]
    public void An_item_the_catalogue_lacks_gets_a_blank_entry_that_shows_nothing_when_pressed()
    {
        // Put straight into the holdings, because the catalogue has no row 10009. Its own name and
        // count of 2 are not shown: the entry takes its looks from the catalogue.
        t.DataBase.HeldItems["10009"] = new Item(10009, "유령", "없는 물건", Item.ItemType.Use, "", 2);

        t.Game.ItemPage.OnPageOpened();
        t.Game.ItemPage.Slots[0].Press();
        Run(0.6);

        var slot = Contents.Child(0)!;
        Assert.Equal(("Item_Slot_10009", null, false, ""), (slot.Name, slot.Child(0)!.Picture, slot.Child(1)!.ActiveSelf, slot.Child(2)!.Text));
        Assert.Equal(("가 죽 가 방", "잘 짜여진 가죽으로 만든 가방", "ICon/bagpack"), Showcase());
    }

    [Fact]
    public void Entries_fill_the_grid_row_by_row_so_the_contents_end_at_the_last_row()
    {
        for (var id = 10001; id <= 10005; id++) t.DataBase.HeldItems[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new Item(id, "x", "y", Item.ItemType.Use, "", 1);

        t.Game.ItemPage.OnPageOpened();

        var parent = new RectF(0, 0, 940, 1000);
        var rects = Contents.Children.Select(c => c.Resolve(parent)).ToList();
        // Four columns stand 240 apart in a width of 940, and the fifth entry wraps to x 0, one
        // slot height and gap lower.
        Assert.Equal([0f, 240, 480, 720, 0], rects.Select(r => r.X));
        Assert.Equal(rects[0].Y + ItemPageLayout.SlotHeight + ItemPageLayout.SlotGapY, rects[4].Y);
        Assert.All(rects, r => Assert.True(r.X + r.W <= parent.W));
    }
}
