namespace Duskwater.Game.Meta;

/// <summary>Where the running reward request came from: a story choice or the store.</summary>
public sealed class AdRequestOrigin
{
    public bool FromStory;
    public bool FromStore;
}
