/*
 * Checks which widgets a press can reach while another widget blocks input. Draw order decides: a
 * blocker covers earlier siblings and the story scene, but not its own children or later siblings.
 * One test builds that arrangement by hand, the other goes through the real options drawer and the
 * tutorial shown over it.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>What a screen that absorbs presses stands in front of: what is drawn before it, never what is drawn over it.</summary>
public sealed class InputBlockerTests
{
    public static TheoryData<string, bool> Targets() => new()
    {
        { "drawn before the blocker", false },
        { "inside the blocker", true },
        { "drawn after the blocker", true },
        { "in the story scene under it", false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_blocker_takes_the_presses_meant_for_what_it_covers(string where, bool taken)
    {
        using var t = TestGame.Start();
        var game = t.Game;
        var ui = game.UiScene.Root;
        Widget Pressable(string name) => new(name) { Clickable = true, OnClick = () => { } };
        // The order of these Add calls is what is being tested, because later siblings are drawn
        // over earlier ones.
        var before = ui.Add(Pressable("Blocker_Before"));
        var blocker = ui.Add(new Widget("Blocker") { BlocksInput = true });
        var inside = blocker.Add(Pressable("Blocker_Inside"));
        var after = ui.Add(Pressable("Blocker_After"));
        var story = game.GameScene.Root.Add(Pressable("Blocker_Story"));
        var target = where switch
        {
            "drawn before the blocker" => before,
            "inside the blocker" => inside,
            "drawn after the blocker" => after,
            _ => story,
        };
        Assert.Equal(taken, game.Press(target));
        // Gone, it takes nothing: what it held goes with it, the rest is pressable again.
        blocker.SetActive(false);
        // Deactivating the blocker deactivates its child too, so the inside widget turns from
        // pressable to not pressable and the other three accept presses.
        Assert.Equal(target != inside, game.Press(target));
    }

    [Fact]
    public void The_tutorial_opened_from_the_options_turns_its_pages_over_the_open_drawer()
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫 장면")).Settle();
        var game = f.Game;
        game.Drawer.Open(Duskwater.Game.Scene.DrawerLayout.Options.Number);
        f.Settle();
        Assert.True(game.Press(game.UiScene.Get("Option_Tutorial")));
        Assert.True(game.TutorialReplay.IsShown);
        // The replay has two pages: the first tap moves Step from 0 to 1, the second closes it.
        Assert.True(game.Press(game.TapTarget));
        Assert.Equal(1, game.TutorialReplay.Step);
        Assert.True(game.Press(game.TapTarget));
        Assert.False(game.TutorialReplay.IsShown);
        // Closing the tutorial must leave the drawer beneath it open.
        Assert.Equal(["View - Option_View"], game.Overlays.Open);
    }
}
