using System.Globalization;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

/// <summary>Every character, Hangul or Latin or space, is half its size wide; the story face twice that.</summary>
public sealed class FakeMeasurer : ITextMeasurer
{
    public float Width(string text, TextFace face, float size) =>
        new StringInfo(text).LengthInTextElements * size * (face == TextFace.Story ? 1f : 0.5f);
}
