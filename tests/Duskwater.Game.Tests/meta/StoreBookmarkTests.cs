/*
 * Runs a whole headless game with the drawer's store open and drives the bookmark button by widget
 * name. WithBookmark places the bookmark on the choice scene and sets the balance, and
 * StoreFixture's Open and Click let the animations settle. The tests then read the contents
 * animator's state, the stars and price step, and the scene key. A load takes two presses, and the
 * second counts only once the confirmation is at rest.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.StoreFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The store's bookmark: the price shown, the confirmation a load needs, what a load pays and what stops it.</summary>
public sealed class StoreBookmarkTests
{
    /// <summary>On the choice scene with a bookmark placed there and some stars.</summary>
    private static GameFixture WithBookmark(int stars)
    {
        var f = Started().Tap();
        // A later return to this key proves a load only if the bookmark was really placed here.
        Assert.Equal("Q1_a_S2_0003", f.Key);
        f.Game.SaveSlots.SaveBookmark();
        f.Game.Stars.Balance = stars;
        return f;
    }

    private static string State(GameFixture f) => f.Game.Store.ContentsAnimator!.State;

    [Fact]
    public void The_first_press_asks_to_confirm_and_a_press_on_the_rested_confirmation_loads_and_pays()
    {
        using var f = WithBookmark(5);
        f.Press("middle");
        // The story has to leave the bookmarked scene first, or the load below could not be told
        // from standing still.
        Assert.NotEqual("Q1_a_S2_0003", f.Key);
        Open(f);
        Assert.True(Shown(f, StorePageLayout.PriceBadge(0)));
        Assert.Equal("2", Ui(f, StorePageLayout.PriceText(0)).Text);

        // Two quick presses only start the confirmation: the load waits for it to come to rest.
        f.Game.Press(Ui(f, StorePageLayout.BookmarkButtonName));
        // Two frames leave the confirmation still moving; Click would settle it and turn the
        // second press into a real load.
        f.Frames(2);
        f.Game.Press(Ui(f, StorePageLayout.BookmarkButtonName));
        Assert.Equal("do_bookmark", State(f));
        Assert.True(Shown(f, StorePageLayout.BookmarkConfirmName));
        f.Settle();
        Assert.Equal(("do_bookmark_stop", 5), (State(f), f.Game.Stars.Star));

        Click(f, StorePageLayout.BookmarkButtonName);
        // The first price is 2, so 5 - 2 leaves 3, and the price step moves from 0 to 1.
        Assert.Equal((3, 1), (f.Game.Stars.Star, f.Game.Stars.GetPriceStep()));
        Assert.True(f.Game.LoadGuard.BlocksLoad);
        Assert.True(f.Game.Saves.Load("errorcheck", false, SaveFiles.Option));
        Assert.False(f.Game.Drawer.IsOpen);
        Assert.Equal("Q1_a_S2_0003", f.Key);

        // The next opening shows the next step's price.
        f.Game.LoadGuard.BlocksLoad = false;
        Open(f);
        Assert.False(Shown(f, StorePageLayout.PriceBadge(0)));
        Assert.Equal("3", Ui(f, StorePageLayout.PriceText(1)).Text);
        Assert.Equal("idle", State(f));
    }

    [Fact]
    public void Too_few_stars_or_the_load_guard_leave_everything_as_it_was()
    {
        // One star is below the first price of 2, so even the confirmation does not start.
        using var f = WithBookmark(1);
        Open(f);
        Click(f, StorePageLayout.BookmarkButtonName);
        Assert.Equal("idle", State(f));

        f.Game.Stars.Balance = 5;
        f.Game.LoadGuard.BlocksLoad = true;
        // With stars enough, the first click brings the confirmation to rest and the second asks
        // for the load, which the guard stops before anything is paid.
        Click(f, StorePageLayout.BookmarkButtonName);
        Click(f, StorePageLayout.BookmarkButtonName);
        Assert.Equal((5, 0), (f.Game.Stars.Star, f.Game.Stars.GetPriceStep()));
        Assert.True(f.Game.Drawer.IsOpen);
        Assert.Equal("do_bookmark_stop", State(f));
    }

    [Fact]
    public void Without_a_bookmark_the_press_shakes_the_note_that_there_is_none()
    {
        using var f = Started();
        f.Game.Stars.Balance = 9;
        Open(f);
        Assert.True(Shown(f, StorePageLayout.NoBookmarkName));
        Assert.All(Enumerable.Range(0, 4), s => Assert.False(Shown(f, StorePageLayout.PriceBadge(s))));
        // Pressed without settling, because the shake is over and back at "none" once the game
        // settles.
        f.Game.Press(Ui(f, StorePageLayout.BookmarkButtonName));
        Assert.Equal("nobookmark", Ui(f, StorePageLayout.NoBookmarkName).Animator!.State);
        f.Settle();
        Assert.Equal("none", Ui(f, StorePageLayout.NoBookmarkName).Animator!.State);
        Assert.Equal(9, f.Game.Stars.Star);
    }

    [Fact]
    public void The_full_badge_shows_while_the_balance_is_at_the_maximum_and_says_so_when_pressed()
    {
        using var f = Started();
        Open(f);
        Assert.False(Shown(f, StorePageLayout.MaxBadgeName));
        f.Game.Stars.FillToMax();
        // The balance changed with the store already open, so a frame runs before the badge is
        // looked at.
        f.Frames(1);
        Assert.True(Shown(f, StorePageLayout.MaxBadgeName));
        f.Game.Press(Ui(f, StorePageLayout.MaxBadgeName));
        f.Frames(1);
        Assert.True(Shown(f, StorePageLayout.MaxNoteName));
        f.Settle();
        Assert.False(Shown(f, StorePageLayout.MaxNoteName));
    }
}
