/*
 * Checks that ArtBook.Paint turns a path into pixels, or into null when it does not know the path,
 * and that ArtCanvas blends and clips. No stored images are compared: the tests count visible or
 * gold pixels, compare two painted pictures whole, or compare a picture's outer columns. They
 * share no state, so each can run alone.
 */
using Duskwater.Desktop.Drawing.Art;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The art book paints the pictures the game and the story name, and refuses what it does not know.</summary>
public sealed class ArtBookTests
{
    [Theory]
    [InlineData("Icon/Use/10001")]
    [InlineData("Icon/Equip/20002")]
    [InlineData("Icon/Skill/30005")]
    [InlineData("ICon/bagpack/10002")]
    [InlineData("Icon/Dice/power_need_6")]
    [InlineData("Icon/Dice/accuracy|2")]
    [InlineData("Icon/DiceNumber/D3")]
    [InlineData("Icon/DiceNumber/Dn12")]
    [InlineData("Icon/Ad/reward")]
    [InlineData("Icon/Rtp/gangs_7")]
    [InlineData("Rtp/indian_1")]
    [InlineData("Image/UI/Dice/Dice_Sprite")]
    [InlineData("Image/UI/Dice/Dice_Sprite#21")]
    [InlineData("Image/UI/Menu_Icon/In_Game_Status_Icon/empty_bullet")]
    [InlineData("Image/UI/Menu_Icon/In_Game_Status_Icon/bullet_pouch_4")]
    [InlineData("Image/UI/Menu_Icon/In_Game_Status_Icon/bullet_")]
    [InlineData("Image/UI/MaxHealth_5")]
    [InlineData("Image/UI/Save_Icon")]
    [InlineData("Image/UI/Star")]
    [InlineData("Image/UI/Vellumark")]
    [InlineData("Image/GameOver/NoHealth")]
    [InlineData("Image/GameOver/NoSync")]
    [InlineData("Image/GameOver/NoAmmo")]
    [InlineData("Image/Chapter/Title")]
    [InlineData("Image/Chapter/Title_2")]
    [InlineData("Scene/Location/greenfield")]
    [InlineData("Scene/Die/lie/1")]
    public void A_named_picture_is_painted_with_something_in_it(string path)
    {
        var art = ArtBook.Paint(path);
        Assert.NotNull(art);
        // More than a twentieth of the pixels must be at least partly visible, so a picture that
        // is returned but left blank fails too.
        Assert.True(art.Pixels.Count(p => p.A > 0) > art.Pixels.Length / 20, path + " is nearly empty");
    }

    /// <summary>
    /// These are near misses of known paths: a number just outside the range, such as level 0 or 8
    /// of a badge that has levels 1 to 7, an empty id, or a wrong letter or suffix. Each must give
    /// null, not a picture of something else.
    /// </summary>
    [Theory]
    [InlineData("Image/UI/Nothing")]
    [InlineData("Rtp/indian_8")]
    [InlineData("Rtp/indian_0")]
    [InlineData("Icon/DiceNumber/X3")]
    [InlineData("Image/UI/Dice/Dice_SpriteX")]
    [InlineData("Image/UI/MaxHealth_11")]
    [InlineData("Icon/Use/")]
    [InlineData("Scene/Layer/4")]
    public void An_unknown_picture_is_left_to_the_placeholder(string path) => Assert.Null(ArtBook.Paint(path));

