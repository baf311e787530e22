using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// The hero on the travel panel goes as the story's "m_hero_" tokens say: in the saddle, on foot,
/// standing, or not there; a panel switch takes him off the road like the rest of the panel, and the
/// land goes by at his pace.
/// </summary>
public sealed class TravelHeroTests
{
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "말을 달린다.", pass: "Q1_a_T1_0003", animation: "d_dusk|1_scroll|2_scroll|3_scroll")
        .Scene("Q1_a_T1_0003", "말에서 내려 걷는다.", pass: "Q1_a_T1_0004", animation: "m_hero_walk|1_scroll|2_scroll|3_scroll")
        .Scene("Q1_a_T1_0004", "부엌.", pass: "Q1_a_T1_0005", backgroundMode: "B", animation: "h_idle|m_hero_stand")
        .Scene("Q1_a_T1_0005", "밖으로 나온다.", pass: "Q1_a_T1_0006", animation: "d_night|1_stop|2_stop|3_stop")
        .Scene("Q1_a_T1_0006", "문 앞에 선다.", pass: "Q1_a_T1_0007", animation: "m_hero_stand")
        .Scene("Q1_a_T1_0007", "다시 말에 오른다.", pass: "Q1_a_T1_0007", animation: "m_hero_ride|1_scroll|2_scroll|3_scroll");

    [Fact]
    public void The_hero_goes_on_the_road_as_the_tokens_say_and_a_panel_switch_takes_him_off_it()
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        var hero = f.Game.GameScene.Get("Move_Hero").Animator!;
        var seen = new List<(string, string)>();
        for (var i = 0; i < 6; i++)
        {
            seen.Add((f.Text, hero.State));
            f.Tap();
        }
        Assert.Equal(
        [
            ("말을 달린다.", "ride"),
            ("말에서 내려 걷는다.", "walk"),
            // Leaving the road plays the reset list's "m_hero_none"; a place's own token finds no hero to play on.
            ("부엌.", "none"),
            ("밖으로 나온다.", "none"),
            ("문 앞에 선다.", "stand"),
            ("다시 말에 오른다.", "ride"),
        ], seen);
    }

    [Fact]
    public void The_land_goes_by_at_a_walk_slower_than_at_a_gallop()
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        var layer = f.Game.GameScene.Get("Layer_1").Animator!;
        float Travelled()
        {
            var from = layer.GetFloat(TravelLayerScroller.ScrollParameter);
            f.Frames(30);
            return layer.GetFloat(TravelLayerScroller.ScrollParameter) - from;
        }
        var gallop = Travelled();
        f.Tap();
        Assert.Equal("말에서 내려 걷는다.", f.Text);
        var walk = Travelled();
        Assert.True(gallop > 0);
        Assert.Equal(f.Game.TravelLayers[0].WalkingPace, walk / gallop, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loaded_slot_finds_the_hero_in_the_saddle_until_its_scene_says_otherwise(bool fromMap)
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        var game = f.Game;
        if (fromMap) game.ScenePresenter.SaveChapterSnapshot("m1"); else game.ScenePresenter.SaveBookmark();
        for (var i = 0; i < 4; i++) f.Tap();
        Assert.Equal("문 앞에 선다.", f.Text);
        var hero = game.GameScene.Get("Move_Hero").Animator!;
        Assert.Equal("stand", hero.State);

        var driver = game.StoryDriver;
        if (fromMap)
        {
            driver.RestartChapterName = "m1";
            driver.IsChapterRestartRequested = true;
        }
        else
        {
            driver.IsBookmarkRestartRequested = true;
        }
        f.Frames(1).Settle();
        // The first scene names no gait of its own.
        Assert.Equal("말을 달린다.", f.Text);
        Assert.Equal("ride", hero.State);
    }
}
