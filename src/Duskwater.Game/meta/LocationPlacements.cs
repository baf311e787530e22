using System.Collections.Frozen;
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// Where the figures stand in each location's overview, in world units: y up, from the picture
/// panel's centre, one unit <see cref="Camera.UnitsPerWorldUnit"/> layout units, as the camera
/// counts. A figure's place is the top centre of its box, which at rest is at the panel's centre,
/// so its offset is its placement. Each location lists every figure the story poses there, apart
/// from one another and clear of the foreground hero (the location panel's own, not one of the
/// group's, who keeps his pose); a figure it does not list goes back to rest, so no figure keeps a
/// place from the last location that had one for it. The group is then drawn back to front: the
/// higher a figure's feet on the panel, the further off it stands and the earlier it is drawn.
/// </summary>
public sealed class LocationPlacements
{
    private static readonly FrozenDictionary<string, (string Figure, float X, float Y)[]> Placements = new Dictionary<string, (string Figure, float X, float Y)[]>(StringComparer.Ordinal)
    {
        // The porch of the boarding house, the church steps.
        ["A"] = [("hero", -3.34f, 2.38f), ("gunman1", 2.34f, 4.03f), ("shotgunman", 3.95f, 2.01f), ("blueman", 1.48f, 2.87f), ("muffy", 2f, 3.6f), ("aide3", 5.2f, 2.4f), ("aide2", 3f, 2.8f)],
        // A room: Hanna in her kitchen and the captain with his two troopers by the door; Tommy in the
        // office and Sand Rain in the cell at the back; Ada at the telegraph window. In the second
        // chapter: Li Wei at Hanna's table and in the shaft beside A-Chu, Crane between Tommy and the
        // door, the foreman's guard across the mine office, and at the hearing Corbin at the table, Crane
        // beside the judge and Haskins by the door.
        ["B"] = [("hero", -3.34f, 3.32f), ("gunman1", 2.34f, 4.03f), ("gunman2", 2.92f, 1.82f), ("shotgunman", 9.6f, 3.3f), ("muffy", 3.08f, 3.17f), ("blueman", 7.3f, 2.2f), ("shotgunman2", 11.4f, 1.6f), ("aide1", 2.4f, 2f), ("boy2", 7.5f, 3.4f), ("aide2", 3f, 2.6f),
            ("aide3", 6f, 2.6f), ("boy3", 1.4f, 2.9f), ("dickey", 7f, 2.4f), ("sheriff", 5.4f, 3f), ("gunman3", 9.4f, 2.3f)],
        // The street before the saloon: the troopers at its rail stand either side of the water trough;
        // Corbin and Haskins before the hotel in the second chapter.
        ["C"] = [("hero", -2.52f, 1.33f), ("boy1", -3.28f, 2.28f), ("boy2", -2.2f, 3.52f), ("boy3", -4.26f, 1f), ("aide1", 2.18f, 3.33f), ("aide2", 3.34f, 3.6f), ("aide3", 4.01f, 2.43f), ("aide4", 1.44f, 1.96f), ("sheriff", 2.99f, 1.25f), ("kid", -3.81f, 3.54f), ("shotgunman", 3.9f, 2.2f), ("shotgunman2", 6.4f, 3.4f),
            ("gunman2", 2.2f, 2.5f), ("gunman3", 4.8f, 1.8f)],
        // The train: Jack and the bearded man left of Silas, turning on him; the captain in his car.
        ["D"] = [("father", -4.11f, 2.48f), ("aide1", 4.64f, 2.8f), ("aide2", 2.23f, 2.76f), ("aide3", 3.48f, 2.41f), ("kid", -3f, 2f), ("gunman1", -0.8f, 3.8f), ("blueman", 5.2f, 2f)],
        // The saloon: the gambler at his table further off than the sheriff and the drunk; in the second
        // chapter Gus out before his bar and Haskins at the middle of the floor.
        ["E"] = [("hero", -4.36f, 1.36f), ("kid", -3.83f, 2.59f), ("sheriff", 2.14f, 1.58f), ("aide1", 3.56f, 3.1f), ("aide2", 1.46f, 2.93f), ("dickey", 4.47f, 2.18f), ("pekinpa", 7f, 3.2f),
            ("stuff", -0.8f, 3f), ("gunman3", 1.6f, 1.8f)],
        // The meadow, the spring, the hill: Foxfoot and the old man on the hero's side of the pool,
        // Sand Rain beyond the fire, the troopers coming up from the right.
        // In the second chapter Haskins stands across the pool and Corbin on the rocks behind him.
        ["F"] = [("hero", -2.23f, 1f), ("kid", -4.01f, 1.84f), ("sheriff", 1.69f, 0.97f), ("aide1", 3.56f, 1.81f), ("aide2", 1.46f, 1.64f), ("dickey", 2.97f, 1.23f), ("pekinpa", 4.46f, 1.24f), ("father", -3.2f, 3.4f), ("boy1", -0.6f, 1.6f), ("boy2", 6.3f, 3.6f), ("shotgunman", 9.6f, 1.2f), ("shotgunman2", 11.6f, 2.6f),
            ("gunman3", 3.4f, 2.8f), ("gunman2", 7.8f, 3.4f)],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private readonly Widget group;

    public LocationPlacements(Widget group) => this.group = group;

    /// <summary>The world position a location gives a figure, if it lists it.</summary>
    public static (float X, float Y)? PlacementOf(string location, string figure)
    {
        if (!Placements.TryGetValue(location, out var list)) return null;
        foreach (var (name, x, y) in list)
            if (name == figure) return (x, y);
        return null;
    }

    /// <summary>
    /// Places the listed figures that the group has as children and puts the others at rest, then
    /// orders the group back to front; returns how many listed figures it placed.
    /// </summary>
    public int Place(string location)
    {
        foreach (var child in group.Children)
        {
            if (Array.IndexOf(Scene.GameSceneLayout.Figures, child.Name) < 0) continue;
            child.OffsetX = 0;
            child.OffsetY = 0;
        }
        var moved = 0;
        if (Placements.TryGetValue(location, out var list))
        {
            foreach (var (figure, x, y) in list)
            {
                var w = group.FindChild(figure);
                if (w == null) continue;
                w.OffsetX = x * Camera.UnitsPerWorldUnit;
                w.OffsetY = -y * Camera.UnitsPerWorldUnit;
                moved++;
            }
        }
        DrawBackToFront();
        return moved;
    }

    /// <summary>
    /// The renderer draws a group's children in their order, so the order is the depth: feet higher
    /// on the panel first. The boss's parts fill the group's box and stand on its bottom, in front.
    /// A stable order keeps figures level with one another as they were.
    /// </summary>
    private void DrawBackToFront()
    {
        if (group.Tree is not { } tree) return;
        var ordered = group.Children.OrderBy(c => tree.RectOf(c) is var r ? r.Y + r.H : 0).ToList();
        // Adding a child again moves it to the end, so adding them in order leaves them in order.
        foreach (var child in ordered) group.Add(child);
    }
}
