using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Tests;

/// <summary>A test that needs the story's font from the system: skipped, with the reason, where fontconfig has none.</summary>
public sealed class KoreanFontFactAttribute : FactAttribute
{
    public static string? StoryFont { get; } = FontLocator.Match(FontLocator.FamilyOf(TextFace.Story), NullLogger.Instance);

    public KoreanFontFactAttribute()
    {
        if (StoryFont == null) Skip = "no " + FontLocator.FamilyOf(TextFace.Story) + " font; scripts/setup installs fonts-nanum";
    }
}