    [Theory]
    [InlineData(12, "power", 0)]
    [InlineData(13, "power", 1)]
    [InlineData(14, "agility", 0)]
    [InlineData(15, "agility", 1)]
    [InlineData(17, "intellect", 1)]
    [InlineData(3, "accuracy", 0)]
    [InlineData(4, "accuracy", 1)]
    [InlineData(5, "accuracy", 2)]
    [InlineData(9, "speed", 0)]
    [InlineData(11, "speed", 2)]
    [InlineData(18, "persuade", 0)]
    [InlineData(21, "lie", 1)]
    [InlineData(22, "threat", 0)]
    [InlineData(23, "threat", 1)]
    [InlineData(0, "other", -1)]
    [InlineData(6, "other", -1)]
    [InlineData(24, "other", -1)]
    public void Each_dice_sheet_entry_shows_its_kind_with_its_pips(int entry, string kind, int pips)
    {
        // Entry 4, for example, must map to accuracy with 1 pip, and the path ending in "#4" must
        // then paint exactly the die that IconArt draws for that pair at size 128. Entries with no
        // kind map to "other" and -1, and are painted as well.
        Assert.Equal((kind, pips), ArtBook.SheetEntry(entry));
        Assert.Equal(IconArt.Die(kind, pips, 128).Pixels, ArtBook.Paint("Image/UI/Dice/Dice_Sprite#" + entry)!.Pixels);
    }

    [Fact]
    public void Item_icons_differ_by_id_and_each_is_the_same_every_time()
    {
        string[] ids = ["Icon/Use/10002", "Icon/Use/10003", "Icon/Use/10007", "Icon/Use/10008", "Icon/Equip/20002", "Icon/Skill/30001", "Icon/Skill/30002"];
        // Each picture is painted once and kept, so the last assertion compares a second painting
        // of the first id with the earlier one.
        var pictures = ids.Select(id => ArtBook.Paint(id)!.Pixels).ToList();
        for (var i = 0; i < ids.Length; i++)
            for (var j = i + 1; j < ids.Length; j++)
                Assert.False(pictures[i].SequenceEqual(pictures[j]), ids[i] + " and " + ids[j] + " look the same");
        Assert.Equal(pictures[0], ArtBook.Paint(ids[0])!.Pixels);
    }

    [Fact]
    public void A_faction_badge_carries_one_mark_per_level()
    {
        // The marks are gold dots round the rim; each level adds one.
        static int Gold(int level) => ArtBook.Paint("Rtp/sheriff_" + level)!.Pixels.Count(p => p.R == Palette.Gold.R && p.G == Palette.Gold.G && p.B == Palette.Gold.B);
        var counts = Enumerable.Range(1, 7).Select(Gold).ToList();
        // Index 0 holds level 1, so index i is compared as level i + 1 against level i. Only
        // growth is required, not a fixed number of pixels per mark.
        for (var i = 1; i < counts.Count; i++) Assert.True(counts[i] > counts[i - 1], $"level {i + 1} has no more marks than level {i}");
    }

    [Fact]
    public void A_travel_layer_repeats_after_its_width_so_two_copies_join_without_a_seam()
    {
        foreach (var layer in new[] { "1", "2", "3" })
        {
            var art = ArtBook.Paint("Scene/Layer/" + layer)!;
            var differing = 0;
            // Only the transparency of the first and last columns is compared. A row counts when
            // the two differ by more than 128, and one row in 40 may do so: a layer 400 high could
            // have 10.
            for (var y = 0; y < art.Height; y++)
                if (Math.Abs(art[0, y].A - art[art.Width - 1, y].A) > 128) differing++;
            Assert.True(differing <= art.Height / 40, $"layer {layer}: its two edges differ on {differing} rows");
        }
    }

    [Fact]
    public void Painting_blends_by_coverage_and_stays_inside_the_canvas()
    {
        var c = new ArtCanvas(10, 10);
        // Reaches from -5 up to 3, so only pixels 0 to 2 each way are on the canvas. The circle
        // after it lies wholly outside and must neither fail nor leave a mark.
        c.FillRect(-5, -5, 8, 8, Color.Red);
        c.FillCircle(20, 20, 3, Color.Blue);
        c.FillRect(5, 5, 2, 2, new Color(0, 0, 255, 128));
        Assert.Equal(Color.Red, c[0, 0]);
        Assert.Equal(0, c[9, 9].A);
        Assert.Equal(128, c[5, 5].A);
    }
}
