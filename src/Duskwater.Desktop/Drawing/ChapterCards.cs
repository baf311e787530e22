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

    public sealed record Card(string Title, string Line);

    private static readonly FrozenDictionary<string, Card> ByPicture = new Dictionary<string, Card>(StringComparer.Ordinal)
    {
        [OpeningPicture] = new("더스크워터", "제1장 · 황혼의 나그네"),
        [ClosingPicture] = new("제1장 끝", "다음 황혼에 이야기는 이어진다"),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static Card? For(string picture) => ByPicture.GetValueOrDefault(picture);

    /// <summary>The picture a chapter screen shows in a state when the game has not named one: the opening for "title", the closing for "end".</summary>
    public static string PictureFor(string state) => state == "end" ? ClosingPicture : OpeningPicture;
}
