/*
 * Checks the decisions behind the location panel's figures by building the real scene layout and
 * setting animator states on its widgets. FigurePainter.ActOf turns a widget's state into a pose,
 * or null when that widget paints nothing; for the boss it weighs the states of his parts
 * together. FacesLeft depends on where a figure stands, and TimeOfDayWatch picks the light from
 * the hour held in the scene. A scene is built for each case, so states set in one do not reach
 * another.
 */
using Duskwater.Desktop.Drawing;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// What the location panel's figures show, decided without a window: the boss drawn whole by one of
/// his parts in the strongest pose any part is in, the figures' states as poses, who faces whom, and
/// the hour the pictures are lit by.
/// </summary>
public sealed class FigurePainterTests
{
    /// <summary>
    /// Two rules show in the rows. The painter is the head unless its state is none, when the body
    /// takes over. The pose is the strongest of any part: down beats hit in "idle idle idle hit
    /// down", and attack on arm and gun gives aim on the head.
    /// </summary>
    public static TheoryData<string, string?, string?> BossParts => new()
    {
        // head body arm leg gun states; the part that paints him; the pose he is painted in.
        { "idle idle idle idle idle", "head", "idle" },
        { "idle down idle idle down", "head", "down" },
        { "hit idle idle idle idle", "head", "hit" },
        { "idle idle attack idle attack", "head", "aim" },
        { "none idle idle idle idle", "body", "idle" },
        { "idle idle idle hit down", "head", "down" },
        { "none none none none none", null, null },
    };

    [Theory]
    [MemberData(nameof(BossParts))]
    public void The_boss_is_painted_whole_by_one_part_in_the_strongest_pose_of_any(string states, string? painter, string? pose)
    {
        var scene = GameSceneLayout.Build();
        var group = scene.Get("Battle_Boss");
        var each = states.Split(' ');
        // States are matched to parts by index, so the words in each row must follow the order of
        // GameSceneLayout.BossParts.
        for (var i = 0; i < GameSceneLayout.BossParts.Length; i++) group.FindChild(GameSceneLayout.BossParts[i])!.Animator!.Play(each[i]);
        var acts = GameSceneLayout.BossParts.Select(p => (Part: p, Act: FigurePainter.ActOf(group.FindChild(p)!))).Where(a => a.Act != null).ToList();
        if (painter == null)
        {
            Assert.Empty(acts);
            return;
        }
        // Exactly one part may give an act; a second would paint the whole boss twice.
        var (part, act) = Assert.Single(acts);
        Assert.Equal((painter, pose, FigureCast.Boss), (part, act!.Value.Pose, act.Value.Look.Name));
    }

    [Theory]
    [InlineData("sheriff", "none", null, false)]
    [InlineData("sheriff", "idle", "idle", false)]
    [InlineData("kid", "aim", "aim", false)]
    [InlineData("shotgunman", "attack", "aim", true)]
    [InlineData("muffy", "hit", "hit", false)]
    [InlineData("father", "down", "down", false)]
    [InlineData("hero", "4", "aim", false)]
    [InlineData("hero", "8", "wounded", false)]
    [InlineData("hero", "button_shots", "aim", true)]
    [InlineData("hero", "none", null, false)]
    public void A_figure_shows_the_pose_of_its_state(string figure, string state, string? pose, bool firing)
    {
        var scene = GameSceneLayout.Build();
        // Figures the layout does not already hold are added under Battle_Boss, so the same test
        // serves both those and built-in ones such as the hero.
        var widget = scene.Find(figure) ?? scene.Get("Battle_Boss").Add(new Widget(figure));
        widget.EnsureAnimator("none").Play(state);
        var act = FigurePainter.ActOf(widget);
        Assert.Equal(pose, act?.Pose);
        // With no act there is nothing to fire, so the firing column is not checked in the "none"
        // rows.
        if (act is { } a) Assert.Equal(firing, a.Firing);
    }

    [Fact]
    public void Figures_face_the_middle_of_the_panel()
    {
        var scene = GameSceneLayout.Build();
        var group = scene.Get("Battle_Boss");
        var right = group.Add(new Widget("sheriff", WidgetRect.Box(100, 100, 150, 230)));
        // Same box as the sheriff, but shifted 600 to the left, which puts it on the other side of
        // the middle and turns it to face right.
        var left = group.Add(new Widget("kid", WidgetRect.Box(100, 100, 150, 230)) { OffsetX = -600 });
        Assert.True(FigurePainter.FacesLeft(right));
        Assert.False(FigurePainter.FacesLeft(left));
        Assert.False(FigurePainter.FacesLeft(scene.Get("hero")));
    }

    [Fact]
    public void The_pictures_take_the_games_hour_not_the_skys_state()
    {
        var scene = GameSceneLayout.Build();
        var sky = scene.Get("Move_Day").Animator!;
        var holder = scene.Get(AnimationVocabulary.TimeOfDayHolder).Animator!;
        // One watch serves the whole test, so it must follow each change of hour and not keep the
        // first light it found.
        var watch = new TimeOfDayWatch();
        // Before any hour is set, the light is day.
        Assert.Equal("day", watch.LightOf(scene.Get("Move_Day")).Name);
        foreach (var (hour, light) in new[] { ("night", "night"), ("sunset", "dusk"), ("dawn", "dawn") })
        {
            holder.SetInteger(AnimationVocabulary.TimeOfDayParameter, AnimationVocabulary.TimeOfDayIndex(hour));
            // The sky reset by a panel switch, or still at its rest, says nothing about the hour.
            sky.Play("none");
            Assert.Equal(light, watch.LightOf(scene.Get("Game_BackGround")).Name);
            // The sky now says day while the holder still says night, sunset or dawn; the light
            // must follow the holder.
            sky.Play("day");
            Assert.Equal(light, watch.LightOf(scene.Get("Layer_1")).Name);
        }
        // An index that matches no known hour falls back to day, as does a widget with no scene
        // around it.
        holder.SetInteger(AnimationVocabulary.TimeOfDayParameter, 99);
        Assert.Equal("day", watch.LightOf(scene.Get("Move_Day")).Name);
        Assert.Equal("day", watch.LightOf(new Widget("alone")).Name);
    }
}
