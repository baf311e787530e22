/*
 * Paints the night skies, figures, riders and places and judges the returned canvases by their
 * pixels alone. The tests rest on three private measures: Luma turns a colour into brightness,
 * Difference says how far two pictures lie apart, and Shapes counts the connected patches of
 * opaque pixels. Checks over many poses either gather their failures into one message or name the
 * failing pair, so a red test says which picture to look at. The limits, such as 120, 12, 0.6 and
 * 6, are compared with values on the 0–255 colour scale or with ratios of them.
 */
using Duskwater.Desktop.Drawing.Art;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// The painted scenes checked as pixels: the moon is a crescent with the sky showing through its
/// dark part, every figure and rider is one whole shape in every pose, and every place is a picture
/// of its own in every light, darker at night than by day.
/// </summary>
public sealed class SceneArtTests
{
    /// <summary>
    /// Each row pairs a picture's path with the place handed to SceneArt.MoonOver. The two pictures
    /// that are not under Scene/Location pass an empty place.
    /// </summary>
    public static TheoryData<string, string> NightSkies => new()
    {
        { "Scene/Sky/night", "" },
        { "Scene/Location/house/night", "house" },
        { "Scene/Location/bar_frontyard/night", "bar_frontyard" },
        { "Scene/Location/train/night", "train" },
        { "Scene/Location/greenfield/night", "greenfield" },
        { "Image/GameOver/NoAmmo", "" },
    };

    [Theory]
    [MemberData(nameof(NightSkies))]
    public void The_moon_is_a_crescent_with_the_sky_showing_through_its_dark_part(string path, string place)
    {
        var art = ArtBook.Paint(path)!;
        var moon = SceneArt.MoonOver(place);
        var dark = art[(int)moon.DarkPoint.X, (int)moon.DarkPoint.Y];
        var lit = art[(int)moon.LitPoint.X, (int)moon.LitPoint.Y];
        // The sky's gradient runs top to bottom, so beside the moon on the same row is the colour its dark part must have.
        var row = (int)moon.DarkPoint.Y;
        // Samples a strip to the right of the moon, from 1.25 R to about 1.7 R past its X: with R
        // at 40 it starts 50 pixels along and takes 18. Averaging keeps one odd pixel from
        // deciding the sky's colour. A radius too small to give one whole pixel would leave the
        // strip empty, and Average would throw.
        var beside = Enumerable.Range((int)(moon.X + moon.R * 1.25f), (int)(moon.R * 0.45f)).Select(x => art[x, row]).ToList();
        var sky = new Color((int)beside.Average(p => p.R), (int)beside.Average(p => p.G), (int)beside.Average(p => p.B), 255);
        Assert.True(Math.Abs(dark.R - sky.R) <= 3 && Math.Abs(dark.G - sky.G) <= 3 && Math.Abs(dark.B - sky.B) <= 3,
            $"{path}: the moon's dark part is {dark}, the sky beside it {sky}");
        // Without this a moon that was never painted would pass, since its dark part would match
        // the sky anyway.
        Assert.True(Luma(lit) - Luma(dark) > 120, $"{path}: no lit crescent ({lit} against {dark})");
    }

