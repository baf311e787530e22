namespace Duskwater.Game.Host;

/// <summary>The two faces of the game: a serif for the story, a sans for the interface.</summary>
public enum TextFace
{
    Interface,
    Story,
}
