using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The second chapter's things: what the stranger carries and wears, the mine's and the spring's, and the promises and allies the story counts.</summary>
public static partial class IconArt
{
    /// <summary>Hanna's lunch: a red-checked cloth knotted over a loaf, a folded note under the knot.</summary>
    private static void LunchBundle(ArtCanvas c)
    {
        var cloth = new Color(200, 60, 56, 255);
        c.FillEllipse(64, 82, 46, 30, Palette.Shade(cloth, 0.6f));
        c.FillEllipse(64, 78, 46, 30, cloth);
        for (var x = 26; x < 104; x += 12) c.Line(x, 56, x, 104, 3, WithAlpha(Palette.Cream, 120));
        for (var y = 60; y < 104; y += 12) c.Line(20, y, 108, y, 3, WithAlpha(Palette.Cream, 120));
        Poly(c, cloth, 50, 52, 40, 24, 60, 44);
        Poly(c, cloth, 78, 52, 88, 24, 68, 44);
        c.FillCircle(64, 50, 10, Palette.Shade(cloth, 0.8f));
        Poly(c, Paper, 70, 46, 98, 40, 100, 58, 72, 62);
        c.Line(76, 50, 94, 47, 2, WithAlpha(Ink2, 170));
    }

    /// <summary>A small keg of black powder, its hoops and stencilled mark, a little powder spilt.</summary>
    private static void PowderKeg(ArtCanvas c)
    {
        c.FillEllipse(64, 108, 34, 8, Palette.Ink);
        c.FillRoundedRect(32, 28, 64, 80, 18, Palette.Shade(Palette.Wood, 0.8f));
        c.FillRoundedRect(36, 28, 56, 80, 18, Palette.Wood);
        c.FillEllipse(64, 30, 30, 8, Palette.Shade(Palette.Wood, 1.25f));
        c.FillRect(32, 42, 64, 6, Iron);
        c.FillRect(32, 88, 64, 6, Iron);
        c.Line(52, 58, 76, 78, 4, Palette.Ink);
        c.Line(76, 58, 52, 78, 4, Palette.Ink);
        for (var i = 0; i < 6; i++) c.FillCircle(96 + i % 3 * 6, 106 - i / 3 * 4, 2.5f, Palette.Ink);
    }

    /// <summary>The captain's officer's pistol: a long-barrelled revolver with an ivory grip, one grip plate loose.</summary>
    private static void OfficerPistol(ArtCanvas c)
    {
        c.FillRect(10, 44, 70, 10, Silver);
        c.FillRect(10, 40, 5, 6, Silver);
        c.FillRoundedRect(64, 38, 30, 26, 7, Palette.Shade(Silver, 0.8f));
        for (var i = 0; i < 3; i++) c.FillRect(68 + i * 8, 42, 3, 18, Palette.Shade(Silver, 0.55f));
        Poly(c, Palette.Shade(Silver, 0.7f), 90, 34, 100, 28, 102, 38, 94, 42);
        Poly(c, Ivory, 84, 62, 104, 60, 112, 100, 92, 106);
        Poly(c, Palette.Shade(Ivory, 0.8f), 100, 72, 116, 76, 118, 104, 106, 102);
        c.FillCircle(96, 82, 2, Brass);
        c.Ring(76, 72, 9, 3, Silver);
    }

    /// <summary>Haskins's Sharps: a heavy, long buffalo rifle with a thick octagonal barrel and a tang sight.</summary>
    private static void BuffaloRifle(ArtCanvas c)
    {
        c.Line(16, 100, 118, 20, 10, Palette.Shade(Palette.Steel, 0.75f));
        c.Line(18, 98, 116, 22, 4, WithAlpha(Color.White, 70));
        Poly(c, Palette.Shade(Palette.Wood, 0.9f), 4, 112, 28, 90, 46, 104, 22, 124);
        Poly(c, Palette.Wood, 56, 72, 88, 48, 94, 56, 62, 80);
        c.FillRect(40, 80, 6, 16, Palette.Steel);
        c.Ring(46, 96, 7, 3, Palette.Steel);
        c.FillRect(111, 16, 4, 8, Palette.Steel);
    }

