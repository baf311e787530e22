/*
 * Checks the status strip's health, money, sync, stars, bullets and change signs against a bare UI
 * tree, with no game loop behind it. A test typically sets a value on the shared StatusDisplay,
 * calls Frames to let time pass, then reads text, colour, fill or rectangles from widgets found by
 * name. The first value given to a counter appears at once and later ones slide, so many tests set
 * a starting value before the one they examine. A few tests build a BulletRow or SlidingCounter
 * directly to check it apart from the strip.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Player;

/// <summary>The status strip on its own UI tree, driven frame by frame without a story.</summary>
public sealed class StatusDisplayTests
{
    /// <summary>
    /// One frame at 60 per second; Frames(Dt) runs exactly one step, because its loop starts at
    /// zero and stops once t reaches the given time.
    /// </summary>
    private const float Dt = 1 / 60f;
    private readonly WidgetTree ui = UiSceneLayout.Build();
    private readonly GameClock clock = new();
    private readonly Scheduler scheduler;
    private readonly HeadlessPlatform platform = new();
    private readonly CounterFirstShowFlags flags = new();
    private readonly StatusDisplay status;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no counter carries a first value over
    /// from another case. The scheduler and Frames must use the same clock, or scheduled work would
    /// never see time pass.
    /// </summary>
    public StatusDisplayTests()
    {
        scheduler = new Scheduler(clock);
        status = new StatusDisplay(ui, scheduler, platform, flags);
    }

    private Widget W(string name) => ui.Get(name);

    /// <summary>
    /// Steps the strip until the given time has been covered and returns one sample per frame,
    /// taken after that frame's updates. Without a sampler the list stays empty, and callers use
    /// the method just to pass time.
    /// </summary>
    private List<string> Frames(float seconds, Func<string>? sample = null)
    {
        var seen = new List<string>();
        for (var t = 0f; t < seconds; t += Dt)
        {
            // The clock moves first so that the scheduler works with this frame's time, and the
            // strip is updated last, before the sample is taken.
            clock.Advance(Dt);
            scheduler.Update();
            status.Update(Dt);
            if (sample != null) seen.Add(sample());
        }
        return seen;
    }

    /// <summary>
    /// The cases sit on both sides of the first separator, 999 and 1,000. 99.6 must come out as
    /// 100, so the value is rounded and not cut off, and with separators turned off 1500 stays
    /// plain.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "0")]
    [InlineData(999f, true, "999")]
    [InlineData(1000f, true, "1,000")]
    [InlineData(1200f, true, "1,200")]
    [InlineData(9999f, true, "9,999")]
    [InlineData(10000f, true, "10,000")]
    [InlineData(1234567f, true, "1,234,567")]
    [InlineData(99.6f, true, "100")]
    [InlineData(1500f, false, "1500")]
    public void Counter_text_is_whole_with_separators_from_a_thousand(float value, bool separators, string expected) =>
        Assert.Equal(expected, new SlidingCounter(1.5f, separators).Format(value));

    /// <summary>
    /// The first two rows share a speed but differ in size and direction, 1000 up and 30 down, and
    /// must still take the same time.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 500f, 1500f)]
    [InlineData(1.5f, 60f, 30f)]
    [InlineData(1f, 0f, 3f)]
    public void A_change_takes_one_over_animationTime_seconds_whatever_its_size_and_lands_exactly(float speed, float from, float to)
    {
        var c = new SlidingCounter(speed, true);
        c.Show(from);
        c.SetTarget(to);
        var frames = 0;
        while (!c.Step(0.01f)) frames++;
        // Compared without a tolerance: the last step has to land on the target itself, not merely
        // close to it.
        Assert.Equal(to, c.CurrentNumber);
        // The loop does not count the step that returns true, hence the + 1. The margin is just
        // over one step of 0.01 s, so a speed of 1.5 accepts about 0.656 to 0.678 s.
        Assert.InRange((frames + 1) * 0.01f, 1 / speed - 0.011f, 1 / speed + 0.011f);
    }

    /// <summary>
    /// The right insets shrink as the maximum grows, which makes the bar longer. They are compared
    /// exactly, so a changed layout number has to be changed here too.
    /// </summary>
    [Theory]
    [InlineData(50, "Image/UI/Status/MaxHealth_5", 254.62f, 271.995f, 274.095f)]
    [InlineData(60, "Image/UI/Status/MaxHealth_6", 160.27f, 221.9f, 221.905f)]
    [InlineData(80, "Image/UI/Status/MaxHealth_8", 100.9145f, 121.605f, 121.9395f)]
    [InlineData(100, "Image/UI/Status/MaxHealth_10", 0.4622955f, 15.29999f, 20.54651f)]
    public void SetMaxHealth_swaps_the_frame_and_pulls_in_the_right_edges(int max, string picture, float frameInset, float backInset, float fillInset)
    {
        status.SetMaxHealth(max);
        Assert.Equal(picture, W("MaxHealth").Picture);
        Assert.Equal((frameInset, backInset, fillInset), (W("MaxHealth").Rect.Right, W("HealthBar_Background").Rect.Right, W("HealthBar").Rect.Right));
        var other = W("MaxHealth").Rect;
        // The frame for 50 also has small offsets on its other three edges; the other maxima
        // tested must have zero there.
        if (max == 50) Assert.Equal((0.1255875f, 0.1255875f, -0.004585266f), (other.Left, other.Bottom, other.Top));
        else Assert.Equal((0f, 0f, 0f), (other.Left, other.Bottom, other.Top));
    }

    /// <summary>
    /// Setting 70 first gives the comparison a state other than the freshly built tree. The call
    /// with 65 must then leave the picture and the three rectangles as they were.
    /// </summary>
    [Fact]
    public void SetMaxHealth_without_a_frame_for_the_value_changes_nothing()
    {
        status.SetMaxHealth(70);
        var before = (W("MaxHealth").Picture, W("MaxHealth").Rect, W("HealthBar").Rect, W("HealthBar_Background").Rect);
        status.SetMaxHealth(65);
        Assert.Equal(before, (W("MaxHealth").Picture, W("MaxHealth").Rect, W("HealthBar").Rect, W("HealthBar_Background").Rect));
    }

    /// <summary>
    /// A count of -1 means the pouch is not owned. Both pouches are switched on beforehand, so
    /// finding them inactive proves that ShowBullets hid them.
    /// </summary>
    [Fact]
    public void An_empty_gun_without_pouches_hides_every_bullet_and_both_pouches_and_shakes_the_row()
    {
        var shakes = 0;
        var bullets = new BulletRow(W("Bullet_UI"), W("Spare_bullet_group"), scheduler, () => shakes++);
        W("Spare_bullet_1").SetActive(true);
        W("Spare_bullet_2").SetActive(true);
        bullets.ShowBullets(0, -1, -1, 1, false);
        // The callback runs once for each missing bullet, so an empty row of 20 calls it 20 times.
        Assert.Equal(20, shakes);
        Assert.All(Enumerable.Range(1, 20), i => Assert.False(W("Bullet_UI").Child(i)!.ActiveSelf));
        Assert.False(W("Spare_bullet_1").ActiveSelf);
        Assert.False(W("Spare_bullet_2").ActiveSelf);
        // Child 0 is not a bullet and must survive the hiding; the bullets are children 1 to 20.
        Assert.True(W("Bullet_UI").Child(0)!.ActiveSelf);
    }

    /// <summary>
    /// Content 0 still counts as an owned pouch, unlike -1: it stays visible with the empty picture
    /// and gets its own run of the fill animation, which makes two runs for contents 5 and 0. The
    /// shake callback fails the test, since a full row misses no bullet.
    /// </summary>
    [Fact]
    public void A_full_gun_runs_the_pouch_fill_once_per_owned_pouch_and_shows_their_contents()
    {
        var bullets = new BulletRow(W("Bullet_UI"), W("Spare_bullet_group"), scheduler, () => Assert.Fail("no bullet is missing"));
        var pouches = W("Spare_bullet_group").Animator!;
        var plays = 0;
        // Subscribed before ShowBullets so that a state entered during the call itself is counted
        // as well.
        pouches.Entered += (_, s) => plays += s == "spare_bullet" ? 1 : 0;
        bullets.ShowBullets(20, 5, 0, 0, false);
        Frames(0.2f);
        Assert.Equal(2, plays);
        Assert.Equal("Image/UI/Menu_Icon/In_Game_Status_Icon/bullet_", W("Spare_bullet_1").Picture);
        Assert.Equal(BulletRow.EmptyPouch, W("Spare_bullet_2").Picture);
        Assert.True(W("Spare_bullet_1").ActiveSelf && W("Spare_bullet_2").ActiveSelf);
        Assert.False(scheduler.HasPendingWork);
    }

    /// <summary>
    /// A pouch holds at most five; a content beyond that has no picture and gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/UI/Menu_Icon/In_Game_Status_Icon/empty_bullet")]
    [InlineData(3, "Image/UI/Menu_Icon/In_Game_Status_Icon/bullet_pouch_3")]
    [InlineData(5, "Image/UI/Menu_Icon/In_Game_Status_Icon/bullet_")]
    [InlineData(6, null)]
    public void Pouch_pictures_follow_the_content(int content, string? picture) =>
        Assert.Equal(picture, BulletRow.PouchPicture(content));

    [Fact]
    public void Money_counts_green_through_separated_values_and_ends_white_with_a_coin_sound()
    {
        status.SetMoney(500);
        Assert.Equal("500", W("money_text").Text);
        status.SetMoney(1500);
        Assert.Contains("ui:coins", platform.Sounds);
        var seen = Frames(1f, () => W("money_text").Text + " " + W("money_text").Color);
        // A text starting with "1,2" is a value between 500 and 1,500, so finding one in the
        // rising colour proves that the number passed through intermediate values, separator
        // included, and did not jump.
        Assert.Contains(seen, s => s.StartsWith("1,2", StringComparison.Ordinal) && s.EndsWith(StatusDisplay.Rising.ToString(), StringComparison.Ordinal));
        Assert.Equal("1,500", W("money_text").Text);
        Assert.Equal((StatusDisplay.MoneyRest, StatusDisplay.MoneyRest), (W("money_text").Color, W("dollar_text").Color));
        Assert.Equal(1f, W("money_text").Scale, 3);
    }

    [Fact]
    public void Sync_falling_below_forty_counts_red_warns_and_rests_orange()
    {
        status.SetSync(60);
        status.SetSync(30);
        // Text, colour and animator state are joined into one sample so that they are known to
        // belong to the same frame. Red has to be seen in both animator states, so the warning
        // animation does not run for the whole red phase.
        var seen = Frames(1f, () => W("SyncNumber").Text + "|" + (W("SyncNumber").Color == StatusDisplay.Falling ? "red" : "other") + "|" + W("SyncNumber").Animator!.State);
        Assert.Contains(seen, s => s.EndsWith("red|Stop", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.EndsWith("red|SyncNumberAnim", StringComparison.Ordinal));
        Assert.Equal("30", W("SyncNumber").Text);
        Assert.Equal(StatusDisplay.SyncRest, W("sync_percent").Color);
        Assert.Equal(0.3f, W("Sync_Gauge").FillAmount, 3);
    }

    [Fact]
    public void Sync_reaching_99_blinks_green_for_a_second_then_stays_orange()
    {
        status.SetSync(50);
        status.SetSync(99);
        Frames(0.7f);
        // Sampling starts 0.7 s after the change. "o" stands for anything but the rising colour,
        // which is why the resting colour is checked by itself afterwards.
        var colours = Frames(1.1f, () => W("SyncNumber").Color == StatusDisplay.Rising ? "g" : "o");
        Assert.Contains("g", colours);
        Assert.Equal("o", colours[^1]);
        Assert.Equal(StatusDisplay.SyncRest, W("SyncNumber").Color);
    }

    [Fact]
    public void The_first_health_is_shown_at_once_and_later_ones_slide()
    {
        status.SetMaxHealth(100);
        status.SetHealth(80);
        Frames(Dt);
        Assert.Equal(0.8f, W("HealthBar").FillAmount, 3);
        status.SetHealth(40);
        Frames(Dt);
        // One frame into the slide from 0.8 to 0.4 the fill must have left the old value without
        // reaching the new one; the bounds rule out both a jump and a standstill.
        Assert.InRange(W("HealthBar").FillAmount, 0.41f, 0.79f);
        Frames(3f);
        Assert.Equal(0.4f, W("HealthBar").FillAmount, 3);
        Assert.Equal("40/100", W("HealthText").Text);
    }

    [Fact]
    public void The_bullet_shake_returns_the_row_to_its_place()
    {
        status.BulletShake.Start();
        var offsets = Frames(0.1f, () => W("Bullet_UI").OffsetX.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(offsets, o => o != "0");
        Frames(0.2f);
        // The offsets are compared exactly with zero, since any remainder would let the row creep
        // away over repeated shakes.
        Assert.Equal((0f, 0f), (W("Bullet_UI").OffsetX, W("Bullet_UI").OffsetY));
    }

    [Fact]
    public void The_star_balance_is_shown_at_once_then_counts_to_each_change()
    {
        status.ShowStars(3);
        Assert.Equal("3", W("Star_Number").Text);
        status.ShowStars(8);
        Frames(0.3f);
        Assert.NotEqual("8", W("Star_Number").Text);
        Frames(0.8f);
        Assert.Equal("8", W("Star_Number").Text);
    }

    /// <summary>
    /// SlideBy is relative, so 5 plus 1000 ends at 1005, a number large enough to show a separator
    /// if the star counter used them.
    /// </summary>
    [Fact]
    public void Stars_count_over_a_second_without_separators()
    {
        status.Stars.ShowNow(5);
        status.Stars.SlideBy(1000);
        Frames(0.5f);
        Assert.NotEqual("1005", W("Star_Number").Text);
        Frames(0.6f);
        Assert.Equal("1005", W("Star_Number").Text);
    }

    /// <summary>
    /// Each expected end is 460 less the frame's right inset, for example 460 - 254.62 = 205.38 for
    /// a maximum of 50. Changing an inset therefore moves the label and these numbers as well.
    /// </summary>
    [Theory]
    [InlineData(50, 205.38f)]
    [InlineData(60, 299.73f)]
    [InlineData(100, 459.54f)]
    public void The_health_label_stands_beside_the_frames_end_where_no_fill_reaches(int max, float frameEnd)
    {
        status.SetMaxHealth(max);
        var label = ui.RectOf(W("HealthText"));
        var frame = ui.RectOf(W("MaxHealth"));
        var fill = ui.RectOf(W("HealthBar"));
        Assert.Equal(UiSceneLayout.HealthX + frameEnd, frame.X + frame.W, 1);
        Assert.Equal(frame.X + frame.W + UiSceneLayout.HealthTextGap, label.X, 1);
        Assert.True(fill.X + fill.W < label.X, "the fill reaches under the label");
        // Beside the pouches' column, not over it: the label ends above the pouches.
        Assert.True(label.Y + label.H <= ui.RectOf(W("Spare_bullet_group")).Y);
    }

    /// <summary>
    /// The full value is set first and shown at once, so the tested value arrives by sliding. The
    /// fill is health divided by maximum, 30 / 55 for instance, and health below zero counts as
    /// zero in both fill and label.
    /// </summary>
    [Theory]
    [InlineData(50, 50f, 1f, "50/50")]
    [InlineData(55, 30f, 30f / 55, "30/55")]
    [InlineData(55, 3f, 3f / 55, "3/55")]
    [InlineData(55, 0f, 0f, "0/55")]
    [InlineData(55, -7f, 0f, "0/55")]
    public void The_fill_settles_on_the_share_of_health_left(int max, float health, float fill, string label)
    {
        status.SetMaxHealth(max);
        status.SetHealth(max);
        Frames(Dt);
        status.SetHealth(health);
        Frames(3f);
        Assert.Equal(fill, W("HealthBar").FillAmount, 3);
        Assert.Equal(label, W("HealthText").Text);
    }

    /// <summary>
    /// The sign tells the change that is shown, not the one asked for: from 3 to -7 health stops at
    /// 0, so it reads -3. Money puts the dollar mark after the sign and uses no separators, as in
    /// +$1500.
    /// </summary>
    public static TheoryData<string, float, float, string, bool> Changes => new()
    {
        // counter, first value, second value, the sign shown, whether it is a loss
        { "health", 50, 30, "-20", true },
        { "health", 30, 40, "+10", false },
        { "health", 3, -7, "-3", true },
        { "money", 20, 10, "-$10", true },
        { "money", 20, 1520, "+$1500", false },
        { "sync", 99, 69, "-30", true },
        { "sync", 60, 63, "+3", false },
        { "stars", 0, 2, "+2", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_first_value_shows_its_sign_for_a_moment(string counter, float first, float second, string text, bool loss)
    {
        var (sign, set) = SignOf(counter);
        set(first);
        Frames(Dt);
        Assert.False(W(sign).ActiveSelf, "the first value came with a sign");
        set(second);
        // Checked before any frame runs: the setter itself must bring up the sign.
        Assert.True(W(sign).ActiveSelf);
        Assert.Equal(text, W(sign).Text);
        // The fade may already have lowered the alpha, so it is set to 255 on the copy and just
        // the hue is compared.
        var colour = W(sign).Color with { A = 255 };
        if (loss) Assert.Contains(colour, new[] { StatusDisplay.Falling, StatusDisplay.HealthLossSign });
        else Assert.Equal(StatusDisplay.Rising, colour);
        // Samples 0.9 of the sign's lifetime, when it must still be drifting and fading; the
        // further 0.2 below carries it past the end.
        var drift = Frames(ChangeSign.Seconds * 0.9f, () => W(sign).OffsetY.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + W(sign).Alpha.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(W(sign).OffsetY > 0 && W(sign).Alpha < 1, "the sign neither drifts nor fades: " + drift[^1]);
        Frames(ChangeSign.Seconds * 0.2f);
        Assert.False(W(sign).ActiveSelf, "the sign outstays its second");
    }

    /// <summary>
    /// Pairs a counter with its sign widget and setter. The health setter fixes the maximum at 50
    /// on each call, and any name not listed falls through to the stars.
    /// </summary>
    private (string Sign, Action<float> Set) SignOf(string counter) => counter switch
    {
        "health" => ("Health_Change", h =>
        {
            status.SetMaxHealth(50);
            status.SetHealth(h);
        }),
        "money" => ("Money_Change", m => status.SetMoney((int)m)),
        "sync" => ("Sync_Change", status.SetSync),
        _ => ("Star_Change", s => status.ShowStars((int)s)),
    };

    /// <summary>
    /// The lost part has the bar's own rectangle and keeps the old fill, 50 / 50 = 1, while the bar
    /// slides towards 30 / 50. The stretch between the two fills is what the hit took.
    /// </summary>
    [Fact]
    public void A_hit_lights_the_part_of_the_bar_it_took_and_the_light_goes_out()
    {
        status.SetMaxHealth(50);
        status.SetHealth(50);
        Frames(Dt);
        status.SetHealth(30);
        Frames(Dt);
        var lost = W("HealthBar_Lost");
        Assert.True(lost.ActiveSelf);
        Assert.Equal(1f, lost.FillAmount, 3);
        Assert.Equal(W("HealthBar").Rect, lost.Rect);
        Assert.True(W("HealthBar").FillAmount < lost.FillAmount);
        var alpha = lost.Alpha;
        Frames(StatusDisplay.LossFlashSeconds / 2);
        Assert.True(lost.Alpha < alpha);
        Frames(StatusDisplay.LossFlashSeconds);
        Assert.False(lost.ActiveSelf);
        // Healing lights nothing.
        status.SetHealth(45);
        Frames(Dt);
        Assert.False(lost.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(5, -1)]
    [InlineData(5, 0)]
    [InlineData(0, 5)]
    public void The_shaken_bullet_row_never_reaches_under_a_pouch(int pouch1, int pouch2)
    {
        status.SetBullets(20, pouch1, pouch2, 0, false);
        Frames(0.2f);
        // The pouch rectangles are measured once, before the shake, and serve as fixed limits for
        // the moving row.
        var pouches = new[] { W("Spare_bullet_1"), W("Spare_bullet_2") }.Where(p => p.ActiveInHierarchy).Select(ui.RectOf).ToList();
        Assert.Equal((pouch1 >= 0 ? 1 : 0) + (pouch2 >= 0 ? 1 : 0), pouches.Count);
        // One bullet spent: the row shakes; every frame of the shake keeps the row and its bullets clear.
        status.SetBullets(19, pouch1, pouch2, 1, false);
        var reach = 0f;
        for (var t = 0f; t < WidgetShake.ResetAfter + Dt; t += Dt)
        {
            Frames(Dt);
            var row = ui.RectOf(W("Bullet_UI"));
            reach = Math.Max(reach, row.X + row.W);
            // Y grows downwards, so the row is clear of a pouch if it ends to the left of it or
            // starts below its bottom edge.
            foreach (var pouch in pouches) Assert.True(row.X + row.W < pouch.X || row.Y > pouch.Y + pouch.H, $"the row reaches {row.X + row.W}, the pouch starts at {pouch.X}");
        }
        // Guards against an empty pass: a row that never moved would also stay clear of the
        // pouches. With no pouch owned, this is the check that remains.
        Assert.True(reach > UiSceneLayout.BulletRowX + UiSceneLayout.BulletRowWidth + WidgetShake.StrengthX / 2, "the row did not shake");
    }
}
