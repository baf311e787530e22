/*
 * Checks how CanvasRenderer turns widget trees into an ordered list of rectangles, and how little
 * of the canvas it draws again. Prepare compares the trees with the frame before and returns the
 * area to redraw, or null when nothing visible changed; Draw hands the widgets to their painters.
 * The tests mostly build their tree with Fixture and read the recorded paint calls, the clips or
 * the returned area. Order matters within a test: the first Prepare sets the baseline that later
 * ones are measured against.
 */
using Duskwater.Desktop.Drawing;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests;

public class CanvasRendererTests
{
    /// <summary>
    /// Keeps each paint call in order instead of drawing. It leaves Footprint to the interface, so
    /// the redraw areas expected with it are the widgets' own boxes.
    /// </summary>
    private sealed class Recorder : IWidgetPainter
    {
        public List<(string Name, RectF Rect)> Painted { get; } = new();
        public int Frames { get; private set; }

        public void Paint(Widget widget, RectF rect) => Painted.Add((widget.Name, rect));

        public void BeginFrame() => Frames++;
    }

    /// <summary>root > panel (moved by an offset) > label; root > hidden > inner; root > punch (scaled).</summary>
    private static WidgetTree Fixture()
    {
        // The numbers expected below come from here. The panel's offset puts it at (107, 197, 400,
        // 300); the label's insets of left 10, top 20, right 30 and bottom 40 then give (117, 217,
        // 360, 240). The punch, doubled about its centre (50, 1025), covers (-50, 975, 200, 100)
        // and so crosses the canvas's left edge.
        var tree = new WidgetTree("T");
        var panel = tree.Root.Add(new Widget("panel", WidgetRect.Box(100, 200, 400, 300)) { OffsetX = 7, OffsetY = -3 });
        panel.Add(new Widget("label", WidgetRect.Inset(10, 20, 30, 40)) { Text = "글" });
        var hidden = tree.Root.Add(new Widget("hidden", WidgetRect.Box(0, 0, 10, 10)));
        hidden.Add(new Widget("inner"));
        // Only the parent is switched off; the inner widget must disappear because of it.
        hidden.SetActive(false);
        tree.Root.Add(new Widget("punch", WidgetRect.Box(0, 1000, 100, 50)) { Scale = 2 });
        return tree;
    }

    [Fact]
    public void Widgets_are_painted_in_tree_order_at_their_canvas_rectangles_and_hidden_branches_are_skipped()
    {
        var tree = Fixture();
        var painter = new Recorder();
        new CanvasRenderer(painter).Draw([tree]);
        Assert.Equal(["T", "panel", "label", "punch"], painter.Painted.Select(p => p.Name));
        Assert.Equal(tree.Bounds, painter.Painted[0].Rect);
        Assert.Equal(tree.RectOf(tree.Get("panel")), painter.Painted[1].Rect);
        Assert.Equal(tree.RectOf(tree.Get("label")), painter.Painted[2].Rect);
        // A scale grows the widget about its centre.
        Assert.Equal(new RectF(-50, 975, 200, 100), painter.Painted[3].Rect);
    }

