/*
 * Checks how far a clipped list can scroll and which list on a page is picked for scrolling. The
 * tests build small widget trees, scroll through ScrollViewport's static methods and read the
 * result from the returned distance, from Scrolled and from the content's OffsetY. The scroll
 * position belongs to the widgets, so successive calls on one viewport build on each other.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>Scrolling a clipped list: it stops at the content's top and where its lowest shown entry meets the viewport's bottom.</summary>
public sealed class ScrollViewportTests
{
    /// <summary>A 400-tall viewport inside a tree, its content holding entries of 100 at the given tops.</summary>
    private static (Widget Viewport, Widget Content) List(params float[] tops)
    {
        // Only the 400 height of the viewport and the entries' tops matter for the expected
        // numbers; the panel's offset puts the list away from the origin.
        var tree = new WidgetTree("t");
        var panel = tree.Root.Add(new Widget("Panel", WidgetRect.Box(50, 300, 600, 900)));
        var viewport = panel.Add(new Widget("List", WidgetRect.Box(0, 200, 600, 400)) { ClipsChildren = true });
        var content = viewport.Add(new Widget("Content"));
        foreach (var top in tops) content.Add(new Widget("Entry", WidgetRect.Box(0, top, 600, 100)));
        return (viewport, content);
    }

    /// <summary>
    /// The limit is the lowest entry's bottom less the viewport height: with tops up to 700 it is
    /// 700 + 100 - 400 = 400, so asking for 5000 ends at 400. With tops 0 and 300 the bottom is
    /// exactly 400 and the limit is 0.
    /// </summary>
    public static TheoryData<float[], float, float> Scrolls() => new()
    {
        // entries' tops, the scroll asked for, where it ends
        { [0, 100, 200, 300, 400, 500, 600, 700], 150, 150 },
        { [0, 100, 200, 300, 400, 500, 600, 700], 5000, 400 },
        { [0, 100, 200, 300, 400, 500, 600, 700], -50, 0 },
        // everything fits: nothing moves
        { [0, 100, 200], 300, 0 },
        // an entry reaching exactly the bottom fits too
        { [0, 300], 10, 0 },
        { [], 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void A_scroll_is_clamped_to_the_content_extent(float[] tops, float amount, float end)
    {
        var (viewport, content) = List(tops);
        var moved = ScrollViewport.ScrollBy(viewport, amount);
        Assert.Equal(end, ScrollViewport.Scrolled(viewport));
        // Scrolling down moves the content up, so its offset is the scroll position negated.
        Assert.Equal(-end, content.OffsetY);
        // ScrollBy returns the distance really moved, which equals the end position here because
        // each list starts at 0.
        Assert.Equal(end, moved);
    }

    [Fact]
    public void Scrolls_add_up_and_stop_at_both_ends_and_hidden_entries_do_not_stretch_the_list()
    {
        var (viewport, content) = List(0, 200, 400, 600);
        Assert.Equal(300, ScrollViewport.MaxScroll(viewport));
        // Without the entry at 600 the lowest bottom is 400 + 100, so the limit falls from 300 to
        // 100.
        content.Children[^1].SetActive(false);
        Assert.Equal(100, ScrollViewport.MaxScroll(viewport));
        content.Children[^1].SetActive(true);
        Assert.Equal(200, ScrollViewport.ScrollBy(viewport, 200));
        // Of the 200 asked for, only 100 remain before the limit of 300.
        Assert.Equal(100, ScrollViewport.ScrollBy(viewport, 200));
        Assert.Equal(0, ScrollViewport.ScrollBy(viewport, 1));
        // The returned distance is signed: going back from 300 to the top gives -300, however much
        // was asked.
        Assert.Equal(-300, ScrollViewport.ScrollBy(viewport, -1000));
        ScrollViewport.ScrollBy(viewport, 120);
        ScrollViewport.ScrollToTop(viewport);
        Assert.Equal(0, ScrollViewport.Scrolled(viewport));
    }

    [Fact]
    public void Only_a_clipping_viewport_with_content_scrolls()
    {
        var (viewport, content) = List(0, 400, 800);
        // This content is 900 tall and would scroll by 100 if the viewport clipped, so the flag
        // alone decides the result.
        viewport.ClipsChildren = false;
        Assert.Equal(0, ScrollViewport.ScrollBy(viewport, 100));
        Assert.Equal(0, content.OffsetY);
        var empty = new Widget("Empty") { ClipsChildren = true };
        Assert.Equal(0, ScrollViewport.ScrollBy(empty, 100));
        // NaN passes through an ordinary clamp unchanged, so it has to be turned into no movement
        // explicitly.
        Assert.Equal(0, ScrollViewport.ScrollBy(List(0, 400, 800).Viewport, float.NaN));
    }

    [Fact]
    public void The_first_shown_viewport_is_found_in_tree_order_past_hidden_ones()
    {
        var page = new Widget("Page");
        var hidden = page.Add(new Widget("Hidden_List") { ClipsChildren = true });
        hidden.SetActive(false);
        var group = page.Add(new Widget("Group"));
        var list = group.Add(new Widget("List") { ClipsChildren = true });
        // Later_List sits higher in the tree than List but comes after its group. Expecting List
        // therefore requires a depth-first search; a level-by-level one would return Later_List.
        page.Add(new Widget("Later_List") { ClipsChildren = true });
        Assert.Same(list, ScrollViewport.FirstShown(page));
        // Hiding the page hides everything below it, although the lists themselves remain active.
        page.SetActive(false);
        Assert.Null(ScrollViewport.FirstShown(page));
    }
}
