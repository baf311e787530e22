namespace Duskwater.Desktop.Text;

/// <summary>One laid-out line. Y is the top of the line from the top of the text block.</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width, float Height, float MaxSize, float Y)
{
    public string PlainText => string.Concat(Pieces.Select(p => p.Text));
}
