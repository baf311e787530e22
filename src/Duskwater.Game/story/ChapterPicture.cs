using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>An animation-event target on the chapter screen: swaps between its two pictures.</summary>
public sealed class ChapterPicture
{
    private readonly Widget picture;
    private readonly string[] pictures;

    public ChapterPicture(Widget picture, string first, string second)
    {
        this.picture = picture;
        pictures = [first, second];
    }

    public void ShowPicture(int index)
    {
        if (index is 0 or 1) picture.Picture = pictures[index];
    }
}
