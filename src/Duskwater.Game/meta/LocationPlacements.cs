using System.Collections.Frozen;
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// Where the figures stand in each location's overview, in world units: y up, from the picture
/// panel's centre, one unit <see cref="Camera.UnitsPerWorldUnit"/> layout units, as the camera
/// counts. A figure's place is the top centre of its box, which at rest is at the panel's centre,
/// so its offset is its placement. Figures a location does not list keep their places; the
/// location panel's own hero, who is not one of the group's figures, keeps its foreground pose.
/// </summary>
public sealed class LocationPlacements
{
    private static readonly FrozenDictionary<string, (string Figure, float X, float Y)[]> Placements = new Dictionary<string, (string Figure, float X, float Y)[]>(StringComparer.Ordinal)
    {
        ["A"] = [("hero", -3.34f, 2.38f), ("gunman1", 2.34f, 4.03f), ("shotgunman", 3.95f, 2.01f), ("blueman", 1.48f, 2.87f)],
        ["B"] = [("hero", -3.34f, 3.32f), ("gunman1", 2.34f, 4.03f), ("gunman2", 2.92f, 1.82f), ("shotgunman", 1.61f, 2.5f), ("muffy", 3.08f, 3.17f)],
        ["C"] = [("hero", -2.52f, 1.33f), ("boy1", -3.28f, 2.28f), ("boy2", -2.2f, 3.52f), ("boy3", -4.26f, 1f), ("aide1", 2.18f, 3.33f), ("aide2", 3.34f, 3.6f), ("aide3", 4.01f, 2.43f), ("aide4", 1.44f, 1.96f), ("sheriff", 2.99f, 1.25f), ("kid", -3.81f, 3.54f)],
        ["D"] = [("father", -4.11f, 2.48f), ("aide1", 4.64f, 2.8f), ("aide2", 2.23f, 2.76f), ("aide3", 3.48f, 2.41f)],
        ["E"] = [("hero", -4.36f, 1.36f), ("kid", -3.83f, 2.59f), ("sheriff", 2.14f, 1.58f), ("aide1", 3.56f, 3.1f), ("aide2", 1.46f, 2.93f), ("dickey", 4.47f, 2.18f), ("pekinpa", 2.96f, 2.21f)],
        ["F"] = [("hero", -2.23f, 1f), ("kid", -4.01f, 1.84f), ("sheriff", 1.69f, 0.97f), ("aide1", 3.56f, 1.81f), ("aide2", 1.46f, 1.64f), ("dickey", 2.97f, 1.23f), ("pekinpa", 4.46f, 1.24f)],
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

    /// <summary>Places the listed figures that the group has as children; returns how many moved.</summary>
    public int Place(string location)
    {
        if (!Placements.TryGetValue(location, out var list)) return 0;
        var moved = 0;
        foreach (var (figure, x, y) in list)
        {
            var w = group.FindChild(figure);
            if (w == null) continue;
            w.OffsetX = x * Camera.UnitsPerWorldUnit;
            w.OffsetY = -y * Camera.UnitsPerWorldUnit;
            moved++;
        }
        return moved;
    }
}
