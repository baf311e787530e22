using System.Diagnostics;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Every picture as a texture: content/&lt;path&gt;.png when the writers supplied one, else the art
/// book's painting of it. A path with neither is remembered as missing, so the disk is asked and the
/// painting tried once per path, not once per frame.
/// A software renderer keeps textures in the process's own memory, so the cache keeps them small:
/// a texture is made at the size the window draws it when that is half its painted size or less
/// (and made again in full when a larger window or a full-size capture asks for more), paths whose
/// paintings come out equal share one texture, and a texture no screen has drawn for a while is
/// released and made again when a screen next needs it.
/// </summary>
public sealed class PictureCache(string contentDir, ILogger log) : IDisposable
{
    /// <summary>A texture not drawn for this long is released; asked for again, it is made again.</summary>
    public const double ReleaseAfterSeconds = 45;

    private const double SweepSeconds = 1;

    private readonly Dictionary<string, Entry?> known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> byPixels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Task<Painted?> Work, float UnitsPerPixel)> painting = new(StringComparer.Ordinal);
    private bool settled;
    private long garbageBytes;

    /// <summary>Pixels left behind by makings since the last collection, past which the collector is run.</summary>
    public const long GarbageLimitBytes = 8L << 20;
    private readonly List<Texture2D> retired = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastSweep;

    /// <summary>Window pixels a canvas unit in the target being drawn; a full-size capture is 1.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>
    /// Counts the textures made again at another size; what was drawn with the old one is drawn
    /// again with the new, so no part of the window shows an older making of a picture.
    /// </summary>
    public int Remakes { get; private set; }

    /// <summary>The textures held now, and their pixels, for the memory measurements.</summary>
    public (int Textures, long Pixels) Held
    {
        get
        {
            var textures = 0;
            var pixels = 0L;
            foreach (var e in known.Values.Distinct())
                if (e != null)
                {
                    textures++;
                    pixels += (long)e.Texture.Width * e.Texture.Height;
                }
            return (textures, pixels);
        }
    }

    /// <summary>
    /// Has pictures painted on other threads ahead of their first use, so a scene that first shows one
    /// does not wait for its painting; each is made a texture, at the size the window would draw it,
    /// in the first <see cref="EndFrame"/> after its painting is done.
    /// </summary>
    /// <param name="pictures">Each path with the canvas units one of its pixels is usually drawn over.</param>
    public void PaintAhead(IEnumerable<(string Path, float UnitsPerPixel)> pictures)
    {
        foreach (var (path, unitsPerPixel) in pictures)
        {
            if (known.ContainsKey(path) || painting.ContainsKey(path)) continue;
            var file = ContentPath.Resolve(contentDir, path, ".png");
            if (file == null || File.Exists(file)) continue;
            painting[path] = (Task.Run(() => Paint(path)), unitsPerPixel);
        }
    }

    /// <summary>
    /// The picture's texture for a caller that keeps it: made in full, and never shrunk or released.
    /// </summary>
    public Texture2D? Get(string path)
    {
        var entry = Find(path, 1);
        if (entry == null) return null;
        entry.Kept = true;
        return entry.Texture;
    }

    /// <summary>The picture's texture for one draw over <paramref name="drawnW"/> x <paramref name="drawnH"/> canvas units.</summary>
    public Texture2D? Get(string path, float drawnW, float drawnH)
    {
        if (known.TryGetValue(path, out var entry))
        {
            if (entry == null) return null;
            entry.LastDrawn = clock.Elapsed.TotalSeconds;
            var allowed = entry.Kept ? 1 : AllowedReduction(entry.Width, entry.Height, drawnW, drawnH);
            // Once a draw has needed more, the texture stays at least that large.
            if (allowed < entry.Allowed) entry.Allowed = allowed;
            if (entry.Reduction > entry.Allowed) Remake(entry);
            return entry.Texture;
        }
        return Find(path, 0, drawnW, drawnH)?.Texture;
    }

    /// <summary>
    /// Once a frame, after drawing: unloads the textures replaced during the frame, and now and then
    /// releases those no screen has drawn for <see cref="ReleaseAfterSeconds"/>.
    /// </summary>
    public void EndFrame()
    {
        if (painting.Count > 0) TakePaintings();
        if (painting.Count == 0 && (!settled || garbageBytes >= GarbageLimitBytes)) Settle();
        var freed = retired.Count > 0;
        foreach (var t in retired) Raylib.UnloadTexture(t);
        retired.Clear();
        var now = clock.Elapsed.TotalSeconds;
        if (now - lastSweep >= SweepSeconds)
        {
            lastSweep = now;
            freed |= ReleaseIdle(now - ReleaseAfterSeconds);
        }
        if (freed) NativeHeap.GiveBack();
    }

    private void TakePaintings()
    {
        foreach (var (path, ahead) in painting.ToList())
        {
            if (!ahead.Work.IsCompleted) continue;
            var (w, h) = ahead.Work.Result is { } p ? (p.Width * ahead.UnitsPerPixel, p.Height * ahead.UnitsPerPixel) : (0, 0);
            Find(path, 0, w, h);
        }
    }

    /// <summary>
    /// A painting leaves its pixels behind as garbage, in the large-object heap, which the collector
    /// seldom visits on its own: after the paintings made ahead, and after every few screens' worth
    /// of makings, it is gathered and its memory handed back.
    /// </summary>
    private void Settle()
    {
        settled = true;
        garbageBytes = 0;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }

    public void Dispose()
    {
        foreach (var e in known.Values.Distinct())
            if (e != null) Raylib.UnloadTexture(e.Texture);
        foreach (var t in retired) Raylib.UnloadTexture(t);
        known.Clear();
        byPixels.Clear();
        retired.Clear();
    }

    /// <param name="keep">1 for a caller that keeps the texture; 0 for one draw of the given size.</param>
    private Entry? Find(string path, int keep, float drawnW = 0, float drawnH = 0)
    {
        if (known.TryGetValue(path, out var entry))
        {
            if (entry != null && keep == 1 && entry.Reduction > 1)
            {
                entry.Allowed = 1;
                Remake(entry);
            }
            return entry;
        }
        var source = Source(path);
        if (source == null)
        {
            known[path] = null;
            return null;
        }
        var allowed = keep == 1 ? 1 : AllowedReduction(source.Width, source.Height, drawnW, drawnH);
        // Equal paintings (the pages' common backgrounds, a badge at two paths) share one texture.
        if (source.Fingerprint is { } print && byPixels.TryGetValue(print, out var same))
        {
            same.Paths.Add(path);
            known[path] = same;
            same.LastDrawn = clock.Elapsed.TotalSeconds;
            if (allowed < same.Allowed) same.Allowed = allowed;
            if (same.Reduction > same.Allowed) Remake(same, source);
            return same;
        }
        entry = new Entry(path, source.Width, source.Height, source.Fingerprint)
        {
            Allowed = allowed,
            LastDrawn = clock.Elapsed.TotalSeconds,
        };
        entry.Paths.Add(path);
        Upload(entry, source);
        known[path] = entry;
        if (source.Fingerprint is { } key) byPixels[key] = entry;
        return entry;
    }

    /// <summary>
    /// How far a picture may be reduced for a draw: only for a window that shows the canvas smaller
    /// than its own size; a full-size capture shows every picture as it was painted.
    /// </summary>
    private int AllowedReduction(int width, int height, float drawnW, float drawnH) =>
        Zoom >= 1 ? 1 : PictureSize.Reduction(width, height, MathF.Abs(drawnW) * Zoom, MathF.Abs(drawnH) * Zoom);

    /// <summary>The picture's pixels: the content file's, else a painting (finished ahead, or painted now).</summary>
    private Painted? Source(string path)
    {
        if (painting.Remove(path, out var ahead) && ahead.Work.GetAwaiter().GetResult() is { } done) return done;
        var file = ContentPath.Resolve(contentDir, path, ".png");
        if (file == null)
        {
            log.LogWarning("refusing picture path '{Path}': it does not stay inside the content folder", path);
            return null;
        }
        if (File.Exists(file))
        {
            if (ReadFile(file) is { } read) return read;
            log.LogWarning("cannot load picture {File}", file);
        }
        return Paint(path);
    }

    private static Painted? Paint(string path) =>
        ArtBook.Paint(path) is { } canvas ? new Painted(canvas.Pixels, canvas.Width, canvas.Height, Fingerprint(canvas.Pixels, canvas.Width)) : null;

    private static unsafe Painted? ReadFile(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
            // A file is the writers' own picture: it is never merged with another.
            return new Painted(pixels, image.Width, image.Height, null);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Makes the entry's texture again at the smallest size its draws allow: the pixels are read or painted afresh.</summary>
    private void Remake(Entry entry, Painted? source = null)
    {
        source ??= Source(entry.Path);
        if (source == null || source.Width != entry.Width || source.Height != entry.Height) return;
        retired.Add(entry.Texture);
        Upload(entry, source);
        Remakes++;
    }

    private unsafe void Upload(Entry entry, Painted source)
    {
        var reduction = entry.Allowed;
        var pixels = PictureSize.Shrink(source.Pixels, source.Width, source.Height, reduction);
        garbageBytes += 4L * (source.Pixels.Length + pixels.Length);
        fixed (Color* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = PictureSize.Shrunk(source.Width, reduction),
                Height = PictureSize.Shrunk(source.Height, reduction),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Repeating would let the filter blend one edge's pixels into the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            entry.Texture = texture;
        }
        entry.Reduction = reduction;
    }

    private bool ReleaseIdle(double before)
    {
        List<Entry>? idle = null;
        foreach (var e in known.Values)
            if (e is { Kept: false } && e.LastDrawn < before && (idle == null || !idle.Contains(e)))
                (idle ??= new()).Add(e);
        if (idle == null) return false;
        foreach (var e in idle)
        {
            foreach (var p in e.Paths) known.Remove(p);
            if (e.Fingerprint != null) byPixels.Remove(e.Fingerprint);
            Raylib.UnloadTexture(e.Texture);
        }
        log.LogDebug("released {Count} pictures no screen has drawn for {Seconds} s", idle.Count, ReleaseAfterSeconds);
        return true;
    }

    // 128 bits of hash over every pixel: two different paintings of one size share a texture only
    // with a chance far below any other fault's.
    private static string Fingerprint(Color[] pixels, int width) =>
        width.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + XxHash128.HashToUInt128(MemoryMarshal.AsBytes(pixels.AsSpan())).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

    private sealed record Painted(Color[] Pixels, int Width, int Height, string? Fingerprint);

    private sealed class Entry(string path, int width, int height, string? fingerprint)
    {
        /// <summary>The path the pixels are made again from.</summary>
        public string Path { get; } = path;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public string? Fingerprint { get; } = fingerprint;
        public List<string> Paths { get; } = new();
        public Texture2D Texture { get; set; }
        public int Reduction { get; set; }
        /// <summary>The most the draws so far allow the texture to be reduced.</summary>
        public int Allowed { get; set; }
        public double LastDrawn { get; set; }
        /// <summary>A caller keeps the texture itself: it must stay as it is.</summary>
        public bool Kept { get; set; }
    }
}
