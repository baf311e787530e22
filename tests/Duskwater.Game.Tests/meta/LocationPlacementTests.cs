using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The location's people on the story screen's own widgets, in the camera's world units.</summary>
public sealed class LocationPlacementTests
{
    [Theory]
    [InlineData("A", 7)]
    [InlineData("B", 15)]
    [InlineData("C", 14)]
    [InlineData("D", 7)]
    [InlineData("E", 9)]
    [InlineData("F", 14)]
    [InlineData("Z", 0)]
    public void Each_figure_a_location_lists_stands_there_the_others_stand_at_rest_and_the_hero_keeps_the_foreground(string letter, int listed)
    {
        var scene = GameSceneLayout.Build();
        var zoom = new BattleZoom(new BattleZoomRequest(), new Camera(), scene);
        var hero = scene.RectOf(scene.Get("hero"));
        var placements = new LocationPlacements(scene.Get("Battle_Boss"));
        // Wherever the last location put them, the figures this one does not list come back to rest.
        placements.Place(letter == "C" ? "F" : "C");

        var moved = placements.Place(letter);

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

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    [InlineData("D")]
    [InlineData("E")]
    [InlineData("F")]
    public void The_group_is_drawn_back_to_front_the_boss_in_front(string letter)
    {
        var scene = GameSceneLayout.Build();
        var group = scene.Get("Battle_Boss");
        var names = group.Children.Select(c => c.Name).ToHashSet();
        new LocationPlacements(group).Place(letter);

        var feet = group.Children.Select(c => scene.RectOf(c) is var r ? r.Y + r.H : 0).ToList();
        Assert.Equal(feet.Order(), feet);
        Assert.Equal(names, group.Children.Select(c => c.Name).ToHashSet());
        Assert.All(GameSceneLayout.BossParts, part => Assert.True(feet.IndexOf(feet[^1]) <= group.Children.ToList().FindIndex(c => c.Name == part)));
        // Still found by name where the painter and the zoom look for them.
        Assert.All(GameSceneLayout.Figures, f => Assert.Same(group.FindChild(f), scene.Find(f)));
    }
}
