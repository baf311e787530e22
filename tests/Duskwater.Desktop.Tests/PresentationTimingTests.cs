/*
 * Checks timing and sound code by calling static functions with explicit times or names, so no
 * window, audio device or running clock is involved. The dice tests sample a pose at chosen
 * seconds and compare what it shows before and after landing. The chapter screen's opacity is
 * checked the same way, at single moments. The clip test generates samples by name and inspects
 * the raw values. No state is shared between the tests.
 */
using Duskwater.Desktop.Audio;
using Duskwater.Desktop.Drawing;

namespace Duskwater.Desktop.Tests;

/// <summary>The presentation's clocks: a die's tumble and landing, the chapter screen's life, and the sound clips.</summary>
public sealed class PresentationTimingTests
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(0f, 0)]
    public void A_die_tumbles_through_faces_within_its_range_then_lands_on_the_rolled_one(float speed, int value)
    {
        var faces = new HashSet<int>();
        for (var t = 0f; t < DiceTumble.LandSeconds; t += 1 / 60f)
        {
            // No landing time is passed here, so the die lands at LandSeconds; the fourth
            // argument, 2, is the highest face it may show.
            var pose = DiceTumble.Pose(t, speed, value, 2, 3);
            Assert.False(pose.Landed);
            Assert.InRange(pose.Pips, 0, 2);
            faces.Add(pose.Pips);
        }
        Assert.True(faces.Count > 1, "the die shows one face all through its tumble");
        // The landing moment itself already counts as landed, with both middle values exactly
        // zero, and 30 seconds later the pose is the same.
        Assert.Equal((value, 0f, 0f, true), DiceTumble.Pose(DiceTumble.LandSeconds, speed, value, 2, 3));
        Assert.Equal((value, 0f, 0f, true), DiceTumble.Pose(30, speed, value, 2, 3));
    }

    [Fact]
    public void The_dice_of_a_row_land_one_after_another_at_the_moments_the_game_counts_them()
    {
        for (var i = 0; i < 6; i++)
        {
            var landing = Duskwater.Game.Player.DiceLanding.Of(i);
            Assert.False(DiceTumble.Pose(landing - 0.01f, 1, 1, 1, i, landing).Landed);
            // The rolled face shows for the last moment before it lies still.
            Assert.Equal(1, DiceTumble.Pose(landing - DiceTumble.SettleSeconds / 2, 1, 1, 1, i, landing).Pips);
            Assert.Equal((1, 0f, 0f, true), DiceTumble.Pose(landing, 1, 1, 1, i, landing));
        }
        Assert.True(Duskwater.Game.Player.DiceLanding.Of(5) <= DiceTumble.LandSeconds);
    }

    [Fact]
    public void A_faster_die_changes_face_more_often()
    {
        static int Changes(float speed)
        {
            var n = 0;
            // No face is -1, so the first sample counts as a change at either speed and the
            // comparison stays even.
            var last = -1;
            for (var t = 0f; t < DiceTumble.LandSeconds; t += 1 / 120f)
            {
                var p = DiceTumble.Pose(t, speed, 0, 6, 1).Pips;
                if (p != last) n++;
                last = p;
            }
            return n;
        }
        Assert.True(Changes(1.5f) > Changes(0.5f));
    }

    /// <summary>
    /// The rows fit half-second ramps: 0.25 s in gives 0.25 / 0.5 = 0.5, and 3.25 s is halfway down
    /// to zero at 3.5 s.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3.25f, 0.5f)]
    [InlineData(3.5f, 0f)]
    [InlineData(10f, 0f)]
    public void The_chapter_screen_fades_in_holds_and_leaves(float t, float alpha) =>
        Assert.Equal(alpha, ScenePainter.ChapterAlpha(t), 3);

    [Fact]
    public void Every_clip_is_made_audible_and_within_range_and_an_unknown_name_is_a_click()
    {
        foreach (var name in ClipSynth.Names)
        {
            var samples = ClipSynth.Make(name);
            Assert.True(samples.Length > ClipSynth.SampleRate / 50, name + " is too short");
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.1f, name + " is silent");
            // Making a clip twice must give identical samples, so any noise in it has to be
            // repeatable.
            Assert.Equal(samples, ClipSynth.Make(name));
        }
        Assert.Equal("click", ClipSynth.Resolve("no such clip"));
        Assert.Equal("shot", ClipSynth.Resolve("shot"));
        Assert.True(ClipSynth.IsMusic("chapter_0"));
        Assert.False(ClipSynth.IsMusic("roll"));
    }
}
