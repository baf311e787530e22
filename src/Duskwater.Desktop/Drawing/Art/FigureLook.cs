using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// What tells one figure from another in silhouette: how tall and broad, the hat, the cut of the
/// coat or dress, a beard, a badge, a bandana, the weapon, and the one or two colours the dark
/// shape carries. A figure is painted from its look and a pose; no figure has a painting of its own.
/// </summary>
public sealed record FigureLook(string Name, float Height, float Breadth, HatKind Hat, CoatKind Coat, WeaponKind Weapon, Color Body, Color Accent)
{
    /// <summary>A star on the chest: 0 none, 1 a deputy's small one, 2 the sheriff's.</summary>
    public int Star { get; init; }

    public bool Beard { get; init; }

    public bool Moustache { get; init; }

    /// <summary>Grey hair and whiskers, for the old.</summary>
    public bool Grey { get; init; }

    /// <summary>A bandana or scarf at the throat, in <see cref="Accent"/>.</summary>
    public bool Bandana { get; init; }

    /// <summary>A band of <see cref="Accent"/> round the hat's crown.</summary>
    public bool HatBand { get; init; }

    /// <summary>Cartridges worn across the chest.</summary>
    public bool Bandolier { get; init; }

    /// <summary>A stoop of the shoulders and a head carried forward, in body units.</summary>
    public float Stoop { get; init; }

    /// <summary>Hair worn up in a bun with a feather, for a hatless woman.</summary>
    public bool HairUp { get; init; }

    /// <summary>A second colour for the skirt or the trousers; the body colour when unset.</summary>
    public Color? Lower { get; init; }
}