    [Fact]
    public void Every_figure_and_rider_is_one_whole_shape_in_every_pose()
    {
        // Failures are collected rather than asserted one by one, so a single run names each
        // broken pose and frame.
        var broken = new List<string>();
        foreach (var name in FigureCast.Names)
            foreach (var pose in FigurePose.Names)
            {
                // A blank canvas gives 0 shapes and is reported as broken too.
                var parts = Shapes(FigureArt.Paint(FigureCast.Get(name), pose));
                if (parts != 1) broken.Add($"{name} {pose}: {parts} separate shapes");
            }
        foreach (var rider in new[] { "hero", "enemy", "enemy2" })
            for (var frame = 0; frame < SceneArt.GallopFrames; frame++)
            {
                var parts = Shapes(SceneArt.Rider(rider, frame));
                if (parts != 1) broken.Add($"rider {rider} frame {frame}: {parts} separate shapes");
            }
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void The_battle_figures_all_have_looks_and_differ_in_silhouette()
    {
        // Comes before the dictionary below, so a figure without a look is reported by its name.
        Assert.All(FigureCast.BattleFigures, f => Assert.True(FigureCast.TryGet(f, out _), f + " has no look"));
        // Told apart by shape alone: no two figures standing idle cover the same pixels.
        var shapes = FigureCast.BattleFigures.ToDictionary(f => f, f => FigureArt.Paint(FigureCast.Get(f), "idle").Pixels.Select(p => p.A >= 128).ToArray());
        // The ordinal comparison takes each pair once and never sets a figure against itself:
        // three names give 3 comparisons, not 9.
        foreach (var a in FigureCast.BattleFigures)
            foreach (var b in FigureCast.BattleFigures.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(shapes[a].SequenceEqual(shapes[b]), $"{a} and {b} have the same silhouette");
    }

    [Fact]
    public void Each_place_is_its_own_picture_in_each_light_and_darker_at_night_than_by_day()
    {
        // Each place is painted once per light here, and the loops below only look the pictures
        // up.
        var pictures = SceneArt.Locations.ToDictionary(p => p, p => SceneLight.All.ToDictionary(l => l.Name, l => SceneArt.Location(p, l)));
        foreach (var light in SceneLight.All)
            foreach (var a in SceneArt.Locations)
                foreach (var b in SceneArt.Locations.Where(b => string.CompareOrdinal(a, b) < 0))
                {
                    var d = Difference(pictures[a][light.Name], pictures[b][light.Name]);
                    Assert.True(d > 12, $"{a} and {b} look nearly the same at {light.Name} (difference {d:0.0})");
                }
        foreach (var place in SceneArt.Locations)
        {
            var day = MeanLuma(pictures[place]["day"]);
            var night = MeanLuma(pictures[place]["night"]);
            // A place whose day averages 150 must average under 90 at night.
            Assert.True(night < day * 0.6, $"{place}: night ({night:0}) is not clearly darker than day ({day:0})");
            // The limit is 6 here against 12 between places, because two lights of one place share
            // the same scenery.
            foreach (var a in SceneLight.All)
                foreach (var b in SceneLight.All.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                    Assert.True(Difference(pictures[place][a.Name], pictures[place][b.Name]) > 6, $"{place} looks the same at {a.Name} and {b.Name}");
        }
    }

    [Theory]
    [InlineData("day", "day")]
    [InlineData("sunset", "dusk")]
    [InlineData("dusk", "dusk")]
    [InlineData("night", "night")]
    [InlineData("dawn", "dawn")]
    [InlineData("none", "day")]
    [InlineData("", "day")]
    public void A_sky_state_names_its_light(string state, string light) => Assert.Equal(light, SceneLight.Of(state).Name);

    /// <summary>
    /// The weights add up to 1, so the result stays within 0–255. Alpha plays no part.
    /// </summary>
    private static double Luma(Color c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static double MeanLuma(ArtCanvas c) => c.Pixels.Average(Luma);

    /// <summary>
    /// Pixels are paired by index and Zip stops at the shorter list, so the result means something
    /// only for canvases of one size. The colours (10, 20, 30) and (40, 20, 0) differ by (30 + 0 +
    /// 30) / 3 = 20.
    /// </summary>
    private static double Difference(ArtCanvas a, ArtCanvas b) =>
        a.Pixels.Zip(b.Pixels, (p, q) => (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0).Average();

    /// <summary>How many separate shapes the opaque pixels make, neighbours counted across corners too.</summary>
    private static int Shapes(ArtCanvas c)
    {
        // A pixel is marked when it is pushed, not when it is popped, so it enters the stack at
        // most once.
        var seen = new bool[c.Pixels.Length];
        var count = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || c.Pixels[start].A < 128) continue;
            // The flood below marks the whole of a shape before the scan moves on, so an unmarked
            // opaque pixel met here must belong to a new one.
            count++;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                // Pixels lie row by row: in a canvas 10 wide, index 23 is x 3, y 2.
                var (x, y) = (i % c.Width, i / c.Width);
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        // Must come before the index is worked out: x -1 in row 2 of a canvas 10
                        // wide would give index 19, the far end of the row above, and join shapes
                        // across the edges.
                        if (nx < 0 || ny < 0 || nx >= c.Width || ny >= c.Height) continue;
                        var n = ny * c.Width + nx;
                        if (seen[n] || c.Pixels[n].A < 128) continue;
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
        }
        return count;
    }
}
