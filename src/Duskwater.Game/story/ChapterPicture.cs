using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// An animation-event target on the chapter screen: shows the picture of the card its state names.
/// Each chapter has a title card and an end card; the first chapter's are the screen's first two pictures.
/// </summary>
public sealed class ChapterPicture
{
    /// <summary>The chapter screen's card states, in the order of its pictures: the first chapter's title and end, then the second's.</summary>
    public static readonly string[] CardStates = ["title", "end", "title_2", "end_2"];

    private readonly Widget picture;
    private readonly string[] pictures;

    public ChapterPicture(Widget picture, params string[] pictures)
    {
        this.picture = picture;
        this.pictures = pictures;
    }

    /// <summary>Whether the state shows a card (a title or an end), not the screen's rest or stop states.</summary>
    public static bool IsCard(string? state) => state != null && Array.IndexOf(CardStates, state) >= 0;

    public static bool IsTitle(string state) => state is "title" or "title_2";

    public void ShowPicture(int index)
    {
        if (index >= 0 && index < pictures.Length) picture.Picture = pictures[index];
    }
}
