using Duskwater.Desktop.Drawing.Art;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>A rolled die's face shows its pips, large, and nothing else: no sign of its kind under or over them.</summary>
public sealed class DieFaceArtTests
{
    private static readonly string[] Kinds = ["power", "agility", "intellect", "persuade", "lie", "threat", "accuracy", "speed", "range", "destructive"];

    /// <summary>The pixels in which a face differs from the blank face of its kind.</summary>
    private static bool[] PipMask(string kind, int pips)
    {
        var blank = DieFaceArt.Face(kind, 0).Pixels;
        var face = DieFaceArt.Face(kind, pips).Pixels;
        return face.Select((c, i) => !c.Equals(blank[i])).ToArray();
    }

    [Fact]
    public void Every_kind_lays_out_the_same_pips_in_the_same_place_and_larger_counts_cover_more()
    {
        var one = PipMask("power", 1);
        var two = PipMask("power", 2);
        foreach (var kind in Kinds)
        {
            Assert.Equal(one, PipMask(kind, 1));
            Assert.Equal(two, PipMask(kind, 2));
        }
        // One pip is big enough to read on a die the size of the row's (at least 5% of the face).
        var size = DieFaceArt.Size * DieFaceArt.Size;
        Assert.InRange(one.Count(m => m), size / 20, size / 4);
        Assert.True(two.Count(m => m) > one.Count(m => m));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_blank_face_is_the_dies_colour_all_over_its_middle(string kind)
    {
        var face = DieFaceArt.Face(kind, 0);
        var body = Palette.OfKind(kind);
        // The middle of the face, under the gloss band, where a sign or a pip would go.
        for (var y = 48; y < 100; y++)
            for (var x = 24; x < 104; x++)
                Assert.Equal(body, face[x, y]);
    }

    public static TheoryData<string> KindNames() => new(Kinds);
}
