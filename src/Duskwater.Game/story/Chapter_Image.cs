using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>An animation-event target on the chapter screen: swaps between its two pictures.</summary>
public sealed class Chapter_Image
{
    private readonly Widget picture;
    private readonly string[] pictures;

    public Chapter_Image(Widget picture, string first, string second)
    {
        this.picture = picture;
        pictures = [first, second];
    }

    public void ChnImg(int a)
    {
        if (a is 0 or 1) picture.Picture = pictures[a];
    }
}
