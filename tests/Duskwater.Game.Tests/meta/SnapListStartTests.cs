/*
 * These tests build a small snapping list by hand and check what SnapListStart does each time the
 * view around it is shown. Shortly after a showing it moves the list to index 4 at a fast speed,
 * then gives back the normal speed. No game is started: Run advances a private clock, scheduler
 * and list, so the delays are measured in frames of 1/60 s.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;

namespace Duskwater.Game.Tests.Meta;

/// <summary>
/// "InitMagneticIndex" on a list built here: the story screen has no snapping list yet (the route
/// map's panels would be one), so the list is six entries in a box, with its index object beside it.
/// </summary>
public sealed class SnapListStartTests
{
    private const float Pitch = 300;

    private readonly GameClock clock = new();
    private readonly Scheduler scheduler;
    private readonly Widget view = new("Route_View", WidgetRect.Box(0, 0, 900, 300));
    private readonly Widget index = new("indexobject");
    private readonly SnapList list;

    public SnapListStartTests()
    {
        scheduler = new Scheduler(clock);
        var content = view.Add(new Widget("Content"));
        for (var i = 0; i < 6; i++) content.Add(new Widget("Entry" + i, WidgetRect.Box(0, i * Pitch, 900, Pitch)));
        view.Add(index);
        list = new SnapList(content, Pitch);
        // The view is hidden before SnapListStart is made, so the first SetActive(true) in a test
        // is a real change to shown.
        view.SetActive(false);
        _ = new SnapListStart(view, index, list, scheduler);
    }

    private void Run(float seconds)
    {
        // The small tolerance keeps float drift from adding a frame: 0.05 s gives three frames,
        // not four.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60)
        {
            // The clock moves first, so the scheduler and the list both work with this frame's
            // time.
            clock.Advance(1f / 60);
            scheduler.Update();
            list.Update(clock.DeltaTime);
        }
    }

    [Fact]
    public void Made_it_puts_the_index_object_in_its_place_and_leaves_the_list_alone()
    {
        Assert.Equal((-213f, 1529f), (index.OffsetX, index.OffsetY));
        Run(1);
        Assert.Equal((0, 0f, SnapList.DefaultTransitionSpeed), (list.Selected, list.Position, list.TransitionSpeed));
    }

    [Fact]
    public void Each_showing_sets_the_list_on_entry_four_at_once_then_gives_back_its_pace()
    {
        for (var showing = 0; showing < 2; showing++)
        {
            view.SetActive(true);
            Run(0.03f);
            // Two frames in, nothing has moved yet: the first showing still stands on 0, the
            // second on the 1 it was scrolled to.
            Assert.Equal(showing == 0 ? 0 : 1, list.Selected);
            Run(0.05f);
            Assert.Equal((4, 4 * Pitch, SnapListStart.FastSpeed), (list.Selected, list.Position, list.TransitionSpeed));
            Run(0.34f);
            Assert.Equal(SnapList.DefaultTransitionSpeed, list.TransitionSpeed);

            // The player scrolls away at the list's own pace; it glides rather than jumps.
            list.ScrollTo(1);
            Run(1f / 60);
            // One frame at the normal speed leaves entry 4 at 1200 but may not get below 900, so a
            // jump to 300 would fail.
            Assert.InRange(list.Position, 3 * Pitch, 4 * Pitch - 1);
            Run(3);
            Assert.Equal(Pitch, list.Position, 1);
            view.SetActive(false);
        }
    }

    [Fact]
    public void Hidden_again_before_the_moment_it_does_not_move_and_keeps_its_pace()
    {
        view.SetActive(true);
        Run(0.02f);
        view.SetActive(false);
        Run(1);
        Assert.Equal((0, 0f, SnapList.DefaultTransitionSpeed), (list.Selected, list.Position, list.TransitionSpeed));
    }

    [Fact]
    public void A_list_of_fewer_entries_settles_on_its_last()
    {
        var short3 = new Widget("Short");
        var content = short3.Add(new Widget("Content"));
        for (var i = 0; i < 3; i++) content.Add(new Widget("Entry" + i));
        var few = new SnapList(content, Pitch);
        short3.SetActive(false);
        _ = new SnapListStart(short3, new Widget("indexobject"), few, scheduler);
        short3.SetActive(true);
        Run(0.1f);
        // Index 4 does not exist among three entries, so the list takes index 2 at position 600,
        // and the content shifts up by the same amount.
        Assert.Equal((2, 2 * Pitch), (few.Selected, few.Position));
        Assert.Equal(-2 * Pitch, content.OffsetY);
    }
}
