namespace Duskwater.Game.Meta;

/// <summary>Where the running reward request came from: a story choice or the options.</summary>
public sealed class Ad_Controller
{
    public bool mainstory_ad;
    public bool option_ad;
}
