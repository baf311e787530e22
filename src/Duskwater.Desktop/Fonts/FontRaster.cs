using System.Runtime.InteropServices;
using Raylib_cs;

namespace Duskwater.Desktop.Fonts;

/// <summary>
/// One face rasterised for a set of characters and packed into an atlas of coverage alone, one byte
/// a pixel: the part of making a font that needs no graphics context, so it can run on any thread
/// while the window opens. <see cref="Upload"/> then makes the texture on the window's thread.
/// raylib's own loader keeps the atlas as grey and alpha, two bytes a pixel of which the grey is
/// always white, and keeps a copy of every glyph's pixels that only its drawing into images reads;
/// this keeps neither.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // GL's names for the texture swizzle: the atlas's one channel is read as alpha, under white.
    private const int GlTexture2D = 0x0DE1, GlSwizzleR = 0x8E42, GlSwizzleG = 0x8E43, GlSwizzleB = 0x8E44, GlSwizzleA = 0x8E45, GlOne = 1, GlRed = 0x1903;

    // raylib's own padding round each glyph, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private byte* coverage;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, byte* coverage, int width, int height)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.coverage = coverage;
        Count = count;
        Size = size;
        Padding = padding;
        Width = width;
        Height = height;
    }

    public int Count { get; }
    public int Size { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The atlas's coverage of the pixel at (x, y).</summary>
    public byte Coverage(int x, int y) => coverage[y * Width + x];

    /// <summary>Rasterises a font file for the characters, or null when the file cannot be read as a font.</summary>
    public static FontRaster? Make(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The glyphs' own pictures are in the atlas now; drawing text reads only the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) NativeMemory.Free(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        var pixels = atlas.Width * atlas.Height;
        var alpha = (byte*)NativeMemory.Alloc((nuint)pixels);
        var source = (byte*)atlas.Data;
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            for (var i = 0; i < pixels; i++) alpha[i] = source[2 * i + 1];
        else
            Buffer.MemoryCopy(source, alpha, pixels, pixels);
        var raster = new FontRaster(glyphs, recs, codepoints.Length, size, GlyphPadding, alpha, atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        return raster;
    }

    /// <summary>
    /// Makes the atlas texture and hands the glyphs over to the font, which <see cref="Raylib.UnloadFont"/>
    /// frees. On the window's thread, once. With <paramref name="mipmaps"/> false the texture is filtered
    /// without them until <see cref="AddMipmaps"/>.
    /// </summary>
    public Font Upload(bool mipmaps = true)
    {
        if (glyphs == null) throw new InvalidOperationException("the raster was uploaded already");
        var texture = SwizzledAlphaTexture() ?? GreyAlphaTexture();
        if (mipmaps) AddMipmaps(ref texture);
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        FreeCoverage();
        return font;
    }

    /// <summary>
    /// Text is drawn from well above to well below the atlas size (a small window shrinks the canvas),
    /// and shrinking by more than half from a single level aliases: mipmaps keep small text smooth.
    /// The software renderer makes them slowly the first time (it compiles its blit first), which is
    /// why a start adds them after its first frame.
    /// </summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    /// <summary>One byte a pixel, read as white of that alpha; null where GL's swizzle cannot be reached.</summary>
    private Texture2D? SwizzledAlphaTexture()
    {
        var id = Rlgl.LoadTexture(coverage, Width, Height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return null;
        try
        {
            Rlgl.EnableTexture(id);
            TexParameter(GlTexture2D, GlSwizzleR, GlOne);
            TexParameter(GlTexture2D, GlSwizzleG, GlOne);
            TexParameter(GlTexture2D, GlSwizzleB, GlOne);
            TexParameter(GlTexture2D, GlSwizzleA, GlRed);
            Rlgl.DisableTexture();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Rlgl.DisableTexture();
            Rlgl.UnloadTexture(id);
            return null;
        }
        return new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>raylib's usual atlas: white and the coverage as alpha, two bytes a pixel.</summary>
    private Texture2D GreyAlphaTexture()
    {
        var pixels = Width * Height;
        var both = (byte*)NativeMemory.Alloc((nuint)(2 * pixels));
        try
        {
            for (var i = 0; i < pixels; i++)
            {
                both[2 * i] = 255;
                both[2 * i + 1] = coverage[i];
            }
            var id = Rlgl.LoadTexture(both, Width, Height, PixelFormat.UncompressedGrayAlpha, 1);
            return new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        }
        finally
        {
            NativeMemory.Free(both);
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameter(int target, int name, int value);

    private void FreeCoverage()
    {
        if (coverage == null) return;
        NativeMemory.Free(coverage);
        coverage = null;
    }

    public void Dispose()
    {
        FreeCoverage();
        if (glyphs != null) Raylib.UnloadFontData(glyphs, Count);
        glyphs = null;
        // raylib allocates with the C library's malloc, which NativeMemory.Free releases.
        if (recs != null) NativeMemory.Free(recs);
        recs = null;
    }
}
