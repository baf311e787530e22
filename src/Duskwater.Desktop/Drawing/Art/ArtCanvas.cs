using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// A picture painted in memory, pixel by pixel, before it becomes a texture: plain C#, so the art can
/// be painted (and checked) without a window, and is painted once rather than drawn shape by shape
/// every frame.
/// </summary>
public sealed class ArtCanvas
{
    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top, straight (not premultiplied) alpha.</summary>
    public Color[] Pixels { get; }

    public Color this[int x, int y] => Pixels[y * Width + x];

    /// <summary>A top-to-bottom blend of two colours over the rows from y0 to y1; rows outside take the nearer end.</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = y1 > y0 ? Math.Clamp((y - y0) / (y1 - y0), 0, 1) : 0;
            var c = Lerp(top, bottom, t);
            for (var x = 0; x < Width; x++) Blend(x, y, c);
        }
    }

    public void FillRect(float x, float y, float w, float h, Color c)
    {
        var x0 = Math.Max(0, (int)MathF.Round(x));
        var y0 = Math.Max(0, (int)MathF.Round(y));
        var x1 = Math.Min(Width, (int)MathF.Round(x + w));
        var y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (var yy = y0; yy < y1; yy++)
            for (var xx = x0; xx < x1; xx++) Blend(xx, yy, c);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        if (rx <= 0 || ry <= 0) return;
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ry));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + ry));
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - cy) / ry;
            if (dy * dy > 1) continue;
            var half = rx * MathF.Sqrt(1 - dy * dy);
            Span(y, cx - half, cx + half, c);
        }
    }

    public void FillCircle(float cx, float cy, float r, Color c) => FillEllipse(cx, cy, r, r, c);

    public void FillRoundedRect(float x, float y, float w, float h, float r, Color c)
    {
        r = Math.Min(r, Math.Min(w, h) / 2);
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(y + h) - 1);
        for (var yy = y0; yy <= y1; yy++)
        {
            var py = yy + 0.5f;
            if (py < y || py > y + h) continue;
            var inset = 0f;
            var d = py < y + r ? y + r - py : py > y + h - r ? py - (y + h - r) : 0;
            if (d > 0) inset = r - MathF.Sqrt(Math.Max(0, r * r - d * d));
            Span(yy, x + inset, x + w - inset, c);
        }
    }

    /// <summary>Fills a polygon by the even-odd rule, pixel centres inside.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        Span<float> xs = points.Length <= 64 ? stackalloc float[points.Length] : new float[points.Length];
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            var n = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= py && b.Y > py) || (b.Y <= py && a.Y > py))
                    xs[n++] = a.X + (py - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            xs[..n].Sort();
            for (var i = 0; i + 1 < n; i += 2) Span(y, xs[i], xs[i + 1], c);
        }
    }

    /// <summary>A straight stroke of the given thickness, as a filled quadrilateral.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        var d = new Vector2(x1 - x0, y1 - y0);
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2);
        ReadOnlySpan<Vector2> quad = [new(x0 + n.X, y0 + n.Y), new(x1 + n.X, y1 + n.Y), new(x1 - n.X, y1 - n.Y), new(x0 - n.X, y0 - n.Y)];
        FillPolygon(quad, c);
    }

    /// <summary>A ring: a circle outline of the given thickness.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        var y0 = Math.Max(0, (int)MathF.Floor(cy - r));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + r));
        var inner = r - thickness;
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - cy;
            if (dy * dy > r * r) continue;
            var outer = MathF.Sqrt(r * r - dy * dy);
            if (inner > 0 && dy * dy < inner * inner)
            {
                var inside = MathF.Sqrt(inner * inner - dy * dy);
                Span(y, cx - outer, cx - inside, c);
                Span(y, cx + inside, cx + outer, c);
            }
            else
            {
                Span(y, cx - outer, cx + outer, c);
            }
        }
    }

    /// <summary>
    /// A crescent: the disc at (cx, cy) of radius r less the disc at (sx, sy) of radius sr. Only the lit
    /// part is painted, so whatever lies behind (the sky) shows through where the moon is in shadow.
    /// </summary>
    public void FillCrescent(float cx, float cy, float r, float sx, float sy, float sr, Color c)
    {
        var y0 = Math.Max(0, (int)MathF.Floor(cy - r));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + r));
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            var dy = py - cy;
            if (dy * dy >= r * r) continue;
            var half = MathF.Sqrt(r * r - dy * dy);
            var (a0, a1) = (cx - half, cx + half);
            var ds = py - sy;
            if (ds * ds >= sr * sr)
            {
                Span(y, a0, a1, c);
                continue;
            }
            var shadow = MathF.Sqrt(sr * sr - ds * ds);
            var (b0, b1) = (sx - shadow, sx + shadow);
            Span(y, a0, Math.Min(a1, b0), c);
            Span(y, Math.Max(a0, b1), a1, c);
        }
    }

    /// <summary>A soft round glow: full <paramref name="c"/> alpha at the centre, fading to nothing at radius r.</summary>
    public void Glow(float cx, float cy, float r, Color c)
    {
        if (r <= 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(cx - r));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + r));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - r));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + r));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x + 0.5f - cx) / r;
                var dy = (y + 0.5f - cy) / r;
                var d = dx * dx + dy * dy;
                if (d >= 1) continue;
                var k = (1 - d) * (1 - d);
                Blend(x, y, c with { A = (byte)(c.A * k) });
            }
    }

    /// <summary>A limb: a stroke from a to b with round ends, thick ta at a and tb at b.</summary>
    public void Limb(Vector2 a, Vector2 b, float ta, float tb, Color c)
    {
        var d = b - a;
        if (d.LengthSquared() > 1e-6f)
        {
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            ReadOnlySpan<Vector2> quad = [a + n * (ta / 2), b + n * (tb / 2), b - n * (tb / 2), a - n * (ta / 2)];
            FillPolygon(quad, c);
        }
        FillCircle(a.X, a.Y, ta / 2, c);
        FillCircle(b.X, b.Y, tb / 2, c);
    }

    /// <summary>
    /// Rim light round whatever is painted: a thin outline of <paramref name="rim"/> outside the shapes,
    /// and their edges facing the light (dx, dy: where the light comes from) brightened, so a dark
    /// figure still reads against a dark background.
    /// </summary>
    public void RimLight(int thickness, Color rim, int dx, int dy)
    {
        var alpha = new byte[Pixels.Length];
        for (var i = 0; i < Pixels.Length; i++) alpha[i] = Pixels[i].A;
        var grown = Dilate(alpha, thickness);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var own = alpha[i];
                if (own < 250 && grown[i] > own)
                {
                    // Under the shape's own edge pixel, so its coverage keeps its smooth edge.
                    var under = rim with { A = (byte)(rim.A * grown[i] / 255) };
                    var top = Pixels[i];
                    Pixels[i] = under;
                    if (top.A > 0) Blend(x, y, top);
                }
                if (own > 128)
                {
                    var lx = x + dx;
                    var ly = y + dy;
                    var lit = lx < 0 || ly < 0 || lx >= Width || ly >= Height || alpha[ly * Width + lx] < 128;
                    if (lit) Pixels[i] = Lerp(Pixels[i], rim with { A = Pixels[i].A }, 0.55f * rim.A / 255f);
                }
            }
    }

    /// <summary>The largest value within r pixels across and r down (a square), in two passes.</summary>
    private byte[] Dilate(byte[] values, int r)
    {
        var across = new byte[values.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                byte m = 0;
                for (var k = Math.Max(0, x - r); k <= Math.Min(Width - 1, x + r); k++) m = Math.Max(m, values[y * Width + k]);
                across[y * Width + x] = m;
            }
        var result = new byte[values.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                byte m = 0;
                for (var k = Math.Max(0, y - r); k <= Math.Min(Height - 1, y + r); k++) m = Math.Max(m, across[k * Width + x]);
                result[y * Width + x] = m;
            }
        return result;
    }

    /// <summary>
    /// Paints another picture onto this one, its top-left corner at (x, y), scaled (sampled by area, so a
    /// shrunk figure keeps its soft edge), mirrored if asked, and at an opacity.
    /// </summary>
    public void Stamp(ArtCanvas src, float x, float y, float scale, float opacity = 1, bool mirrored = false)
    {
        var w = (int)MathF.Ceiling(src.Width * scale);
        var h = (int)MathF.Ceiling(src.Height * scale);
        var step = 1 / scale;
        var n = Math.Max(1, (int)MathF.Ceiling(step));
        for (var dy = 0; dy < h; dy++)
        {
            var ty = (int)MathF.Floor(y) + dy;
            if (ty < 0 || ty >= Height) continue;
            for (var dx = 0; dx < w; dx++)
            {
                var tx = (int)MathF.Floor(x) + dx;
                if (tx < 0 || tx >= Width) continue;
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < n; sy++)
                    for (var sx = 0; sx < n; sx++)
                    {
                        var px = (int)((dx + (sx + 0.5f) / n) * step);
                        var py = (int)((dy + (sy + 0.5f) / n) * step);
                        if (px >= src.Width || py >= src.Height) continue;
                        var p = src[mirrored ? src.Width - 1 - px : px, py];
                        var pa = p.A / 255f;
                        r += p.R * pa;
                        g += p.G * pa;
                        b += p.B * pa;
                        a += pa;
                    }
                if (a <= 0) continue;
                var cover = a / (n * n) * Math.Clamp(opacity, 0, 1);
                Blend(tx, ty, new Color((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)Math.Round(cover * 255)));
            }
        }
    }

    /// <summary>Pixels whose centres lie between x0 and x1 on row y, with the edge pixels partly covered.</summary>
    private void Span(int y, float x0, float x1, Color c)
    {
        if (y < 0 || y >= Height || x1 <= x0) return;
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var right = Math.Min(Width - 1, (int)MathF.Ceiling(x1) - 1);
        for (var x = left; x <= right; x++)
        {
            var cover = Math.Clamp(Math.Min(x + 1, x1) - Math.Max(x, x0), 0, 1);
            if (cover <= 0) continue;
            Blend(x, y, cover >= 1 ? c : c with { A = (byte)(c.A * cover) });
        }
    }

    private void Blend(int x, int y, Color src)
    {
        if (src.A == 0) return;
        ref var dst = ref Pixels[y * Width + x];
        if (src.A == 255 || dst.A == 0)
        {
            dst = src;
            return;
        }
        var sa = src.A / 255f;
        var da = dst.A / 255f;
        var oa = sa + da * (1 - sa);
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * sa + d * da * (1 - sa)) / oa), 0, 255);
        dst = new Color(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), (byte)Math.Round(oa * 255));
    }

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>Copies the pixels into a texture; the canvas can be dropped afterwards.</summary>
    public unsafe Texture2D ToTexture()
    {
        fixed (Color* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Repeating would let the filter blend one edge's pixels into the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
