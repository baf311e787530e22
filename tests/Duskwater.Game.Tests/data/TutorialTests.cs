/*
 * Checks the two-page tutorial in its two forms: Tutorial, shown over the title on a first start,
 * and TutorialReplay, shown on request. A saved marker decides whether a start shows the first
 * form; finishing or dismissing that form writes the marker, while the replay leaves it alone.
 * Both register as the overlay "tutorial" and keep taps from the story while they are up.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Data;

public sealed class TutorialTests
{
    private static StoryBuilder Story() => new StoryBuilder().Scene("Q1_a_T1_0002", "첫 장면").Scene("Q1_a_T1_0003", "둘째 장면");

    /// <summary>
    /// Starts with the marker absent, which is what brings the tutorial up. A fixture made without
    /// this argument starts with no tutorial showing.
    /// </summary>
    private static GameFixture FirstStart() => new GameFixture(Story(), tutorialSeen: false).Settle();

    private static void TapOverlay(GameFixture f) => f.Game.Press(f.Game.UiScene.Get(UiSceneLayout.TutorialName));

    private static bool MarkerSaved(GameFixture f) => f.Game.Markers.Exists(TutorialPages.Marker);

    [Fact]
    public void First_start_shows_two_pages_over_the_title_and_the_second_tap_closes_them_for_good()
    {
        using var f = FirstStart();
        var game = f.Game;
        // The page widget is fetched once and read again after each tap, since turning the page
        // changes its Picture and not the widget.
        var page = game.UiScene.Get(UiSceneLayout.TutorialPageName);
        Assert.True(game.Tutorial.IsShown);
        Assert.Equal(["tutorial"], game.Overlays.Open);
        Assert.Equal((0, TutorialPages.FirstPage), (game.Tutorial.Step, page.Picture));
        Assert.True(game.TitleCard.IsShown);

        TapOverlay(f);
        f.Settle();
        Assert.Equal((1, TutorialPages.SecondPage), (game.Tutorial.Step, page.Picture));
        // Seeing the second page is not enough: the marker is written when the tutorial closes, so
        // leaving the app here would show it again.
        Assert.False(MarkerSaved(f));

        TapOverlay(f);
        f.Settle();
        Assert.False(game.Tutorial.IsShown);
        Assert.Empty(game.Overlays.Open);
        Assert.True(game.Markers.TryLoadInt(TutorialPages.Marker, out var value) && value == 1);
        // The tutorial closes onto the title; the next tap is the story's.
        Assert.True(game.TitleCard.IsShown);
        Assert.True(game.Press(game.GameScene.Get("DialogButton")));
        f.Settle().Tap();
        Assert.False(game.TitleCard.IsShown);
        Assert.Equal("첫 장면", f.Text);
    }

    [Fact]
    public void A_tap_on_the_story_while_the_tutorial_is_up_is_taken_by_nothing()
    {
        using var f = FirstStart();
        // TapTarget is what a tap would hit, here the tutorial. The press aimed at the dialog
        // button is therefore refused, and it does not turn the page either: Step stays 0.
        Assert.Same(f.Game.UiScene.Get(UiSceneLayout.TutorialName), f.Game.TapTarget);
        Assert.False(f.Game.Press(f.Game.GameScene.Get("DialogButton")));
        f.Settle();
        Assert.True(f.Game.TitleCard.IsShown);
        Assert.Equal("", f.Text);
        Assert.Equal(0, f.Game.Tutorial.Step);
    }

    [Fact]
    public void The_back_key_ends_the_first_run_tutorial_for_good_and_the_replay_only_for_now()
    {
        using var f = FirstStart();
        // Dismissed on its first page, the first-run tutorial still counts as seen and saves the
        // marker.
        Assert.True(f.Game.Overlays.CloseTopmost());
        Assert.False(f.Game.Tutorial.IsShown);
        Assert.True(MarkerSaved(f));
        Assert.Empty(f.Game.Overlays.Open);

        // The marker is removed first, so that a replay which wrote it would be caught below.
        f.Game.Markers.Delete(TutorialPages.Marker);
        f.Game.TutorialReplay.Show();
        Assert.Equal(["tutorial"], f.Game.Overlays.Open);
        Assert.True(f.Game.Overlays.CloseTopmost());
        Assert.False(f.Game.TutorialReplay.IsShown);
        Assert.False(MarkerSaved(f));
        // With no overlay left, CloseTopmost returns false.
        Assert.False(f.Game.Overlays.CloseTopmost());
    }

    [Fact]
    public void Only_a_start_without_the_marker_shows_the_tutorial()
    {
        using var f = FirstStart();
        TapOverlay(f);
        TapOverlay(f);
        f.RestartApp().Settle();
        Assert.False(f.Game.Tutorial.IsShown);
        Assert.Empty(f.Game.Overlays.Open);
        Assert.Same(f.Game.GameScene.Get("DialogButton"), f.Game.TapTarget);

        // The developer screen's control takes the marker away: the next start teaches again.
        new DeveloperScreen(f.Game, new Duskwater.Game.Host.Widget("Message"), new Duskwater.Game.Host.Widget("Meter")).ReplayTutorial();
        f.RestartApp().Settle();
        Assert.True(f.Game.Tutorial.IsShown);
        Assert.Equal(0, f.Game.Tutorial.Step);
    }

    [Fact]
    public void The_backdrop_leaves_ten_seconds_after_the_start_and_the_page_stays_in_the_way()
    {
        // Settle is left out here because it would let time pass before the start time is read.
        using var f = new GameFixture(Story(), tutorialSeen: false);
        var canvas = f.Game.UiScene.Get(UiSceneLayout.TutorialCanvasName);
        var created = f.Game.Clock.Time;
        while (f.Game.Clock.Time - created < FirstRunTutorial.CanvasSeconds - 0.2) f.Frames(1);
        Assert.True(canvas.ActiveInHierarchy);
        f.Frames(30);
        Assert.False(canvas.ActiveInHierarchy);
        Assert.True(f.Game.Tutorial.IsShown);
        Assert.False(f.Game.Press(f.Game.GameScene.Get("DialogButton")));
    }

    [Fact]
    public void The_replay_starts_at_the_first_page_every_time_and_never_writes_the_marker()
    {
        using var f = new GameFixture(Story()).Settle();
        var game = f.Game;
        // This start counts as seen, so the marker is removed to let the last checks notice any
        // write by the replay.
        game.Markers.Delete(TutorialPages.Marker);
        var group = game.UiScene.Get(UiSceneLayout.TutorialReplayName);
        var page = game.UiScene.Get(UiSceneLayout.TutorialReplayPageName);
        Assert.False(game.TutorialReplay.IsShown);

        // Left on its second page by a first showing that was never finished, then tapped through.
        foreach (var taps in new[] { 1, 2 })
        {
            game.TutorialReplay.Show();
            Assert.Equal((true, 0, TutorialPages.FirstPage), (game.TutorialReplay.IsShown, game.TutorialReplay.Step, page.Picture));
            Assert.Equal(["tutorial"], game.Overlays.Open);
            Assert.False(game.Press(game.GameScene.Get("DialogButton")));
            for (var i = 0; i < taps; i++) game.Press(group);
        }
        Assert.False(game.TutorialReplay.IsShown);
        Assert.Empty(game.Overlays.Open);
        Assert.False(MarkerSaved(f));
        Assert.False(game.Tutorial.IsShown);
    }
}
