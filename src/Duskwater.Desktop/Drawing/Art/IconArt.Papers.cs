/*
 * Paints the icons of skills, documents, keepsakes and standing entries onto a canvas that already
 * carries its backdrop. Item gets a painter name from ItemPainterOf, makes the canvas with
 * ItemBackdrop and calls PaintItem, whose default case hands the names it does not know to
 * PaintPaperItem, which picks the painter method here. The painters draw in place and return
 * nothing, using fixed pixel positions on the 128 by 128 canvas, with y growing downwards. Order
 * matters throughout, because a later shape covers an earlier one.
 */
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The item icons of skills, papers, keepsakes and standing records.</summary>
public static partial class IconArt
{
    /// <summary>
    /// Dark brown for written or ruled lines on Paper; several painters pass it through WithAlpha
    /// so that text looks fainter than a signature or a stamp.
    /// </summary>
    private static readonly Color Ink2 = new(60, 44, 40, 255);

    /// <summary>
    /// The case strings must match the names ItemPainterOf returns letter for letter. Nothing
    /// checks this at compile time: a misspelt name simply runs on to the default case.
    /// </summary>
    private static void PaintPaperItem(ArtCanvas c, string painter)
    {
        switch (painter)
        {
            case "quick-hand": QuickHand(c); break;
            case "tracks": Tracks(c); break;
            case "fanned-cards": FannedCards(c); break;
            case "spoken-words": SpokenWords(c); break;
            case "needle-and-thread": NeedleAndThread(c); break;
            case "ace-in-the-sleeve": AceInSleeve(c); break;
            case "sealed-letter": SealedLetter(c); break;
            case "torn-survey": TornSurvey(c); break;
            case "forged-deed": ForgedDeed(c); break;
            case "signed-testimony": Testimony(c); break;
            case "calling-card": CallingCard(c); break;
            case "valley-map": ValleyMap(c); break;
            case "carbine-bullet": CarbineBullet(c); break;
            case "whistle": Whistle(c); break;
            case "survey-notebook": Notebook(c); break;
            case "stamped-pass": StampedPass(c); break;
            case "knotted-cord": KnottedCord(c); break;
            case "ledger": Ledger(c); break;
            case "spent-casing": SpentCasing(c); break;
            case "certificate": Certificate(c); break;
            // One painting serves a whole range of ids: ItemPainterOf gives this name to a
            // five-character id starting with 6, such as 60001, unless ChapterTwoPainterOf claims
            // the id first. The next case does the same for 7.
            case "standing-record": StandingRecord(c); break;
            case "standing-note": StandingNote(c); break;
            // Names from ChapterTwoPainterOf have no case in PaintItem or here, so they pass
            // through both defaults to reach their painter.
            default: PaintChapterTwoItem(c, painter); break;
        }
    }

    /// <summary>A hand closing on a gun grip, with the streaks of its speed.</summary>
    private static void QuickHand(ArtCanvas c)
    {
        var skin = new Color(214, 168, 128, 255);
        // The streaks fade downwards: y runs 44, 60, 76 while alpha drops 150, 120, 90.
        for (var i = 0; i < 3; i++) c.Line(14, 44 + i * 16, 40, 44 + i * 16, 3, WithAlpha(Palette.Cream, 150 - i * 30));
        // The grip goes down before the hand, so that the palm and fingers close over it.
        Poly(c, Palette.Wood, 70, 70, 96, 66, 108, 112, 84, 116);
        c.FillRoundedRect(46, 40, 44, 40, 14, skin);
        // Four fingers 9 wide at a step of 9 sit side by side from x 56 to 92; the darker shade
        // sets them off from the palm.
        for (var i = 0; i < 4; i++) c.FillRoundedRect(56 + i * 9, 62, 9, 26, 4, Palette.Shade(skin, 0.9f));
        c.FillRoundedRect(40, 36, 28, 14, 7, skin);
        c.FillRect(60, 28, 40, 12, Palette.Steel);
    }

