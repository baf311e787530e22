namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The hat a figure wears, the first thing a silhouette is known by.</summary>
public enum HatKind
{
    None,
    Cowboy,
    Tall,
    Flat,
    Bowler,
    Sombrero,
    Kepi,
    Cap,
    Bonnet,
}
