using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The location's people on the story screen's own widgets, in the camera's world units.</summary>
public sealed class LocationPlacementTests
{
    [Theory]
    [InlineData("A", 4)]
    [InlineData("B", 5)]
    [InlineData("C", 10)]
    [InlineData("D", 4)]
    [InlineData("E", 7)]
    [InlineData("F", 7)]
    [InlineData("Z", 0)]
    public void Each_figure_a_location_lists_stands_there_the_others_stay_and_the_hero_keeps_the_foreground(string letter, int listed)
    {
        var scene = GameSceneLayout.Build();
        var zoom = new BattleZoom(new BattleZoomRequest(), new Camera(), scene);
        var hero = scene.RectOf(scene.Get("hero"));

        var moved = new LocationPlacements(scene.Get("Battle_Boss")).Place(letter);

        // The hero is the location panel's own, not one of the group's: every listed figure but him moves.
        var heroListed = LocationPlacements.PlacementOf(letter, "hero") != null;
        Assert.Equal(listed - (heroListed ? 1 : 0), moved);
        foreach (var figure in GameSceneLayout.Figures)
        {
            var at = zoom.WorldPositionOf(scene.Get(figure))!.Value;
            var expected = LocationPlacements.PlacementOf(letter, figure) ?? (0, 0);
            Assert.True(Math.Abs(at.X - expected.X) < 1e-4 && Math.Abs(at.Y - expected.Y) < 1e-4, $"{figure} at {at}, not {expected}");
        }
        Assert.Equal(hero, scene.RectOf(scene.Get("hero")));
    }

    [Fact]
    public void Every_zoom_figure_but_the_hero_is_a_child_of_the_group_with_a_hidden_rest_pose()
    {
        var scene = GameSceneLayout.Build();
        var group = scene.Get("Battle_Boss");
        foreach (var figure in BattleZoom.Figures.Where(f => f != "hero"))
        {
            var w = group.FindChild(figure);
            Assert.True(w?.Animator is { State: "none" }, figure + " is missing or not at rest");
            Assert.Equal(Rgba.Clear, w!.Color);
        }
        Assert.Null(group.FindChild("hero"));
    }
}
