using System.Collections.Frozen;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// What each chapter card says, by the card's picture: a title and a line under it. A later chapter
/// adds its own pictures here with their words; a picture with no entry shows no words.
/// </summary>
public static class ChapterCards
{
    public const string OpeningPicture = "Image/Chapter/Title";
    public const string ClosingPicture = "Image/Chapter/Title_2";
    public const string SecondOpeningPicture = "Image/Chapter/Title_3";
    public const string SecondClosingPicture = "Image/Chapter/Title_4";

    /// <summary>Every card's picture, in the order of the chapter screen's card states.</summary>
    public static readonly string[] Pictures = [OpeningPicture, ClosingPicture, SecondOpeningPicture, SecondClosingPicture];

    public sealed record Card(string Title, string Line);

    private static readonly FrozenDictionary<string, Card> ByPicture = new Dictionary<string, Card>(StringComparer.Ordinal)
    {
        [OpeningPicture] = new("더스크워터", "제1장 · 황혼의 나그네"),
        [ClosingPicture] = new("제1장 끝", "다음 황혼에 이야기는 이어진다"),
        [SecondOpeningPicture] = new("더스크워터", "제2장 · 잠든 은"),
        [SecondClosingPicture] = new("제2장 끝", "강 밑의 것은 다시 잠든다"),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static Card? For(string picture) => ByPicture.GetValueOrDefault(picture);

    /// <summary>The picture a chapter screen shows in a card state when the game has not named one: that card's own.</summary>
    public static string PictureFor(string state)
    {
        var card = Array.IndexOf(Duskwater.Game.Story.ChapterPicture.CardStates, state);
        return card < 0 ? OpeningPicture : Pictures[card];
    }
}
