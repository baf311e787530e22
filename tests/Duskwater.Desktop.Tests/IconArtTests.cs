using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// The painted icons say what they are: every item of the shipped catalogue has a painting of its
/// own, each faction its own emblem; the health frame leaves its bar's window open; the bookmark
/// badge hides whatever lies behind it.
/// </summary>
public sealed class IconArtTests
{
    private static readonly string[] Factions = ["indian", "sheriff", "northern", "gangs", "pinkerton", "immigration"];

    /// <summary>(id, icon path, type code) of every line of the shipped item catalogue.</summary>
    private static List<(string Id, string Icon, int Type)> Catalogue() =>
        File.ReadAllLines(Path.Combine(RepoPaths.Root, "content", "DataBaseItemText.csv"))
            .Skip(1)
            .Select(l => l.Split(','))
            .Where(f => f.Length >= 5 && f[0].Trim().Length > 0)
            .Select(f => (f[0].Trim(), f[3].Trim(), int.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

    [Fact]
    public void Every_catalogue_item_is_painted_as_what_it_is_and_no_two_share_a_painting()
    {
        var items = Catalogue();
        Assert.NotEmpty(items);
        foreach (var (id, icon, _) in items)
        {
            Assert.NotNull(IconArt.ItemPainterOf(id));
            Assert.NotNull(ArtBook.Paint("Icon/" + icon));
        }
        // Items with a picture of their own (the standing records have none in the rules) each have their own painting.
        var pictured = items.Where(i => i.Type is not (6 or 7)).ToList();
        var shared = pictured.GroupBy(i => IconArt.ItemPainterOf(i.Id)).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(i => i.Id))).ToList();
        Assert.True(shared.Count == 0, "items that share a painting: " + string.Join("; ", shared));
        var pixels = pictured.Select(i => ArtBook.Paint("Icon/" + i.Icon)!.Pixels).ToList();
        for (var a = 0; a < pixels.Count; a++)
            for (var b = a + 1; b < pixels.Count; b++)
                Assert.False(pixels[a].SequenceEqual(pixels[b]), pictured[a].Id + " and " + pictured[b].Id + " look the same");
    }

    [Fact]
    public void Each_faction_carries_its_own_emblem()
    {
        var badges = Factions.Select(f => ArtBook.Paint("Rtp/" + f + "_4")!).ToList();
        for (var a = 0; a < badges.Count; a++)
            for (var b = a + 1; b < badges.Count; b++)
            {
                // Colour aside: the emblems' shapes differ, so the cream of one is not where the other's is.
                static bool Cream(Raylib_cs.Color c) => c.R > 200 && c.G > 190 && c.B > 160;
                var differing = badges[a].Pixels.Zip(badges[b].Pixels).Count(p => Cream(p.First) != Cream(p.Second));
                Assert.True(differing > badges[a].Pixels.Length / 40, $"{Factions[a]} and {Factions[b]} carry nearly the same emblem ({differing} pixels apart)");
            }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_health_frame_is_painted_to_its_size_with_its_bars_window_open(int tenths)
    {
        Assert.True(HealthFrame.TryGetInsets(tenths * 10, out var frameInset, out _, out var fillInset));
        var art = ArtBook.Paint(HealthFrame.PicturePrefix + tenths)!;
        var scale = art.Height / UiSceneLayout.HealthHeight;
        // Not stretched: the picture has the frame's proportions.
        Assert.Equal((UiSceneLayout.HealthWidth - frameInset) * scale, art.Width, 0.6 * scale);
        var (x0, x1) = ((int)((UiSceneLayout.HealthBarLeft + 1) * scale), (int)((UiSceneLayout.HealthWidth - fillInset - 1) * scale));
        var (y0, y1) = ((int)((UiSceneLayout.HealthBarTop + 1) * scale), (int)((UiSceneLayout.HealthHeight - UiSceneLayout.HealthBarBottom - 1) * scale));
        var covered = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (art[x, y].A > 0) covered++;
        Assert.True(covered == 0, $"{covered} pixels of the frame cover its bar");
        // The heart's medallion and the rails round the window are solid.
        Assert.Equal(255, art[(int)(UiSceneLayout.HealthHeight / 2 * scale), art.Height / 2].A);
        Assert.Equal(255, art[(x0 + x1) / 2, (int)((UiSceneLayout.HealthBarTop - 4) * scale)].A);
        Assert.Equal(255, art[art.Width - (int)(3 * scale), art.Height / 2].A);
    }

    [Theory]
    [InlineData("Image/UI/Save_Icon")]
    [InlineData("Image/UI/Save_Icon_Locked")]
    public void The_bookmark_badge_is_opaque_so_nothing_shows_through(string path)
    {
        var art = ArtBook.Paint(path)!;
        var seeThrough = 0;
        for (var y = 12; y < art.Height - 12; y++)
            for (var x = 12; x < art.Width - 12; x++)
                if (art[x, y].A < 255) seeThrough++;
        Assert.Equal(0, seeThrough);
    }
}