    /// <summary>The county sheriff's star: a heavier star in a ring, its points balled, no bend in it.</summary>
    private static void CountyStar(ArtCanvas c)
    {
        var silver = Palette.Shade(Silver, 0.95f);
        c.Ring(64, 64, 46, 7, Palette.Shade(silver, 0.75f));
        StarShape(c, 64, 66, 40, 17, Palette.Shade(silver, 0.55f));
        StarShape(c, 64, 64, 40, 17, silver);
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            c.FillCircle(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 5, silver);
        }
        c.Ring(64, 64, 12, 3, Palette.Shade(silver, 0.6f));
        c.FillCircle(46, 46, 3, WithAlpha(Color.White, 170));
    }

    /// <summary>Silas's silver spur: the heel band, its shank and a starred rowel.</summary>
    private static void SilverSpur(ArtCanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 12, a1 = (i + 1) * MathF.PI / 12;
            c.Line(52 + MathF.Cos(a0) * 30, 60 + MathF.Sin(a0) * 30, 52 + MathF.Cos(a1) * 30, 60 + MathF.Sin(a1) * 30, 7, Silver);
        }
        c.FillCircle(22, 60, 6, Palette.Shade(Silver, 0.8f));
        c.FillCircle(82, 60, 6, Palette.Shade(Silver, 0.8f));
        c.Line(52, 94, 84, 104, 6, Silver);
        StarShape(c, 96, 106, 16, 5, Palette.Shade(Silver, 0.85f), 8);
        c.FillCircle(96, 106, 4, Palette.InkSoft);
        c.FillCircle(40, 90, 4, Palette.Gold);
    }

    /// <summary>The knack with a fuse: a fuse crawling with its spark, and a pinch that breaks it short of the charge.</summary>
    private static void FuseHandling(ArtCanvas c)
    {
        var fuse = new Color(60, 50, 44, 255);
        c.Line(14, 96, 44, 80, 5, fuse);
        c.Line(44, 80, 58, 60, 5, fuse);
        c.Line(70, 48, 88, 40, 5, fuse);
        c.Line(88, 40, 110, 46, 5, fuse);
        StarShape(c, 14, 96, 10, 4, Palette.Gold, 6);
        c.FillCircle(14, 96, 3, Palette.Cream);
        c.Line(56, 40, 74, 66, 4, Palette.Cream);
        c.Line(74, 40, 56, 66, 4, Palette.Cream);
        c.FillRoundedRect(98, 40, 22, 40, 4, new Color(200, 50, 40, 255));
    }

    /// <summary>The key to Daniel's room: a brass key on its ring, a paper tag tied on.</summary>
    private static void BrassKey(ArtCanvas c)
    {
        c.Ring(40, 44, 20, 7, Brass);
        c.Ring(40, 44, 20, 2, Palette.Shade(Brass, 0.6f));
        c.Line(54, 58, 104, 108, 8, Brass);
        c.FillRect(84, 96, 10, 18, Palette.Shade(Brass, 0.85f));
        c.FillRect(96, 90, 8, 12, Palette.Shade(Brass, 0.85f));
        c.Line(30, 30, 16, 14, 2, Palette.Cream);
        Poly(c, Paper, 4, 4, 26, 2, 28, 18, 6, 20);
        c.FillCircle(24, 8, 2, Palette.InkSoft);
    }

    /// <summary>A handshake: two hands in their sleeves meeting; a ring on one, or one hand gloved, where the promise has them.</summary>
    private static void Handshake(ArtCanvas c, Color sleeveLeft, Color sleeveRight, Color? ring, bool gloved = false)
    {
        var skin = new Color(214, 168, 128, 255);
        Poly(c, sleeveLeft, 6, 70, 34, 52, 46, 74, 18, 96);
        Poly(c, sleeveRight, 122, 70, 94, 52, 82, 74, 110, 96);
        c.FillRoundedRect(34, 54, 40, 26, 12, gloved ? Charcoal : skin);
        c.FillRoundedRect(56, 58, 40, 26, 12, Palette.Shade(skin, 0.9f));
        for (var i = 0; i < 3; i++) c.Line(62 + i * 8, 60, 58 + i * 8, 80, 2, Palette.Shade(skin, 0.7f));
        if (ring is { } r) c.Ring(50, 58, 5, 3, r);
    }

    /// <summary>The midnight watch: a pocket watch on its chain, both hands at twelve.</summary>
    private static void MidnightWatch(ArtCanvas c)
    {
        for (var i = 0; i < 5; i++) c.Ring(18 + i * 8, 20 + i * 6, 4, 2, Brass);
        c.FillCircle(64, 70, 40, Palette.Shade(Brass, 0.7f));
        c.FillCircle(64, 68, 40, Brass);
        c.FillCircle(64, 68, 32, Palette.Cream);
        c.FillRect(58, 22, 12, 8, Brass);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            c.FillCircle(64 + MathF.Sin(a) * 26, 68 - MathF.Cos(a) * 26, 2, Palette.Ink);
        }
        c.Line(64, 68, 64, 44, 4, Palette.Ink);
        c.Line(64, 68, 65, 50, 3, Palette.Blood);
        c.FillCircle(64, 68, 4, Palette.Ink);
    }

    /// <summary>The empty box of .50 cartridges: an open pasteboard box, its lid up, the rows of holes empty.</summary>
    private static void EmptyCartridgeBox(ArtCanvas c)
    {
        var board = new Color(176, 130, 80, 255);
        Poly(c, Palette.Shade(board, 1.15f), 22, 40, 92, 26, 104, 44, 34, 58);
        Poly(c, board, 34, 58, 104, 44, 104, 96, 34, 110);
        Poly(c, Palette.Shade(board, 0.7f), 22, 40, 34, 58, 34, 110, 22, 92);
        Poly(c, Palette.Shade(board, 0.9f), 22, 40, 92, 26, 86, 6, 16, 20);
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 4; k++)
                c.FillEllipse(46 + k * 15, 50 - k * 2 + r * 6 + 4, 5, 2.5f, Palette.Ink);
        c.Ring(70, 80, 10, 3, Palette.Ink);
        c.Line(84, 72, 84, 90, 3, Palette.Ink);
    }

    /// <summary>Ore from the spring: a grey stone webbed with bright silver veins.</summary>
    private static void SilverOre(ArtCanvas c)
    {
        var stone = new Color(110, 104, 100, 255);
        Poly(c, Palette.Shade(stone, 0.6f), 24, 74, 40, 40, 78, 30, 106, 52, 102, 90, 66, 106, 32, 98);
        Poly(c, stone, 24, 70, 40, 36, 78, 26, 106, 48, 100, 86, 66, 100, 30, 94);
        var vein = new Color(236, 240, 250, 255);
        c.Line(34, 64, 58, 50, 3, vein);
        c.Line(58, 50, 76, 62, 3, vein);
        c.Line(76, 62, 98, 54, 2, vein);
        c.Line(58, 50, 66, 32, 2, vein);
        c.Line(76, 62, 70, 90, 2, vein);
        c.FillCircle(58, 50, 4, vein);
        c.FillCircle(50, 82, 3, vein);
    }

    /// <summary>The captain's strongbox under seal: a black iron box, its padlock under a red wax seal.</summary>
    private static void SealedStrongbox(ArtCanvas c)
    {
        Poly(c, Palette.Shade(Iron, 1.3f), 20, 44, 84, 30, 110, 42, 46, 56);
        Poly(c, Iron, 20, 44, 46, 56, 46, 110, 20, 96);
        Poly(c, Palette.Shade(Iron, 0.75f), 46, 56, 110, 42, 110, 96, 46, 110);
        for (var i = 0; i < 2; i++) c.Line(46, 70 + i * 24, 110, 56 + i * 24, 3, Palette.Shade(Iron, 0.5f));
        c.Ring(78, 66, 8, 3, Brass);
        c.FillRoundedRect(70, 70, 16, 16, 3, Brass);
        c.FillCircle(80, 84, 10, Palette.Blood);
        StarShape(c, 80, 84, 6, 3, Palette.Gold);
    }

    /// <summary>The sniper's casing: a long, thick .50 case standing on its rim, its mouth open, dust at its foot.</summary>
    private static void SniperCasing(ArtCanvas c)
    {
        c.FillEllipse(64, 112, 30, 6, new Color(150, 120, 80, 255));
        c.FillRect(50, 20, 28, 88, Palette.Shade(Brass, 0.8f));
        c.FillRect(52, 20, 24, 88, Brass);
        c.FillEllipse(64, 20, 12, 5, Palette.Shade(Brass, 0.5f));
        c.FillEllipse(64, 20, 8, 3, Palette.Ink);
        c.FillRect(46, 104, 36, 8, Palette.Shade(Brass, 0.7f));
        c.FillRect(56, 26, 5, 76, WithAlpha(Color.White, 90));
    }

    /// <summary>Water from the shaft's roof: a small corked bottle of clear water, silver grains at its bottom.</summary>
    private static void SpringWaterVial(ArtCanvas c)
    {
        c.FillRoundedRect(40, 46, 48, 66, 14, WithAlpha(Glass, 150));
        c.FillRoundedRect(44, 62, 40, 46, 12, WithAlpha(Water, 200));
        c.FillRect(56, 22, 16, 28, WithAlpha(Glass, 170));
        c.FillRoundedRect(54, 12, 20, 14, 4, Palette.Wood);
        for (var i = 0; i < 7; i++) c.FillCircle(50 + i * 5, 102 - i % 2 * 2, 2, Silver);
        c.FillRoundedRect(46, 52, 5, 50, 3, WithAlpha(Color.White, 110));
        c.FillCircle(100, 36, 4, WithAlpha(Water, 220));
        c.FillCircle(104, 52, 3, WithAlpha(Water, 200));
    }

    /// <summary>The stopped shaft: two picks laid down crossed on the ground, handles out.</summary>
    private static void DroppedPicks(ArtCanvas c)
    {
        c.FillEllipse(64, 100, 50, 12, new Color(120, 92, 64, 255));
        c.Line(24, 100, 98, 40, 6, Palette.Wood);
        c.Line(104, 100, 30, 40, 6, Palette.Wood);
        Poly(c, Palette.Steel, 84, 30, 112, 44, 108, 50, 90, 44);
        Poly(c, Palette.Steel, 84, 30, 88, 48, 80, 52, 76, 36);
        Poly(c, Palette.Steel, 44, 30, 16, 44, 20, 50, 38, 44);
        Poly(c, Palette.Steel, 44, 30, 40, 48, 48, 52, 52, 36);
    }

    /// <summary>A-Chu's unlocked door: a plank door with its wooden bar slid back out of the bracket.</summary>
    private static void DrawnBolt(ArtCanvas c)
    {
        c.FillRect(28, 14, 60, 102, Palette.Shade(Palette.Wood, 0.8f));
        for (var i = 0; i < 4; i++) c.FillRect(30 + i * 15, 16, 12, 98, Palette.Wood);
        c.FillRect(84, 56, 10, 18, Iron);
        c.FillRect(34, 56, 10, 18, Iron);
        c.FillRoundedRect(80, 58, 44, 12, 4, Palette.Shade(Palette.Wood, 1.3f));
        c.Line(70, 52, 78, 52, 2, Palette.Cream);
        c.Line(70, 78, 78, 78, 2, Palette.Cream);
        c.FillCircle(40, 90, 4, Brass);
    }

    /// <summary>The soaked fuse: a coil of fuse dripping into a puddle.</summary>
    private static void WetFuse(ArtCanvas c)
    {
        var fuse = new Color(60, 50, 44, 255);
        c.FillEllipse(64, 108, 40, 8, WithAlpha(Water, 170));
        for (var r = 34; r > 6; r -= 9) c.Ring(64, 62, r, 5, fuse);
        c.Line(98, 62, 116, 40, 5, fuse);
        for (var i = 0; i < 3; i++)
        {
            var x = 44 + i * 20f;
            c.FillCircle(x, 100 - i % 2 * 4, 4, Water);
            Poly(c, Water, x - 4, 99 - i % 2 * 4, x + 4, 99 - i % 2 * 4, x, 90 - i % 2 * 4);
        }
        c.FillCircle(116, 40, 4, WithAlpha(Water, 220));
    }

    /// <summary>The twenty at the window: a window's frame with rows of hatted heads beyond it.</summary>
    private static void FacesAtTheWindow(ArtCanvas c)
    {
        c.FillRect(18, 20, 92, 88, new Color(200, 150, 90, 255));
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 5; k++)
            {
                var x = 28 + k * 18 + (r % 2) * 9f;
                var y = 44 + r * 24f;
                c.FillCircle(x, y, 7, Palette.Ink);
                c.FillEllipse(x, y - 6, 9, 3, Palette.Ink);
                c.FillRect(x - 7, y + 5, 14, 8, Palette.Ink);
            }
        c.FillRect(14, 16, 100, 6, Palette.Wood);
        c.FillRect(14, 106, 100, 6, Palette.Wood);
        c.FillRect(14, 16, 6, 96, Palette.Wood);
        c.FillRect(108, 16, 6, 96, Palette.Wood);
        c.FillRect(61, 16, 6, 96, Palette.Wood);
        c.FillRect(14, 61, 100, 6, Palette.Wood);
    }

    /// <summary>Corbin's arrest: a pair of iron cuffs joined by a short chain.</summary>
    private static void Irons(ArtCanvas c)
    {
        c.Ring(38, 70, 22, 8, Iron);
        c.Ring(90, 70, 22, 8, Iron);
        c.Ring(38, 70, 22, 2, Palette.Shade(Silver, 0.8f));
        c.Ring(90, 70, 22, 2, Palette.Shade(Silver, 0.8f));
        for (var i = 0; i < 3; i++) c.Ring(56 + i * 8, 52 - (i == 1 ? 4 : 0), 4, 3, Palette.Steel);
        c.FillRect(26, 86, 10, 8, Palette.Steel);
        c.FillRect(92, 86, 10, 8, Palette.Steel);
    }

    /// <summary>The hurt spring: its round pool in the rock, a crack running through, the water low.</summary>
    private static void CrackedSpring(ArtCanvas c)
    {
        var rock = new Color(140, 120, 100, 255);
        c.FillEllipse(64, 70, 52, 38, Palette.Shade(rock, 0.7f));
        c.FillEllipse(64, 66, 50, 34, rock);
        c.FillEllipse(64, 68, 34, 20, Palette.Shade(rock, 0.5f));
        c.FillEllipse(64, 74, 24, 10, Water);
        for (var i = 0; i < 5; i++) c.FillCircle(56 + i * 4, 74, 1.5f, Silver);
        c.Line(20, 40, 44, 58, 3, Palette.Ink);
        c.Line(44, 58, 40, 76, 3, Palette.Ink);
        c.Line(40, 76, 58, 96, 3, Palette.Ink);
        c.Line(58, 96, 54, 112, 3, Palette.Ink);
    }

    /// <summary>Silas's life: a hangman's noose with its rope cut through above the knot.</summary>
    private static void CutNoose(ArtCanvas c)
    {
        var rope = new Color(190, 160, 110, 255);
        c.Line(64, 6, 64, 34, 6, rope);
        c.Line(56, 36, 72, 46, 2, Palette.InkSoft);
        for (var i = 0; i < 5; i++) c.FillRoundedRect(56, 48 + i * 8, 16, 9, 4, Palette.Shade(rope, i % 2 == 0 ? 1f : 0.85f));
        c.Ring(64, 100, 20, 6, rope);
        c.FillRect(54, 82, 20, 8, rope);
        c.Line(50, 38, 80, 30, 3, Palette.Cream);
    }

    /// <summary>Fox Track's young men: six arrows bound together, feathered and tipped.</summary>
    private static void SixArrows(ArtCanvas c)
    {
        for (var i = 0; i < 6; i++)
        {
            var dx = (i - 2.5f) * 6;
            c.Line(40 + dx, 110, 88 + dx * 0.6f, 22, 3, Palette.Wood);
            Poly(c, Palette.Steel, 88 + dx * 0.6f - 4, 24, 88 + dx * 0.6f + 4, 24, 90 + dx * 0.6f, 12);
            Poly(c, i % 2 == 0 ? Palette.Blood : Palette.Cream, 40 + dx, 110, 34 + dx, 96, 44 + dx, 100);
        }
        c.FillRect(52, 62, 30, 7, Palette.Leather);
    }

    /// <summary>Carter's six troopers: the cavalry's swallow-tailed guidon, red over white, on its lance.</summary>
    private static void Guidon(ArtCanvas c)
    {
        c.Line(28, 118, 28, 10, 4, Palette.Wood);
        Poly(c, Palette.Steel, 24, 12, 32, 12, 28, 2);
        Poly(c, new Color(196, 40, 40, 255), 30, 16, 108, 16, 90, 36, 30, 36);
        Poly(c, Palette.Cream, 30, 36, 90, 36, 108, 56, 30, 56);
        StarShape(c, 56, 36, 9, 4, Palette.Gold);
    }
}
