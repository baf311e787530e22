using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Answers, once per path, where a picture comes from (the same order as the picture cache: the
/// writers' file, then the art book), and how far across its middle a picture is opaque.
/// </summary>
public sealed class PictureSources(string contentDir)
{
    private readonly Dictionary<string, PictureSource> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), (float, float)?> spans = new();

    public PictureSource SourceOf(string path)
    {
        if (sources.TryGetValue(path, out var known)) return known;
        var file = ContentPath.Resolve(contentDir, path, ".png");
        var source = file == null ? PictureSource.Refused
            : File.Exists(file) ? PictureSource.File
            : ArtBook.Paint(path) != null ? PictureSource.Painted
            : PictureSource.None;
        sources[path] = source;
        return source;
    }

    /// <summary>
    /// The leftmost and rightmost opaque columns of the picture along the row at <paramref name="rowFraction"/>
    /// of its height, as fractions of its width; null when that row is clear or the picture has no source.
    /// </summary>
    public (float From, float To)? OpaqueSpan(string path, float rowFraction)
    {
        var key = (path, (int)MathF.Round(rowFraction * 100));
        if (spans.TryGetValue(key, out var known)) return known;
        var span = SourceOf(path) switch
        {
            PictureSource.File => FileSpan(ContentPath.Resolve(contentDir, path, ".png")!, rowFraction),
            PictureSource.Painted => CanvasSpan(ArtBook.Paint(path)!, rowFraction),
            _ => null,
        };
        spans[key] = span;
        return span;
    }

    private static (float, float)? CanvasSpan(ArtCanvas canvas, float rowFraction)
    {
        var y = Math.Clamp((int)(rowFraction * canvas.Height), 0, canvas.Height - 1);
        return Span(canvas.Width, x => canvas[x, y].A);
    }

    private static unsafe (float, float)? FileSpan(string file, float rowFraction)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            var y = Math.Clamp((int)(rowFraction * image.Height), 0, image.Height - 1);
            return Span(image.Width, x => Raylib.GetImageColor(image, x, y).A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Half opaque or more counts: an antialiased rim is part of the picture, its faint glow is not.</summary>
    private static (float, float)? Span(int width, Func<int, byte> alpha)
    {
        var from = -1;
        var to = -1;
        for (var x = 0; x < width; x++)
        {
            if (alpha(x) < 128) continue;
            if (from < 0) from = x;
            to = x;
        }
        return from < 0 ? null : (from / (float)width, (to + 1) / (float)width);
    }
}
