/*
 * Steps the battle zoom and its neighbours by hand, with no game running. A test names figures
 * with AssignTarget, fills in the shared BattleZoomRequest through Request, and calls Update once
 * per frame until the request is no longer active. Even steps move the camera to a figure and odd
 * steps wait for that figure's act, which ends when ZoomUp is called with its animator. Separate
 * tests cover the scene sound channels, the portrait viewport and the simpler CameraZoom.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The battle zoom on the story scene's own widgets, frame by frame.</summary>
public sealed class ZoomTests
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so the tree, request
    /// and camera are never carried over. Within a test they are shared by every BattleZoom built
    /// on them.
    /// </summary>
    private readonly WidgetTree scene = GameSceneLayout.Build();
    private readonly BattleZoomRequest zoom = new();
    private readonly Camera cam = new();
    private readonly BattleZoom path;

    public ZoomTests()
    {
        path = new BattleZoom(zoom, cam, scene) { Speed = 0.3f };
        scene.Get("Game_Panel").SetActive(true);
    }

    private void Request(int end)
    {
        // Each figure takes two steps, so an end of 2 visits one figure and an end of 4 visits
        // two.
        zoom.EndStep = end;
        zoom.Requested = true;
        zoom.Step = 0;
        zoom.Active = true;
    }

    /// <summary>
    /// Runs frames until the sequence ends, noting each step's number as it changes. Each act raises
    /// its zoomup half a second in, as the game's animation events would at its end.
    /// </summary>
    private List<float> Run(int maxFrames = 2000)
    {
        var steps = new List<float>();
        // The frame limit lets a stuck sequence fail on the caller's checks instead of looping
        // forever.
        for (var i = 0; i < maxFrames && zoom.Active; i++)
        {
            if (steps.Count == 0 || steps[^1] != zoom.Step) steps.Add(zoom.Step);
            // Only the hero's animator is moved on and reported, so Run suits sequences in which
            // the hero is the only figure.
            var hero = scene.Get("hero").Animator!;
            hero.Update(1 / 60f);
            path.Update();
            // Odd steps are acts. ZoomUp comes after the update, so a step it changes is noted at
            // the top of the next round.
            if ((int)zoom.Step % 2 == 1 && hero.StateTime >= 0.5f) path.ZoomUp(hero);
        }
        return steps;
    }

    [Fact]
    public void A_zoom_to_four_visits_two_figures_each_by_approach_then_act_and_ends_at_rest()
    {
        path.AssignTarget("1", "hero", "4");
        path.AssignTarget("2", "hero", "8");
        var states = new List<string>();
        scene.Get("hero").Animator!.Entered += (_, s) => states.Add(s);
        Request(4);

        // 0 approaches and 1 acts for slot 1, 2 and 3 do the same for slot 2, and 4 meets the
        // requested end. Reaching it switches the request off and puts the step back to 0.
        Assert.Equal([0f, 1f, 2f, 3f, 4f], Run());
        Assert.Equal(["4", "8"], states);
        Assert.False(zoom.Active || zoom.Requested);
        Assert.Equal(0f, zoom.Step);
        Assert.False(scene.Get("Button_Check").ActiveSelf);
        // The sequence is over before the camera is home, so further updates let it glide back to
        // rest.
        for (var i = 0; i < 200; i++) path.Update();
        Assert.Equal((1f, 0f, 0f), (cam.Zoom, cam.X, cam.Y), new Near());
    }

    [Fact]
    public void The_camera_closes_in_below_the_figure_and_taps_are_swallowed_meanwhile()
    {
        path.AssignTarget("1", "hero", "4");
        Request(2);
        path.Update();
        Assert.True(scene.Get("Button_Check").ActiveSelf);
        // Stops as soon as the approach gives way to step 1, while the camera is still on the
        // figure.
        for (var i = 0; i < 400 && zoom.Step == 0; i++) path.Update();
        // The camera looks just below the figure's head, the top centre of its box.
        var hero = scene.RectOf(scene.Get("hero"));
        var panel = scene.RectOf(scene.Get("Panels"));
        // The distance between the centres of figure and panel, turned into world units. In the
        // line for Y the sign flips because widget Y grows downwards and the camera's upwards, and
        // Lowered then moves the view below the head.
        Assert.Equal((hero.X + hero.W / 2 - (panel.X + panel.W / 2)) / Camera.UnitsPerWorldUnit, cam.X, 3);
        Assert.Equal(-(hero.Y - (panel.Y + panel.H / 2)) / Camera.UnitsPerWorldUnit - BattleZoom.Lowered, cam.Y, 3);
        Assert.True(cam.Zoom > 2.5f);
    }

    [Fact]
    public void The_act_step_ends_only_at_the_zoomup_of_the_act_it_waits_for()
    {
        // The target is the sheriff, so the hero's animator can serve as the wrong one in both
        // steps.
        path.AssignTarget("1", "sheriff", "aim");
        Request(2);
        var sheriff = scene.Get("sheriff").Animator!;
        // A pose of the hero ending while the camera is still on its way, and once the sheriff acts.
        path.Update();
        // A ZoomUp during the approach must neither move the step nor be remembered for the act
        // that follows.
        path.ZoomUp(scene.Get("hero").Animator!);
        Assert.Equal(0f, zoom.Step);
        for (var i = 0; i < 500; i++) path.Update();
        Assert.Equal(1f, zoom.Step);
        Assert.Equal("aim", sheriff.State);
        path.ZoomUp(scene.Get("hero").Animator!);
        path.Update();
        Assert.Equal(1f, zoom.Step);

        // The awaited animator ends the act; that reaches the end of 2, and the next update closes
        // the zoom.
        path.ZoomUp(sheriff);
        path.Update();
        Assert.False(zoom.Active);
    }

    [Fact]
    public void An_act_that_raises_no_zoomup_is_given_up_on_with_a_warning()
    {
        var log = new DevLog();
        // Nothing in this test calls ZoomUp, so only the half-second timeout can get the sequence
        // past its act.
        var guarded = new BattleZoom(zoom, cam, scene, log) { Speed = 0.3f, ActTimeout = 0.5f };
        guarded.AssignTarget("1", "sheriff", "idle");
        Request(2);
        var sheriff = scene.Get("sheriff").Animator!;
        for (var i = 0; i < 2000 && zoom.Active; i++)
        {
            sheriff.Update(1 / 60f);
            guarded.Update();
        }
        Assert.False(zoom.Active);
        Assert.Contains(log.TakeLines(), l => l.Contains("sheriff 'idle' raised no zoomup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(17)]
    [InlineData(-1)]
    public void An_end_the_steps_never_meet_stops_the_zoom_with_a_warning_instead_of_holding_the_story(int end)
    {
        var log = new DevLog();
        var guarded = new BattleZoom(zoom, cam, scene, log) { Speed = 0.3f };
        Request(end);
        // The limit ends the loop if the zoom never stops itself, and the check below then fails.
        for (var i = 0; i < 5000 && zoom.Active; i++) guarded.Update();
        Assert.False(zoom.Active);
        // The button swallows taps while it is on, so it has to go off when the zoom is stopped
        // early too.
        Assert.False(scene.Get("Button_Check").ActiveSelf);
        Assert.Contains(log.TakeLines(), l => l.StartsWith("zoom sequence stopped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are an unknown figure, a slot that is no number, and a slot outside the entries.
    /// </summary>
    [Theory]
    [InlineData("1", "stranger", "4")]
    [InlineData("x", "hero", "4")]
    [InlineData("15", "hero", "4")]
    public void A_figure_outside_the_twenty_two_or_a_bad_slot_leaves_the_entries_unchanged(string k, string figure, string state)
    {
        path.AssignTarget(k, figure, state);
        Assert.All(path.TargetFigures, o => Assert.Equal("none", o));
    }

    [Fact]
    public void Switching_the_zoom_off_forgets_the_sequence()
    {
        path.AssignTarget("1", "hero", "4");
        Request(4);
        path.Update();
        // Switched off one frame into the sequence: the request is cleared, and the target goes
        // back to "none" so the next zoom does not inherit it.
        path.OnDisable();
        Assert.False(zoom.Active || zoom.Requested || scene.Get("Button_Check").ActiveSelf);
        Assert.Equal("none", path.TargetFigures[1]);
    }

    [Fact]
    public void The_scene_sound_takes_the_first_idle_channel_and_restarts_the_third_when_all_are_busy()
    {
        var clock = new GameClock();
        var platform = new HeadlessPlatform();
        var sound = new SceneSounds(platform, clock);
        // The first three calls fill channels 0, 1 and 2; the fourth finds them all busy and takes
        // 2 again.
        Assert.Equal([0, 1, 2, 2], new[] { sound.PlayEffect(2), sound.PlayEffect(2), sound.PlayEffect(2), sound.PlayEffect(1) });
        // After 1.5 seconds channel 0 is idle again and is the first one found. An effect number
        // that does not exist gives -1.
        clock.Advance(1.5f);
        Assert.Equal(0, sound.PlayEffect(1));
        Assert.Equal(-1, sound.PlayEffect(99));
        Assert.Equal("scene_1:death", platform.Sounds[0]);
    }

    /// <summary>
    /// 1536 by 2048 has a ratio of 0.75, wider than 0.46 and 0.5625 for the other two, so only it
    /// gets bars at the sides. Whichever side is cut, the offset is half of what is left over,
    /// which centres the picture.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, false)]
    [InlineData(1536f, 2048f, true)]
    [InlineData(1080f, 1920f, false)]
    public void The_portrait_fit_bars_the_long_side(float w, float h, bool sideBars)
    {
        var v = CameraResolution.Viewport(w, h);
        if (sideBars) Assert.True(v.W < 1 && v.H == 1 && Math.Abs(v.X - (1 - v.W) / 2) < 1e-6);
        else Assert.True(v.W == 1 && v.H <= 1 && Math.Abs(v.Y - (1 - v.H) / 2) < 1e-6);
    }

    [Fact]
    public void The_simple_zoom_closes_on_its_second_target_and_returns()
    {
        var simple = new CameraZoom(cam) { ZoomActive = true };
        // Index 1 is the second target. The camera eases towards it, so it gets 300 updates before
        // being compared.
        simple.TargetPositions[1] = (2, 1);
        for (var i = 0; i < 300; i++) simple.Update();
        Assert.Equal((CameraZoom.CloseSize, 2f, 1f), (cam.OrthographicSize, cam.X, cam.Y), new Near());
        simple.ZoomActive = false;
        for (var i = 0; i < 300; i++) simple.Update();
        Assert.Equal((Camera.RestSize, 0f, 0f), (cam.OrthographicSize, cam.X, cam.Y), new Near());
    }

    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// Easing only comes close to its goal, so each part may be off by less than a thousandth.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3 && Math.Abs(a.Item3 - b.Item3) < 1e-3;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
