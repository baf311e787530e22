/*
 * Checks the host's widget tree, rectangles, animator, tweens and content paths without starting a
 * game. The tests share no state: the stateful ones build their own tree, animator or runner. Time
 * moves only through the Update calls a test makes, so a tween's or state's progress follows from
 * the seconds passed in. The theories feed rows of literal input and the expected result to one
 * resolving call.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public sealed class WidgetTests
{
    [Fact]
    public void Lookup_finds_hidden_widgets_and_the_first_of_a_name_in_tree_order()
    {
        var tree = new WidgetTree("t");
        // The hidden panel comes before the root's own label, so a depth-first search meets the
        // inner label first, while a breadth-first one would return the other and fail.
        var hidden = tree.Root.Add(new Widget("panel"));
        hidden.SetActive(false);
        var inner = hidden.Add(new Widget("label"));
        tree.Root.Add(new Widget("label"));
        Assert.Same(inner, tree.Find("label"));
        Assert.Same(hidden, tree.Get("panel"));
        Assert.Null(tree.Find("missing"));
        // Hiding the panel reaches its child through the hierarchy and leaves the child's own flag
        // as it was, so the two properties must differ here.
        Assert.False(inner.ActiveInHierarchy);
        Assert.True(inner.ActiveSelf);
    }

    [Fact]
    public void Lookup_sees_widgets_added_after_the_first_lookup()
    {
        var tree = new WidgetTree("t");
        // The miss comes first on purpose: a lookup that remembered its first result, or the names
        // present at that moment, would fail the second Find.
        Assert.Null(tree.Find("late"));
        var late = tree.Root.Add(new Widget("late"));
        Assert.Same(late, tree.Find("late"));
    }

    [Fact]
    public void Enabled_hook_runs_only_on_becoming_active()
    {
        var w = new Widget("w");
        var calls = 0;
        w.OnEnabled = () => calls++;
        // A new widget is already active, so this call is no change. The single count comes from
        // the off-to-on step, and the repeated call after it adds nothing.
        w.SetActive(true);
        w.SetActive(false);
        w.SetActive(true);
        w.SetActive(true);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each edge is an anchor times the parent's size, with left and top insets added and right and
    /// bottom ones subtracted. In the first row the right edge is 0 + 110 = 110, so the width is
    /// 110 - 10 = 100. In the last, the left edge is 500 - 50 = 450 and the right 500 + 50 = 550.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 10, 20, -110, -70, 10, 20, 100, 50)]
    [InlineData(0, 0, 1, 1, 5, 5, 5, 5, 5, 5, 990, 1910)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50, -50, -50, -50, 450, 910, 100, 100)]
    public void Rect_resolves_anchors_and_insets(float ax0, float ay0, float ax1, float ay1, float l, float t, float r, float b, float x, float y, float w, float h)
    {
        var rect = new WidgetRect(ax0, ay0, ax1, ay1, l, t, r, b).Resolve(new RectF(0, 0, 1000, 1920));
        Assert.Equal(new RectF(x, y, w, h), rect);
    }

    [Fact]
    public void Box_is_a_fixed_rectangle_from_the_parents_corner()
    {
        var tree = new WidgetTree("t");
        var parent = tree.Root.Add(new Widget("p", WidgetRect.Box(100, 200, 500, 500)));
        var child = parent.Add(new Widget("c", WidgetRect.Box(10, 20, 30, 40)));
        Assert.Equal(new RectF(110, 220, 30, 40), tree.RectOf(child));
    }

    [Fact]
    public void Animator_play_enters_and_leaves_and_restarts_only_when_asked()
    {
        var a = new Animator("hero", "none");
        var events = new List<string>();
        a.Entered += (_, s) => events.Add("enter " + s);
        a.Left += (_, s) => events.Add("leave " + s);
        a.Play("walk");
        a.Update(0.5f);
        // Playing the state already running keeps its time and raises nothing. With restart the
        // time returns to 0 and Entered is raised again, but not Left, hence two enters and one
        // leave.
        a.Play("walk");
        Assert.Equal(0.5f, a.StateTime);
        a.Play("walk", restart: true);
        Assert.Equal(0f, a.StateTime);
        Assert.Equal(["leave none", "enter walk", "enter walk"], events);
    }

    [Fact]
    public void Animator_trigger_is_consumed_once()
    {
        var a = new Animator("x");
        a.SetTrigger("go");
        Assert.True(a.TakeTrigger("go"));
        Assert.False(a.TakeTrigger("go"));
        a.SetFloat("Dice_Speed", 1.25f);
        Assert.Equal(1.25f, a.GetFloat("Dice_Speed"));
    }

    [Fact]
    public void Tween_reaches_its_target_and_calls_back_once()
    {
        var runner = new TweenRunner();
        var w = new Widget("w") { FillAmount = 0 };
        var done = 0;
        runner.Fill(w, 1, 0.3f, () => done++);
        // Nine frames of 1/60 s are 0.15 s, half of the 0.3 s, so a linear fill stands near 0.5.
        // The twenty that follow run well past the end, which would expose a repeated callback or
        // an overshoot.
        for (var i = 0; i < 9; i++) runner.Update(1f / 60f);
        Assert.InRange(w.FillAmount, 0.49f, 0.51f);
        Assert.True(runner.IsAnyRunning);
        for (var i = 0; i < 20; i++) runner.Update(1f / 60f);
        Assert.Equal(1f, w.FillAmount);
        Assert.Equal(1, done);
        Assert.False(runner.IsAnyRunning);
    }

    [Fact]
    public void Killed_tween_stops_where_it_is_without_its_callback()
    {
        var runner = new TweenRunner();
        var w = new Widget("w") { Color = Rgba.White };
        var done = false;
        runner.Fade(w, 0, 1, () => done = true);
        runner.Update(0.5f);
        // A tween is addressed by the widget's name and the property it drives. Half of the
        // one-second fade has run, so alpha stays near 0.5 through the next update.
        runner.Kill("w.alpha");
        runner.Update(1f);
        Assert.False(done);
        Assert.InRange(w.Alpha, 0.45f, 0.55f);
    }

    [Fact]
    public void Killing_a_widgets_fill_leaves_its_fade_and_other_widgets_fills_running()
    {
        var runner = new TweenRunner();
        var w = new Widget("w") { Color = Rgba.White };
        // The name "ww" begins with "w", so a kill that matched by loose prefix would stop this
        // widget's fill too.
        var ww = new Widget("ww");
        var fill = runner.Fill(w, 1, 1);
        var fade = runner.Fade(w, 0, 1);
        var other = runner.Fill(ww, 1, 1);
        runner.KillFill(w);
        Assert.Equal((false, true, true), (fill.IsRunning, fade.IsRunning, other.IsRunning));
    }

    [Theory]
    [InlineData("Icon/Use/10001", true)]
    [InlineData("MainText", true)]
    [InlineData("../secret", false)]
    [InlineData("a/../../b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    [InlineData("a//b", false)]
    public void Content_paths_stay_inside_the_content_folder(string address, bool allowed)
    {
        var root = Path.Combine(Path.GetTempPath(), "content-root");
        // Null is the refusal. An accepted address must also resolve to a path under the full
        // root, not merely be non-null.
        var resolved = ContentPath.Resolve(root, address, ".csv");
        Assert.Equal(allowed, resolved != null);
        if (resolved != null) Assert.StartsWith(Path.GetFullPath(root), resolved);
    }
}
