using System.Globalization;
using System.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>
/// Breaks rich text into lines no wider than a box: at spaces, and inside a word only when the word
/// alone is wider than the box. Korean sets spaces between words, so the same rule serves it.
/// </summary>
public static class TextWrapper
{
    /// <summary>Line height as a multiple of the largest size on the line.</summary>
    public const float LineSpacing = 1.35f;

    public static TextLayout Layout(IReadOnlyList<RichSpan> spans, TextFace face, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var builder = new Builder(face, wrap ? Math.Max(0, maxWidth) : float.PositiveInfinity, measurer);
        var word = new List<Segment>();
        var spaces = new List<Segment>();
        var sb = new StringBuilder();

        foreach (var span in spans)
        {
            if (span.IsBreak)
            {
                builder.PlaceWord(spaces, word);
                builder.EndLine(span.Size, paragraphEnds: true);
                continue;
            }
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var isSpace = text[i] == ' ';
                sb.Clear();
                while (i < text.Length && (text[i] == ' ') == isSpace) sb.Append(text[i++]);
                var seg = new Segment(sb.ToString(), span.Color, span.Size);
                if (isSpace)
                {
                    builder.PlaceWord(spaces, word);
                    spaces.Add(seg);
                }
                else
                {
                    word.Add(seg);
                }
            }
        }
        builder.PlaceWord(spaces, word);
        return builder.Finish();
    }

    private readonly record struct Segment(string Text, Rgba? Color, float Size);

    private sealed class Builder(TextFace face, float maxWidth, ITextMeasurer measurer)
    {
        private readonly List<TextLine> lines = new();
        private readonly List<TextPiece> pieces = new();
        private float x;
        private float y;
        private float widest;
        private bool startOfParagraph = true;

        private float Measure(Segment s) => measurer.Width(s.Text, face, s.Size);

        /// <summary>Places the spaces waiting before a word and the word, then empties both lists.</summary>
        public void PlaceWord(List<Segment> spaces, List<Segment> word)
        {
            if (word.Count == 0)
            {
                // Spaces that end a line or the text are not drawn.
                spaces.Clear();
                return;
            }
            var spaceWidth = 0f;
            foreach (var s in spaces) spaceWidth += Measure(s);
            var wordWidth = 0f;
            foreach (var s in word) wordWidth += Measure(s);

            // Spaces at the start of a paragraph indent it; spaces where a line wraps vanish.
            var keepSpaces = pieces.Count > 0 || startOfParagraph;
            if (pieces.Count > 0 && x + spaceWidth + wordWidth > maxWidth)
            {
                EndLine(0, paragraphEnds: false);
                keepSpaces = false;
            }
            if (keepSpaces)
                foreach (var s in spaces) Append(s, Measure(s));
            spaces.Clear();

            if (x + wordWidth <= maxWidth)
            {
                foreach (var s in word) Append(s, Measure(s));
            }
            else
            {
                BreakWord(word);
            }
            word.Clear();
        }

        /// <summary>A word wider than the box goes in character by character, starting a line where one is full.</summary>
        private void BreakWord(List<Segment> word)
        {
            foreach (var s in word)
            {
                var e = StringInfo.GetTextElementEnumerator(s.Text);
                while (e.MoveNext())
                {
                    var ch = new Segment(e.GetTextElement(), s.Color, s.Size);
                    var w = Measure(ch);
                    if (pieces.Count > 0 && x + w > maxWidth) EndLine(0, paragraphEnds: false);
                    Append(ch, w);
                }
            }
        }

        private void Append(Segment s, float width)
        {
            if (pieces.Count > 0)
            {
                var last = pieces[^1];
                if (last.Color == s.Color && last.Size == s.Size)
                {
                    pieces[^1] = last with { Text = last.Text + s.Text, Width = last.Width + width };
                    x += width;
                    return;
                }
            }
            pieces.Add(new TextPiece(s.Text, s.Color, s.Size, x, width));
            x += width;
        }

        /// <summary>Ends the line; <paramref name="emptySize"/> gives an empty line (two breaks in a row) its height.</summary>
        public void EndLine(float emptySize, bool paragraphEnds)
        {
            var maxSize = emptySize;
            if (pieces.Count > 0)
            {
                maxSize = 0;
                foreach (var p in pieces) maxSize = Math.Max(maxSize, p.Size);
            }
            var height = maxSize * LineSpacing;
            lines.Add(new TextLine(pieces.ToArray(), x, height, maxSize, y));
            widest = Math.Max(widest, x);
            y += height;
            pieces.Clear();
            x = 0;
            startOfParagraph = paragraphEnds;
        }

        public TextLayout Finish()
        {
            if (pieces.Count > 0) EndLine(0, paragraphEnds: true);
            return lines.Count == 0 ? TextLayout.Empty : new TextLayout(lines.ToArray(), widest, y);
        }
    }
}
