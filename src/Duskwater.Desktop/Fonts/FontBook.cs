using System.Numerics;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// The two faces as raylib fonts, rasterised once for the characters of the glyph set. When the set
/// grows the atlases are built again with the union, so a new Hangul syllable draws from then on.
/// </summary>
public sealed class FontBook : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled, filtered, to what the canvas asks.</summary>
    public const int AtlasPixelSize = 56;

    private readonly string? storyFile;
    private readonly string? interfaceFile;
    private readonly ILogger log;
    private Font story;
    private Font ui;
    private bool loaded;
    private bool mipmapsPending;
    private int loadedVersion = -1;

    public FontBook(GlyphSet glyphs, string? storyFile, string? interfaceFile, ILogger log)
        : this(glyphs, storyFile, interfaceFile, log, null, null)
    {
    }

    /// <summary>The fonts of a preparation made ahead: its atlases are uploaded, not rasterised again.</summary>
    public FontBook(FontPreparation.Result prepared, ILogger log)
        : this(prepared.Glyphs, prepared.StoryFile, prepared.InterfaceFile, log, prepared.Story, prepared.Interface)
    {
        prepared.Log.PassOn(log);
    }

    private FontBook(GlyphSet glyphs, string? storyFile, string? interfaceFile, ILogger log, FontRaster? storyRaster, FontRaster? interfaceRaster)
    {
        Glyphs = glyphs;
        this.storyFile = storyFile;
        this.interfaceFile = interfaceFile;
        this.log = log;
        if (storyFile == null && interfaceFile == null)
            log.LogWarning("no Korean font found: install fonts-nanum, or name a font with --font or DUSKWATER_FONT; Hangul will not draw");
        if (storyRaster != null || interfaceRaster != null)
        {
            // Made ahead for a start: the mipmaps wait for the first frame to be shown.
            Install(storyRaster, interfaceRaster, glyphs.Version, mipmaps: false);
            mipmapsPending = true;
        }
        else
        {
            Refresh();
        }
    }

    public GlyphSet Glyphs { get; }

    /// <summary>Counts atlas rebuilds; a text laid out with an older generation is measured again.</summary>
    public int Generation { get; private set; }

    public Font FontOf(TextFace face) => face == TextFace.Story ? story : ui;

    /// <summary>Makes sure every character of a text is in the atlas; rebuilds at most once for the lot.</summary>
    public void Need(string text)
    {
        if (Glyphs.Add(text)) Refresh();
    }

    /// <summary>Rebuilds the atlases if the glyph set has grown since they were built.</summary>
    public void Refresh()
    {
        if (loaded && loadedVersion == Glyphs.Version) return;
        var codepoints = Glyphs.ToArray();
        if (loaded) log.LogDebug("the font atlas grows to {Count} characters", codepoints.Length);
        var storyFace = storyFile ?? interfaceFile;
        var interfaceFace = interfaceFile ?? storyFile;
        var newStory = storyFace == null ? null : FontRaster.Make(storyFace, AtlasPixelSize, codepoints);
        // One file for both faces makes one atlas for both.
        var newUi = interfaceFace == null || interfaceFace == storyFace ? null : FontRaster.Make(interfaceFace, AtlasPixelSize, codepoints);
        Install(newStory, newUi, Glyphs.Version);
    }

    /// <summary>Gives the atlases made for the start their mipmaps, once, after the first frame; true when it did.</summary>
    public bool CompleteMipmaps()
    {
        if (!mipmapsPending) return false;
        mipmapsPending = false;
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        if (story.Texture.Id != defaultTexture) FontRaster.AddMipmaps(ref story.Texture);
        if (ui.Texture.Id == story.Texture.Id) ui.Texture = story.Texture;
        else if (ui.Texture.Id != defaultTexture) FontRaster.AddMipmaps(ref ui.Texture);
        return true;
    }

    private void Install(FontRaster? storyRaster, FontRaster? interfaceRaster, int version, bool mipmaps = true)
    {
        var storyFace = storyFile ?? interfaceFile;
        var interfaceFace = interfaceFile ?? storyFile;
        var newStory = Upload(storyFace, storyRaster, mipmaps);
        var newUi = interfaceFace == storyFace ? newStory : Upload(interfaceFace, interfaceRaster, mipmaps);
        Unload();
        story = newStory;
        ui = newUi;
        loaded = true;
        if (mipmaps) mipmapsPending = false;
        loadedVersion = version;
        Generation++;
    }

    public float Width(string text, TextFace face, float size) =>
        text.Length == 0 ? 0 : Raylib.MeasureTextEx(FontOf(face), text, size, 0).X;

    public void Draw(string text, Vector2 position, float size, TextFace face, Color color)
    {
        if (text.Length == 0) return;
        Raylib.DrawTextEx(FontOf(face), text, position, size, 0, color);
    }

    public unsafe void Draw(byte[] utf8, Vector2 position, float size, TextFace face, Color color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(FontOf(face), (sbyte*)p, position, size, 0, color);
    }

    public void Dispose()
    {
        Unload();
        loaded = false;
    }

    private Font Upload(string? file, FontRaster? raster, bool mipmaps)
    {
        if (file == null) return Raylib.GetFontDefault();
        if (raster == null)
        {
            log.LogWarning("cannot load the font {File}; drawing with raylib's built-in font", file);
            return Raylib.GetFontDefault();
        }
        using (raster) return raster.Upload(mipmaps);
    }

    private void Unload()
    {
        if (!loaded) return;
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        if (story.Texture.Id != defaultTexture) Raylib.UnloadFont(story);
        if (ui.Texture.Id != defaultTexture && ui.Texture.Id != story.Texture.Id) Raylib.UnloadFont(ui);
    }
}
