using Duskwater.Desktop.Drawing.Art;

namespace Duskwater.Desktop.Tests;

/// <summary>The game's icon: a rounded tile with clear corners, a picture inside, at any size asked.</summary>
public sealed class AppIconArtTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(128)]
    [InlineData(48)]
    public void The_icon_is_a_rounded_tile_with_clear_corners_and_a_picture_inside(int size)
    {
        var icon = AppIconArt.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) Assert.Equal(0, icon[x, y].A);
        // The tile itself is opaque from edge to edge along its middle.
        for (var x = 0; x < size; x++) Assert.Equal(255, icon[x, size / 2].A);
        // A picture, not a flat tile: the sky, the sun, the mesas, the water and the rim differ.
        var colours = icon.Pixels.Where(p => p.A == 255).Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();
        Assert.True(colours >= 8, colours + " colours");
        // Light above the mesas and dark below them, where the water is.
        Assert.True(Brightness(icon[size / 2, size * 150 / 256]) > Brightness(icon[size / 10, size * 160 / 256]) + 100);
    }

    [Fact]
    public void The_art_book_paints_the_icon_by_its_path()
    {
        var icon = ArtBook.Paint(AppIconArt.Path);
        Assert.NotNull(icon);
        Assert.Equal(AppIconArt.Paint().Pixels, icon.Pixels);
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
