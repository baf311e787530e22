using StbImageSharp;
using StbImageWriteSharp;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A screenshot's pixels, RGBA, with the few measures the visual checks need.</summary>
public sealed class Picture
{
    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public static Picture FromRgba(int width, int height, byte[] rgba) =>
        rgba.Length == width * height * 4 ? new Picture(width, height, rgba) : throw new ArgumentException("the pixels do not fill the picture", nameof(rgba));

    public Picture Clone() => new(Width, Height, (byte[])Rgba.Clone());

    public void Save(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(Rgba, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }

    /// <summary>Copies a block of another picture (or of this one) here, its top left corner at (x, y).</summary>
    public void Paste(Picture source, PixelBox from, int x, int y)
    {
        var block = source.Crop(from);
        for (var row = 0; row < from.Height; row++)
            Array.Copy(block, row * from.Width * 4, Rgba, ((y + row) * Width + x) * 4, from.Width * 4);
    }

    /// <summary>Paints every pixel of a box one colour.</summary>
    public void Fill(PixelBox box, (byte R, byte G, byte B) colour)
    {
        for (var y = box.Y0; y < box.Y1; y++)
            for (var x = box.X0; x < box.X1; x++)
                Set(x, y, colour);
    }

    /// <summary>Draws a box's edges inward, <paramref name="thickness"/> pixels wide.</summary>
    public void Outline(PixelBox box, int thickness, (byte R, byte G, byte B) colour)
    {
        Fill(box with { Y1 = Math.Min(box.Y1, box.Y0 + thickness) }, colour);
        Fill(box with { Y0 = Math.Max(box.Y0, box.Y1 - thickness) }, colour);
        Fill(box with { X1 = Math.Min(box.X1, box.X0 + thickness) }, colour);
        Fill(box with { X0 = Math.Max(box.X0, box.X1 - thickness) }, colour);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public void Set(int x, int y, (byte R, byte G, byte B) colour)
    {
        var i = (y * Width + x) * 4;
        (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = (colour.R, colour.G, colour.B, (byte)255);
    }

    private byte[] Crop(PixelBox box)
    {
        var block = new byte[box.Area * 4];
        for (var row = 0; row < box.Height; row++)
            Array.Copy(Rgba, ((box.Y0 + row) * Width + box.X0) * 4, block, row * box.Width * 4, box.Width * 4);
        return block;
    }

    public int Luma(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i] * 299 + Rgba[i + 1] * 587 + Rgba[i + 2] * 114) / 1000;
    }

    /// <summary>The variance of the brightness over the whole picture: near 0 for a blank one.</summary>
    public double LumaVariance()
    {
        double sum = 0, sq = 0;
        var n = Width * Height;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var l = Luma(x, y);
                sum += l;
                sq += (double)l * l;
            }
        var mean = sum / n;
        return sq / n - mean * mean;
    }

    /// <summary>How many pixels of a rectangle are brighter (or darker) than a level.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, bool> lumaTest)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (lumaTest(Luma(x, y))) n++;
        return n;
    }

    /// <summary>The median brightness of a rectangle: its background, when text covers less than half of it.</summary>
    public int MedianLuma(int x0, int y0, int x1, int y1)
    {
        var histogram = new int[256];
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                histogram[Luma(x, y)]++;
        var half = (x1 - x0) * (y1 - y0) / 2;
        for (int l = 0, seen = 0; l < 256; l++)
            if ((seen += histogram[l]) > half) return l;
        return 255;
    }

    /// <summary>The mean red, green and blue over a rectangle (x1, y1 excluded).</summary>
    public (double R, double G, double B) MeanColor(int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * Width + x) * 4;
                r += Rgba[i];
                g += Rgba[i + 1];
                b += Rgba[i + 2];
                n++;
            }
        return n == 0 ? (0, 0, 0) : (r / (double)n, g / (double)n, b / (double)n);
    }

    /// <summary>The mean difference per colour channel between the same rectangle of two pictures.</summary>
    public static double MeanAbsoluteDifference(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        long total = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                total += Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
            }
        return total / ((x1 - x0) * (double)(y1 - y0) * 3);
    }
}