    [Fact]
    public void Rectangles_match_the_trees_own_for_every_widget_of_the_story_screen()
    {
        var tree = GameSceneLayout.Build();
        foreach (var w in new[] { "DialogButton", "ScriptExcel", "ButtonTop", "ButtonMiddleTxt" }) tree.Get(w).SetActive(true);
        tree.Get("ButtonMiddle").SetActive(true);
        // The offsets make the comparison cover moved widgets, not only the layout's resting
        // positions.
        tree.Get("ButtonMiddle").OffsetX = 12;
        tree.Get("Panels").OffsetY = 30;
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);
        // An empty list would let the loop below pass without comparing anything.
        Assert.NotEmpty(renderer.Items);
        foreach (var item in renderer.Items)
            Assert.Equal(tree.RectOf(item.Widget), item.Rect);
    }

    [Fact]
    public void Trees_are_drawn_one_after_the_other_and_an_inactive_tree_not_at_all()
    {
        var first = new WidgetTree("A");
        var second = new WidgetTree("B");
        var third = new WidgetTree("C") { Active = false };
        var painter = new Recorder();
        new CanvasRenderer(painter).Draw([first, second, third]);
        Assert.Equal(["A", "B"], painter.Painted.Select(p => p.Name));
    }

    [Fact]
    public void A_widget_can_be_given_its_own_painter_by_name()
    {
        var tree = Fixture();
        var plain = new Recorder();
        var own = new Recorder();
        var renderer = new CanvasRenderer(plain);
        renderer.Use("label", own);
        renderer.Draw([tree]);
        Assert.Equal(["T", "panel", "punch"], plain.Painted.Select(p => p.Name));
        Assert.Equal(["label"], own.Painted.Select(p => p.Name));
        // Each painter is told of the frame once, whether it paints three widgets or one.
        Assert.Equal(1, plain.Frames);
        Assert.Equal(1, own.Frames);
    }

    /// <summary>
    /// Each entry must differ from what Fixture sets, as the offset goes from 7 to 8, or the frame
    /// would count as unchanged and the test would fail. A new property that alters the picture
    /// needs an entry of its own to be covered.
    /// </summary>
    public static TheoryData<string, Action<WidgetTree>> Changes => new()
    {
        { "text", t => t.Get("label").Text = "글자" },
        { "colour", t => t.Get("panel").Color = new Rgba(1, 2, 3, 255) },
        { "alpha", t => t.Get("panel").Alpha = 0.5f },
        { "fill", t => t.Get("panel").FillAmount = 0.5f },
        { "picture", t => t.Get("panel").Picture = "Icon/Use/10001" },
        { "offset", t => t.Get("panel").OffsetX = 8 },
        { "scale", t => t.Get("punch").Scale = 1.5f },
        { "style", t => t.Get("label").TextStyle = new TextStyle(30) },
        { "hidden", t => t.Get("label").SetActive(false) },
        { "shown", t => t.Get("hidden").SetActive(true) },
        { "animator state", t => t.Get("panel").EnsureAnimator("idle").Play("walk") },
        { "tree off", t => t.Active = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_drawn_again_only_when_something_on_it_changed(string what, Action<WidgetTree> change)
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        // The first frame has nothing to be compared with, so it is the whole canvas. The last
        // Prepare below must give null again, which shows that the change became part of the new
        // baseline.
        Assert.Equal(renderer.Canvas, renderer.Prepare([tree]));
        Assert.Null(renderer.Prepare([tree]));
        change(tree);
        Assert.True(renderer.Prepare([tree]) is { W: > 0, H: > 0 }, what);
        Assert.Null(renderer.Prepare([tree]));
    }

    [Fact]
    public void Equal_text_in_a_new_string_is_no_change()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);
        // Builds a separate string with the same character, so a comparison by reference would see
        // a change here.
        tree.Get("label").Text = new string(['글']);
        Assert.Null(renderer.Prepare([tree]));
    }

    [Fact]
    public void Drawing_elsewhere_makes_the_next_frame_draw_the_canvas_again()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);
        // The tree stays the same throughout, so without these draws the second Prepare would
        // return null.
        renderer.Draw();
        renderer.Draw([tree]);
        Assert.Equal(renderer.Canvas, renderer.Prepare([tree]));
    }

    /// <summary>A painter whose text, like real text, may spill a fixed amount below its widget.</summary>
    private sealed class Spilling : IWidgetPainter
    {
        public void Paint(Widget widget, RectF rect)
        {
        }

        /// <summary>
        /// Adds 500 to the height of a widget with text and leaves others as they are, so the extra
        /// area can come only from the painter.
        /// </summary>
        public RectF Footprint(Widget widget, RectF rect) =>
            widget.Text == null ? rect : rect with { H = rect.H + 500 };
    }

    [Fact]
    public void Only_the_part_a_change_touches_is_drawn_again()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);

        // A text change: the label's own box.
        tree.Get("label").Text = "글자";
        Assert.Equal(new RectF(117, 217, 360, 240), renderer.Prepare([tree]));

        // A move: where the panel was and where it is now, its children with it.
        tree.Get("panel").OffsetX = 57;
        // The panel spans x 107 to 507 before and 157 to 557 after, so the box around both is 450
        // wide.
        Assert.Equal(new RectF(107, 197, 450, 300), renderer.Prepare([tree]));

        // Two changes far apart: one box around both, cut to the canvas (the punch reaches past its left edge).
        tree.Get("label").Color = new Rgba(1, 1, 1, 255);
        tree.Get("punch").Color = new Rgba(1, 1, 1, 255);
        // The label moved with the panel and now ends at x 527. The box runs from its top at 217
        // to the punch's bottom at 1075, which is 858 high, and its left edge is cut from -50 to
        // 0.
        Assert.Equal(new RectF(0, 217, 527, 858), renderer.Prepare([tree]));
    }

    [Fact]
    public void What_a_painter_may_draw_outside_its_widget_counts_as_changed()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Spilling());
        renderer.Prepare([tree]);
        tree.Get("label").Text = "글자";
        // The label's height of 240 plus the 500 it may spill.
        Assert.Equal(new RectF(117, 217, 360, 740), renderer.Prepare([tree]));
    }

    [Fact]
    public void A_change_off_the_canvas_draws_nothing_and_one_across_its_edge_is_clipped()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);
        var punch = tree.Get("punch");
        punch.OffsetY = 5000;
        Assert.Equal(new RectF(0, 975, 150, 945), renderer.Prepare([tree]));   // from where it was to the canvas's bottom
        punch.OffsetY = 6000;
        // Both the old and the new place lie below the canvas, so nothing is left after clipping
        // and the answer is null, not an empty rectangle.
        Assert.Null(renderer.Prepare([tree]));
    }

    [Fact]
    public void Widgets_coming_or_going_redraw_the_whole_canvas()
    {
        var tree = Fixture();
        var renderer = new CanvasRenderer(new Recorder());
        renderer.Prepare([tree]);
        tree.Get("hidden").SetActive(true);
        // The hidden widget is only 10 by 10, yet the whole canvas is returned, since the set of
        // drawn widgets itself changed. The same holds when it goes.
        Assert.Equal(renderer.Canvas, renderer.Prepare([tree]));
        tree.Get("hidden").SetActive(false);
        Assert.Equal(renderer.Canvas, renderer.Prepare([tree]));
    }

    [Fact]
    public void A_camera_on_a_widget_magnifies_its_contents_about_its_centre_within_its_box_and_leaves_the_rest()
    {
        var tree = Fixture();
        var painter = new Recorder();
        var clips = new List<RectF?>();
        var renderer = new CanvasRenderer(painter) { ClipArea = clips.Add };
        // Magnifies by 2, with the point 10 right of and 20 above the panel's centre brought to
        // that centre.
        renderer.SetView("panel", new CanvasView(2, 10, -20));
        renderer.Draw([tree]);
        var panel = painter.Painted.Single(p => p.Name == "panel").Rect;
        var label = painter.Painted.Single(p => p.Name == "label").Rect;
        var unzoomed = tree.RectOf(tree.Get("label"));
        // The viewed widget itself stays put; its child doubles about the panel's centre, shifted by the view.
        Assert.Equal(tree.RectOf(tree.Get("panel")), panel);
        var cx = panel.X + panel.W / 2;
        var cy = panel.Y + panel.H / 2;
        // With the centre at (307, 347), x is 307 + (117 - 307 - 10) * 2 = -93 and y is 347 + (217
        // - 347 + 20) * 2 = 127. At 720 by 480 the label outgrows the panel, which is why it needs
        // the clip.
        Assert.Equal(new RectF(cx + (unzoomed.X - cx - 10) * 2, cy + (unzoomed.Y - cy + 20) * 2, unzoomed.W * 2, unzoomed.H * 2), label);
        // RectOf leaves out a widget's own scale, so this 2 is the punch's Scale; the panel's view
        // does not reach it.
        Assert.Equal(tree.RectOf(tree.Get("punch")).W * 2, painter.Painted.Single(p => p.Name == "punch").Rect.W);
        // Only the child is clipped, to the panel's box, and the clip is lifted after it.
        Assert.Equal([panel, null], clips);

        // Both lists only grow, so they are emptied before the second draw is checked.
        painter.Painted.Clear();
        clips.Clear();
        renderer.SetView("panel", CanvasView.Rest);
        renderer.Draw([tree]);
        Assert.Equal(unzoomed, painter.Painted.Single(p => p.Name == "label").Rect);
        Assert.Empty(clips);
    }

    [Fact]
    public void A_scrolling_viewport_clips_what_its_entries_draw_to_its_box_and_a_nested_one_to_both()
    {
        var tree = new WidgetTree("T");
        var list = tree.Root.Add(new Widget("list", WidgetRect.Box(100, 100, 400, 300)) { ClipsChildren = true });
        // Scrolled up by 250, the content starts at y -150. That puts the entry at 50 to 150 and
        // the inner list at 150 to 550, of which the outer box, ending at 400, leaves 250.
        var content = list.Add(new Widget("content") { OffsetY = -250 });
        content.Add(new Widget("entry", WidgetRect.Box(0, 200, 400, 100)));
        var inner = content.Add(new Widget("inner", WidgetRect.Box(50, 300, 100, 400)) { ClipsChildren = true });
        inner.Add(new Widget("deep", WidgetRect.Box(0, 0, 100, 900)));
        tree.Root.Add(new Widget("after", WidgetRect.Box(0, 0, 10, 10)));
        var clips = new List<RectF?>();
        var renderer = new CanvasRenderer(new Recorder()) { ClipArea = clips.Add };
        renderer.Prepare([tree]);
        var byName = renderer.Items.ToDictionary(i => i.Widget.Name);
        var box = new RectF(100, 100, 400, 300);
        // A clipping widget is not cut by its own box; only what lies under it is.
        Assert.Null(byName["list"].Clip);
        Assert.Equal(box, byName["content"].Clip);
        Assert.Equal(box, byName["entry"].Clip);
        // The inner list starts at y 150 once scrolled; it is cut by the outer box as well as its own.
        Assert.Equal(new RectF(150, 150, 100, 250), byName["deep"].Clip);
        Assert.Null(byName["after"].Clip);
        renderer.Draw();
        // A clip is sent only when it changes: content and entry share the first, deep needs the
        // second, and null lifts it before the widget outside the list.
        Assert.Equal([box, new RectF(150, 150, 100, 250), null], clips);

        // Scrolling redraws only the viewport's box, however far the content reaches past it.
        renderer.Prepare([tree]);
        content.OffsetY = -260;
        Assert.Equal(box, renderer.Prepare([tree]));
    }
}
