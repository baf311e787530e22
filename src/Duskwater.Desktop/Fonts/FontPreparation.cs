using Duskwater.Game;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// The fonts made ahead, on other threads, while the game and the window are being made: the glyph
/// set gathered from the content and the code, the faces found, and both rasterised at once. The
/// window's thread then only uploads the atlases (<see cref="FontBook"/>).
/// </summary>
public sealed class FontPreparation
{
    private readonly Task<Result> work;

    private FontPreparation(Task<Result> work) => this.work = work;

    public sealed record Result(GlyphSet Glyphs, string? StoryFile, string? InterfaceFile, FontRaster? Story, FontRaster? Interface, HeldLog Log);

    /// <param name="fontOverride">The one file for every face, or null to ask fontconfig.</param>
    public static FontPreparation Start(string contentDir, string? fontOverride) =>
        new(Task.Run(() => Prepare(contentDir, fontOverride)));

    /// <summary>The same work on the calling thread, for a caller with nothing to overlap it with.</summary>
    public static FontPreparation Now(string contentDir, string? fontOverride) =>
        new(Task.FromResult(Prepare(contentDir, fontOverride)));

    /// <summary>Waits for the work; a failure of it is thrown here, on the waiting thread.</summary>
    public Result Take() => work.GetAwaiter().GetResult();

    private static Result Prepare(string contentDir, string? fontOverride)
    {
        var log = new HeldLog();
        var glyphs = new GlyphSet();
        GlyphSeeds.AddBasics(glyphs);
        GlyphSeeds.AddContent(glyphs, contentDir, log);
        GlyphSeeds.AddLiterals(glyphs, typeof(DuskwaterGame).Assembly, log);
        GlyphSeeds.AddLiterals(glyphs, typeof(FontPreparation).Assembly, log);
        var storyMatch = Task.Run(() => fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(Game.Host.TextFace.Story), log));
        var interfaceFile = fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(Game.Host.TextFace.Interface), log);
        var storyFile = storyMatch.GetAwaiter().GetResult();
        var codepoints = glyphs.ToArray();
        // The two faces rasterise side by side; a face without its own file is drawn with the other's,
        // and one file for both makes one atlas (the book shares it).
        var storyFace = storyFile ?? interfaceFile;
        var interfaceFace = interfaceFile ?? storyFile;
        var story = Task.Run(() => Raster(storyFace, codepoints));
        var ui = interfaceFace == storyFace ? null : Raster(interfaceFace, codepoints);
        return new Result(glyphs, storyFile, interfaceFile, story.GetAwaiter().GetResult(), ui, log);
    }

    private static FontRaster? Raster(string? file, int[] codepoints) =>
        file == null ? null : FontRaster.Make(file, FontBook.AtlasPixelSize, codepoints);
}
