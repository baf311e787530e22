using Duskwater.Game.Meta;

namespace Duskwater.Game.Tests.Meta;

/// <summary>
/// A battle zoom told by a story row: the location panel comes up with its people in their places,
/// and the camera visits a figure, then the hero, each acting, and comes back to the whole view.
/// </summary>
public sealed class BattleZoomStoryTests
{
    private const float U = Camera.UnitsPerWorldUnit;

    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "길 위.", pass: "Q1_a_T1_0003")
        // The hero's aim ends a second in, while the camera is still on its way: that must not end the visit.
        .Scene("Q1_a_T1_0003", "술집 앞에서 보안관이 총을 뽑는다.", backgroundMode: "C", animation: "h_4|b_sheriff_idle|n_1_sheriff_aim|n_2_hero_8|q_4", pass: "Q1_a_T1_0004")
        .Scene("Q1_a_T1_0004", "총성이 멎는다.", backgroundMode: "C", pass: "Q1_a_T1_0004");

    private sealed record Frame(float Step, bool Active, float X, float Y, float Zoom, string Sheriff, string Hero, bool Blocked);

    [Fact]
    public void The_camera_reaches_the_sheriff_where_the_bar_front_puts_him_then_the_hero_then_comes_back()
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        var game = f.Game;
        game.Press(game.GameScene.Get("DialogButton"));
        var frames = new List<Frame>();
        for (var i = 0; i < 60 * 20 && (frames.Count < 60 || frames[^1].Active || !game.IsIdle); i++)
        {
            f.Frames(1);
            var cam = game.Camera;
            frames.Add(new Frame(game.BattleZoomRequest.Step, game.BattleZoomRequest.Active, cam.X, cam.Y, cam.Zoom,
                game.GameScene.Get("sheriff").Animator!.State, game.GameScene.Get("hero").Animator!.State, game.GameScene.Get("Button_Check").ActiveSelf));
        }

        // The bar's front yard (C) puts the sheriff at (2.99, 1.25): his head, the top of his box, is there.
        var sheriff = game.GameScene.Get("sheriff");
        Assert.Equal((2.99f * U, -1.25f * U), (sheriff.OffsetX, sheriff.OffsetY));
        Assert.Equal((2.99f, 1.25f), game.BattleZoom.WorldPositionOf(sheriff)!.Value, new Within(1e-3f));

        var close = Camera.RestSize / BattleZoom.CloseSize;
        var onSheriff = frames.Where(x => x.Step == 1).ToList();
        Assert.NotEmpty(onSheriff);
        // The act starts on the frame after the camera arrives.
        Assert.All(onSheriff.Skip(1), x => Assert.Equal("aim", x.Sheriff));
        Assert.Contains(onSheriff, x => Near(x, 2.99f, 1.25f - BattleZoom.Lowered, close));

        var hero = game.BattleZoom.WorldPositionOf(game.GameScene.Get("hero"))!.Value;
        var onHero = frames.Where(x => x.Step == 3).ToList();
        Assert.NotEmpty(onHero);
        Assert.All(onHero.Skip(1), x => Assert.Equal("8", x.Hero));
        Assert.Contains(onHero, x => Near(x, hero.X, hero.Y - BattleZoom.Lowered, close));

        // Every step in order, taps held off meanwhile, then the whole view again.
        Assert.Equal([0f, 1f, 2f, 3f], frames.Where(x => x.Active).Select(x => x.Step).Distinct());
        Assert.All(frames.Where(x => x.Active), x => Assert.True(x.Blocked));
        var last = frames[^1];
        Assert.False(last.Active || last.Blocked);
        // Settled: still to within a hundredth of a layout unit a frame, so well within a tenth of one from rest.
        Assert.True(Math.Abs(last.X) < 0.1f / U && Math.Abs(last.Y) < 0.1f / U && Math.Abs(last.Zoom - 1) < 1e-3, $"the camera rests at ({last.X}, {last.Y}) zoomed {last.Zoom}");
    }

    [Fact]
    public void The_simple_zoom_leads_the_same_camera_while_on_and_gives_it_back()
    {
        using var f = new GameFixture(Story()).Settle();
        var simple = f.Game.CameraZoom;
        simple.TargetPositions[1] = (2, 1);
        simple.ZoomActive = true;
        f.Frames(300);
        var cam = f.Game.Camera;
        Assert.True(Math.Abs(cam.X - 2) < 1e-3 && Math.Abs(cam.Y - 1) < 1e-3 && Math.Abs(cam.OrthographicSize - CameraZoom.CloseSize) < 1e-3);
        Assert.Equal((2 * U, -U), (cam.OffsetX, cam.OffsetY), new Within(0.05f));

        simple.ZoomActive = false;
        f.Frames(1).Settle();
        Assert.True(Math.Abs(cam.X) < 0.01f && Math.Abs(cam.Y) < 0.01f && Math.Abs(cam.Zoom - 1) < 1e-3);
    }

    private static bool Near(Frame x, float cx, float cy, float zoom) =>
        Math.Abs(x.X - cx) < 1e-3 && Math.Abs(x.Y - cy) < 1e-3 && Math.Abs(x.Zoom - zoom) < 1e-2;

    private sealed class Within(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < tolerance && Math.Abs(a.Item2 - b.Item2) < tolerance;

        public int GetHashCode((float, float) obj) => 0;
    }
}