    /// <summary>Boot prints and a hoof print crossing the ground, as a tracker reads them.</summary>
    private static void Tracks(ArtCanvas c)
    {
        var ground = new Color(176, 136, 92, 255);
        c.FillEllipse(64, 64, 52, 44, Palette.Shade(ground, 0.6f));
        for (var i = 0; i < 3; i++)
        {
            var x = 36 + i * 24;
            var y = 96 - i * 26;
            // The prints climb to the right, centred on (36, 96), (60, 70) and (84, 44). The small
            // ellipse 16 higher overlaps the sole by 4 pixels, so the two read as one print.
            c.FillEllipse(x, y, 9, 14, Palette.Ink);
            c.FillEllipse(x, y - 16, 6, 6, Palette.Ink);
        }
        c.Ring(96, 92, 11, 4, Palette.Ink);
        // Covers the lower half of the ring with the ground's colour, leaving an arch open at the
        // bottom as the hoof print. The shade must stay equal to that of the ground ellipse, or
        // the patch shows.
        c.FillRect(84, 92, 24, 12, Palette.Shade(ground, 0.6f));
    }

    /// <summary>
    /// Draws three upright cards from left to right, 22 pixels apart and 38 wide, so a card hides
    /// part of the one before it; the middle card is raised by 8.
    /// </summary>
    private static void FannedCards(ArtCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var dx = (i - 1) * 22f;
            var lift = i == 1 ? 8 : 0;
            // A darker copy reaching 2 pixels past the face at the left, right and bottom gives
            // the card an edge, which keeps it apart from the Paper-coloured card beneath.
            Poly(c, Palette.Shade(Paper, 0.7f), 44 + dx, 34 - lift, 84 + dx, 34 - lift, 84 + dx, 102 - lift, 44 + dx, 102 - lift);
            c.FillRoundedRect(46 + dx, 32 - lift, 38, 68, 5, Paper);
        }
        // Hearts and spades on the faces.
        c.FillCircle(62, 52, 5, Palette.Blood);
        c.FillCircle(70, 52, 5, Palette.Blood);
        Poly(c, Palette.Blood, 57, 54, 75, 54, 66, 66);
        Poly(c, Palette.Ink, 88, 52, 80, 64, 96, 64);
        c.FillRect(86, 62, 4, 8, Palette.Ink);
    }

    /// <summary>A speech balloon with a few brush strokes: a few words of another tongue.</summary>
    private static void SpokenWords(ArtCanvas c)
    {
        c.FillRoundedRect(18, 24, 92, 64, 22, Paper);
        // The tail starts at y 84, inside the balloon that ends at y 88, and has the same colour,
        // so no seam shows.
        Poly(c, Paper, 40, 84, 34, 108, 60, 86);
        c.Line(38, 42, 58, 42, 4, Palette.Blood);
        c.Line(48, 36, 48, 70, 4, Palette.Blood);
        c.Line(38, 58, 58, 66, 4, Palette.Blood);
        c.Line(70, 40, 92, 40, 4, Palette.Ink);
        c.Line(70, 54, 92, 54, 4, Palette.Ink);
        c.Line(81, 40, 75, 72, 4, Palette.Ink);
        c.Line(81, 54, 92, 70, 4, Palette.Ink);
    }

    /// <summary>A needle threaded over a red cross: stitching a wound.</summary>
    private static void NeedleAndThread(ArtCanvas c)
    {
        c.FillRoundedRect(48, 20, 32, 88, 6, Palette.Blood);
        // Both bars are centred on (64, 64), 32 thick and 88 long; a change to one needs the same
        // change to the other to keep the cross even.
        c.FillRoundedRect(20, 48, 88, 32, 6, Palette.Blood);
        c.Line(30, 104, 100, 26, 4, Silver);
        c.Ring(97, 30, 5, 2, Silver);
        // Five slanted stitches, each 12 further right and 3 higher than the last: the first
        // starts at (24, 110), the fifth at (72, 98).
        for (var i = 0; i < 5; i++) c.Line(24 + i * 12, 110 - i * 3, 30 + i * 12, 100 - i * 3, 2, Palette.Cream);
    }

    /// <summary>An ace of spades slipping out of a shirt cuff.</summary>
    private static void AceInSleeve(ArtCanvas c)
    {
        Poly(c, Palette.Shade(Paper, 0.7f), 52, 22, 98, 32, 84, 104, 38, 94);
        Poly(c, Paper, 54, 18, 100, 28, 86, 100, 40, 90);
        // The spade is built from a triangle for the point, two circles for the lobes and a short
        // stem, set slightly askew to follow the tilted card.
        Poly(c, Palette.Ink, 70, 44, 58, 64, 82, 68);
        c.FillCircle(64, 64, 7, Palette.Ink);
        c.FillCircle(78, 67, 7, Palette.Ink);
        c.FillRect(69, 66, 4, 14, Palette.Ink);
        // The cuff is painted after the card so that it hides the card's lower left corner at (40,
        // 90); drawn earlier, the card would lie on top of the sleeve.
        c.FillRoundedRect(12, 78, 64, 40, 10, new Color(230, 230, 236, 255));
        c.FillRect(12, 78, 64, 8, Palette.Steel);
        c.FillCircle(30, 98, 3, Palette.Steel);
    }

    /// <summary>An envelope closed with a red wax seal.</summary>
    private static void SealedLetter(ArtCanvas c)
    {
        c.FillRect(20, 36, 88, 60, Palette.Shade(Paper, 0.75f));
        c.FillRect(20, 32, 88, 60, Paper);
        Poly(c, Palette.Shade(Paper, 0.85f), 20, 32, 108, 32, 64, 68);
        c.Line(20, 92, 52, 64, 2, Palette.Shade(Paper, 0.7f));
        c.Line(108, 92, 76, 64, 2, Palette.Shade(Paper, 0.7f));
        // The seal is centred 2 pixels above the flap's tip at (64, 68) and must follow the flap
        // to cover that tip.
        c.FillCircle(64, 66, 11, Palette.Blood);
        c.FillCircle(64, 66, 6, Palette.Shade(Palette.Blood, 0.7f));
    }

    /// <summary>A torn page of survey notes: its grid, a boundary line, the ragged edge.</summary>
    private static void TornSurvey(ArtCanvas c)
    {
        // The left side is straight at x 22, while the right side jumps between x 94 and 108 to
        // look torn.
        Poly(c, Paper, 22, 20, 100, 20, 106, 40, 96, 52, 108, 66, 94, 80, 104, 96, 22, 108);
        // The rules stop at x 92, just short of the deepest notch at x 94, so they stay on the
        // paper.
        for (var i = 0; i < 5; i++) c.Line(28, 32 + i * 16, 92, 32 + i * 16, 1, WithAlpha(Palette.Steel, 160));
        for (var i = 0; i < 4; i++) c.Line(36 + i * 18, 24, 36 + i * 18, 104, 1, WithAlpha(Palette.Steel, 160));
        c.Line(30, 90, 56, 60, 3, Palette.Blood);
        c.Line(56, 60, 86, 54, 3, Palette.Blood);
        c.Ring(72, 82, 7, 2, Palette.Ink);
    }

    /// <summary>A deed with its ribbon and a red seal, and a line drawn twice.</summary>
    private static void ForgedDeed(ArtCanvas c)
    {
        c.FillRect(26, 16, 76, 96, Paper);
        for (var i = 0; i < 5; i++) c.Line(34, 30 + i * 10, 94, 30 + i * 10, 2, WithAlpha(Ink2, 160));
        c.Line(34, 86, 74, 86, 2, Palette.Ink);
        // The red stroke crosses the black one at a slant, meeting it near x 52, so the line looks
        // drawn a second time.
        c.Line(36, 82, 76, 92, 2, Palette.Blood);
        c.FillCircle(86, 92, 12, Palette.Blood);
        // The ribbon tails begin inside the seal and share its colour, so they grow out of it;
        // both meet at (86, 110).
        Poly(c, Palette.Blood, 80, 100, 76, 118, 86, 110);
        Poly(c, Palette.Blood, 92, 100, 96, 118, 86, 110);
        StarShape(c, 86, 92, 6, 3, Palette.Gold);
    }

    /// <summary>A written statement with three different signatures under it.</summary>
    private static void Testimony(ArtCanvas c)
    {
        c.FillRect(24, 14, 80, 100, Paper);
        for (var i = 0; i < 4; i++) c.Line(32, 26 + i * 9, 96, 26 + i * 9, 2, WithAlpha(Ink2, 150));
        // One ink per signature, indexed by the loop below, so the array needs at least as many
        // entries as the loop has turns.
        Color[] inks = [Palette.Ink, Palette.Blood, new(50, 70, 140, 255)];
        for (var i = 0; i < 3; i++)
        {
            var y = 74 + i * 13;
            c.Line(34, y, 46, y - 6, 2, inks[i]);
            c.Line(46, y - 6, 56, y + 2, 2, inks[i]);
            // The last stroke ends at x 70, 76 or 82, so the signatures differ in length as well
            // as in ink.
            c.Line(56, y + 2, 70 + i * 6, y - 4, 2, inks[i]);
        }
    }

    /// <summary>A detective agency's calling card with its open eye.</summary>
    private static void CallingCard(ArtCanvas c)
    {
        c.FillRoundedRect(16, 40, 96, 56, 4, Palette.Shade(Paper, 0.7f));
        c.FillRoundedRect(14, 36, 96, 56, 4, Palette.Cream);
        c.FillEllipse(40, 62, 16, 9, Palette.Ink);
        // Cream over the black ellipse, then a black pupil: the eye exists only in this order, and
        // the iris matches the card's own colour.
        c.FillCircle(40, 62, 6, Palette.Cream);
        c.FillCircle(40, 62, 3, Palette.Ink);
        c.Line(62, 54, 100, 54, 3, Palette.Ink);
        c.Line(62, 66, 94, 66, 2, WithAlpha(Palette.Ink, 170));
        c.Line(62, 76, 90, 76, 2, WithAlpha(Palette.Ink, 170));
    }

    /// <summary>A folded valley map: the river's bend, the trail, and a red ring upstream.</summary>
    private static void ValleyMap(ArtCanvas c)
    {
        Poly(c, Paper, 16, 30, 48, 22, 80, 30, 112, 22, 112, 100, 80, 108, 48, 100, 16, 108);
        // The darker middle panel reuses the sheet's corners at x 48 and 80, which makes the
        // folds. Move a corner in one polygon and it must move in the other.
        Poly(c, Palette.Shade(Paper, 0.85f), 48, 22, 80, 30, 80, 108, 48, 100);
        // The three river strokes share their end points, (44, 70) and (70, 74), so the water runs
        // unbroken.
        c.Line(22, 92, 44, 70, 5, new Color(70, 110, 170, 255));
        c.Line(44, 70, 70, 74, 5, new Color(70, 110, 170, 255));
        c.Line(70, 74, 104, 40, 5, new Color(70, 110, 170, 255));
        for (var i = 0; i < 5; i++) c.FillRect(24 + i * 16, 50 - i * 4, 6, 2, Palette.Ink);
        // The ring sits on the river's last stretch, which passes y 48 at x 96, 2 pixels below the
        // ring's centre.
        c.Ring(96, 46, 11, 3, Palette.Blood);
    }

    /// <summary>One long army carbine cartridge standing up: brass case, lead bullet.</summary>
    private static void CarbineBullet(ArtCanvas c)
    {
        c.FillRoundedRect(52, 14, 24, 40, 12, new Color(140, 140, 150, 255));
        // The case starts at y 46 and covers the bullet's rounded foot, which reaches y 54, so the
        // bullet has to be drawn first.
        c.FillRect(50, 46, 28, 62, Brass);
        c.FillRect(48, 104, 32, 8, Palette.Shade(Brass, 0.7f));
        c.FillRect(54, 50, 5, 52, WithAlpha(Color.White, 90));
        c.Line(50, 52, 78, 52, 2, Palette.Shade(Brass, 0.6f));
    }

    /// <summary>A small silver whistle on its ring and chain.</summary>
    private static void Whistle(ArtCanvas c)
    {
        c.FillRoundedRect(26, 56, 62, 28, 14, Palette.Shade(Silver, 0.6f));
        c.FillRoundedRect(26, 52, 62, 28, 14, Silver);
        c.FillCircle(84, 70, 18, Silver);
        c.FillRect(34, 58, 16, 8, Palette.InkSoft);
        c.Ring(104, 50, 8, 3, Silver);
        // The links climb from (110, 38) to (104, 14), about 8 apart with a radius of 4, so
        // neighbours meet like a chain.
        for (var i = 0; i < 4; i++) c.Ring(110 - i * 2, 38 - i * 8, 4, 2, Palette.Shade(Silver, 0.8f));
    }

    /// <summary>A surveyor's field book with its band and pencil.</summary>
    private static void Notebook(ArtCanvas c)
    {
        var cover = new Color(70, 96, 70, 255);
        c.FillRoundedRect(28, 20, 68, 92, 6, Palette.Shade(cover, 0.6f));
        c.FillRoundedRect(30, 18, 66, 90, 6, cover);
        // This strip ends at x 96, exactly the cover's right edge, and shows as the pages' fore
        // edge.
        c.FillRect(92, 18, 4, 90, Paper);
        c.FillRect(70, 18, 6, 90, Palette.Ink);
        c.FillRect(40, 34, 24, 14, Paper);
        c.Line(100, 24, 112, 104, 5, Palette.Gold);
        Poly(c, Palette.Ink, 109, 100, 115, 100, 113, 112);
    }

    /// <summary>A pass with the fort's round blue stamp on it.</summary>
    private static void StampedPass(ArtCanvas c)
    {
        c.FillRect(18, 30, 92, 68, Paper);
        // The writing stops at x 64 to stay clear of the stamp, whose ring begins at x 68.
        for (var i = 0; i < 3; i++) c.Line(26, 44 + i * 12, 64, 44 + i * 12, 2, WithAlpha(Ink2, 150));
        var blue = new Color(60, 80, 150, 230);
        c.Ring(86, 64, 18, 4, blue);
        StarShape(c, 86, 64, 10, 4, blue);
        c.Line(26, 84, 64, 84, 2, Palette.Ink);
    }

    /// <summary>A leather cord with seven knots, laid in a ring.</summary>
    private static void KnottedCord(ArtCanvas c)
    {
        c.Ring(64, 64, 40, 6, Palette.Leather);
        for (var i = 0; i < 7; i++)
        {
            // Starting at minus a quarter turn puts the first knot at the top, (64, 27); the rest
            // follow clockwise at a seventh of a turn. The radius of 37 is the ring's 40 less half
            // its width of 6.
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 7;
            c.FillCircle(64 + MathF.Cos(a) * 37, 64 + MathF.Sin(a) * 37, 8, Palette.Shade(Palette.Leather, 1.3f));
            c.FillCircle(64 + MathF.Cos(a) * 37 - 2, 64 + MathF.Sin(a) * 37 - 2, 3, WithAlpha(Palette.Cream, 120));
        }
        // The loose ends leave from (64, 104), the lowest point of the ring.
        c.Line(64, 104, 56, 120, 4, Palette.Leather);
        c.Line(64, 104, 74, 120, 4, Palette.Leather);
        c.FillCircle(64, 64, 6, WithAlpha(Palette.Cream, 110));
    }

    /// <summary>A thick leather-bound ledger with its strap.</summary>
    private static void Ledger(ArtCanvas c)
    {
        var hide = new Color(90, 50, 36, 255);
        c.FillRoundedRect(22, 26, 84, 84, 6, Palette.Shade(hide, 0.6f));
        c.FillRect(28, 28, 76, 10, Paper);
        // The front cover begins at y 34 and overlaps the paper strip from y 28 to 38, leaving 6
        // pixels of page edge in view.
        c.FillRoundedRect(20, 34, 84, 76, 6, hide);
        c.FillRect(20, 34, 12, 76, Palette.Shade(hide, 0.75f));
        c.FillRect(64, 34, 10, 76, Palette.Ink);
        c.FillRoundedRect(60, 64, 18, 14, 3, Brass);
        c.FillRect(42, 50, 16, 3, Palette.Gold);
    }

    /// <summary>A fired cartridge case lying on its side, its mouth open.</summary>
    private static void SpentCasing(ArtCanvas c)
    {
        Poly(c, Brass, 26, 72, 88, 48, 98, 72, 36, 96);
        // The shaded band shares the case's lower edge, from (98, 72) to (36, 96), and keeps the
        // same slope, so the case looks round.
        Poly(c, Palette.Shade(Brass, 0.7f), 32, 90, 94, 66, 98, 72, 36, 96);
        // The mouth is centred on (93, 60), the midpoint of the case's right end; if the case
        // polygon moves, the ellipses at both ends must move with it.
        c.FillEllipse(93, 60, 7, 13, Palette.Shade(Brass, 0.5f));
        c.FillEllipse(93, 60, 4, 9, Palette.Ink);
        c.FillEllipse(30, 84, 7, 13, Palette.Shade(Brass, 0.85f));
        c.FillCircle(30, 84, 3, Palette.Shade(Brass, 0.55f));
        c.Line(40, 70, 84, 52, 2, WithAlpha(Color.White, 110));
    }

    /// <summary>A rolled certificate tied with a ribbon and a gold seal.</summary>
    private static void Certificate(ArtCanvas c)
    {
        c.FillRoundedRect(18, 46, 92, 36, 16, Palette.Shade(Paper, 0.8f));
        c.FillRoundedRect(18, 42, 92, 36, 16, Paper);
        c.FillEllipse(22, 60, 8, 18, Palette.Shade(Paper, 0.7f));
        c.FillRect(56, 42, 12, 36, Palette.Blood);
        c.FillCircle(62, 86, 12, Palette.Gold);
        StarShape(c, 62, 86, 8, 4, Palette.Shade(Palette.Gold, 0.7f));
        // The tails start at x 56 and 68, the two edges of the ribbon above, and are painted over
        // the lower part of the gold seal.
        Poly(c, Palette.Blood, 56, 94, 50, 116, 62, 106);
        Poly(c, Palette.Blood, 68, 94, 74, 116, 62, 106);
    }

    /// <summary>A deed of standing: a sheet with a scale of favour on it.</summary>
    private static void StandingRecord(ArtCanvas c)
    {
        c.FillRect(26, 18, 76, 92, Paper);
        c.Line(64, 34, 64, 90, 3, Ink2);
        c.Line(36, 44, 92, 44, 3, Ink2);
        // The left pan hangs 6 pixels lower than the right one, so the scale looks tipped although
        // its beam is level.
        c.Ring(40, 64, 10, 3, Ink2);
        c.Ring(88, 58, 10, 3, Ink2);
        c.FillRect(50, 90, 28, 6, Ink2);
    }

    /// <summary>A page of what a faction says of the player, in a speech mark.</summary>
    private static void StandingNote(ArtCanvas c)
    {
        c.FillRoundedRect(20, 24, 88, 70, 12, Paper);
        Poly(c, Paper, 34, 90, 30, 110, 52, 92);
        // The fourth line ends at x 72 instead of 96, like the short last line of a paragraph.
        for (var i = 0; i < 4; i++) c.Line(32, 38 + i * 13, 96 - (i == 3 ? 24 : 0), 38 + i * 13, 3, WithAlpha(Ink2, 170));
    }
}
