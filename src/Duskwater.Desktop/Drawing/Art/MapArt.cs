/*
 * Turns a picture path into a freshly painted canvas for the route map. Paint is the way in: it
 * checks and strips the prefix, then picks a painter by the rest of the name. Territory is the
 * large one, built in layers by Ridge, Mesas, Shrubs, River, Road, Rails, Places and Compass,
 * which share its canvas and must run in that order. Those layers work in layout units, the same
 * as RouteMapLayout.Places, and scale them by Fine as they draw; the other painters use plain
 * canvas pixels. Scattered details take their positions from ArtBook.Hash of numbered names rather
 * than from a random generator.
 */
using System.Numerics;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The route map's pictures ("Image/UI/Map/..."): the territory itself, a parchment map in dusk
/// colours (the dark river in its loop round the town, the rails and their trestle, the mesas, the
/// spring, the fort and the camp, each where the layout's places are), and the map's furniture: the
/// leather panel and frame, the chapter flags and their name slips, the route sheet and its panels,
/// the checkpoint marks, the ticket, its punched face, the stamp and the choice fill. The names on
/// the land are the layout's own text, so nothing here writes words.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Taken from the layout, so the paths asked for and the paths answered here share one
    /// spelling.
    /// </summary>
    public const string Prefix = RouteMapLayout.Art;

    private static readonly Color Paper = new(226, 200, 152, 255);
    private static readonly Color PaperDark = new(200, 164, 116, 255);
    private static readonly Color Water = new(44, 42, 78, 255);
    private static readonly Color WaterLight = new(86, 84, 132, 255);
    private static readonly Color Mesa = new(168, 86, 58, 255);
    private static readonly Color Sage = new(120, 126, 76, 255);
    /// <summary>
    /// Also used by Ticket to paint its notches and punch hole, so a change here changes how those
    /// look as well as the route sheet.
    /// </summary>
    private static readonly Color Sheet = new(58, 38, 30, 255);
    /// <summary>
    /// Replaces the alpha only. The argument should stay within 0 to 255, as the cast to byte does
    /// not clamp.
    /// </summary>
    private static Color A(Color c, int alpha) => c with { A = (byte)alpha };

    /// <summary>The territory is painted finer than the frame, so it stays crisp while it is magnified.</summary>
    private const float Fine = 1.5f;

    /// <summary>
    /// Gives null both for a path outside the prefix and for an unknown name inside it, so a caller
    /// can't tell the two apart. Matching is by exact case. Nothing is cached here: each call for a
    /// known name paints again.
    /// </summary>
    public static ArtCanvas? Paint(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        return path[Prefix.Length..] switch
        {
            "Territory" => Territory(),
            "Panel" => Plate(1020, 1740, Palette.Leather, 30),
            "Frame" => Frame(),
            "Sheet" => Plate(960, 530, Sheet, 24),
            "Leg" => Plate(920, 96, new Color(84, 58, 42, 255), 14),
            "Flag" => Flag(Palette.Blood),
            "Flag_Open" => Flag(Palette.Gold),
            "Label" => Slip(230, 58),
            "Check_Open" => Check(false),
            "Check_Reached" => Check(true),
            "Route_Complete" => Complete(),
            "Ticket" => Ticket(false),
            "Ticket_Punched" => Ticket(true),
            "Stamp" => Stamp(),
            "Choice_Fill" => ChoiceFill(),
            _ => null,
        };
    }

    /// <summary>
    /// Takes a point from layout units to canvas pixels: (100, 40) becomes (150, 60). Points that
    /// have been through here must not be multiplied by Fine again. Most stroke widths below are
    /// given directly in canvas pixels and do not scale.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x * Fine, y * Fine);

    /// <summary>
    /// Joins the points with straight strokes and puts a disc of the stroke's width on each point,
    /// which rounds the ends and fills the wedge that opens at a bend. It needs at least one point,
    /// because the first is read after the loop whatever the length.
    /// </summary>
    private static void Path(ArtCanvas c, ReadOnlySpan<Vector2> points, float width, Color ink)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            c.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, ink);
            c.FillCircle(points[i + 1].X, points[i + 1].Y, width / 2, ink);
        }
        c.FillCircle(points[0].X, points[0].Y, width / 2, ink);
    }

    private static ArtCanvas Territory()
    {
        var f = RouteMapLayout.FrameBox;
        // Sized from the layout's frame times Fine, with any fraction of a pixel cut off by the
        // cast.
        var c = new ArtCanvas((int)(f.W * Fine), (int)(f.H * Fine));
        c.VerticalGradient(0, c.Height, new Color(236, 206, 158, 255), new Color(214, 168, 122, 255));
        // A sunset wash from the west, and the paper's wear.
        c.Glow(0, c.Height * 0.25f, c.Width * 0.7f, new Color(244, 150, 90, 70));
        c.Glow(c.Width, c.Height, c.Width * 0.6f, new Color(110, 60, 90, 60));
        for (var i = 0; i < 40; i++)
        {
            // One hash supplies three values: the low bits give x, bits from 12 up give y and bits
            // from 24 up the radius. Taking them from different places keeps position and size
            // from moving together.
            var h = ArtBook.Hash("stain" + i);
            c.Glow(h % c.Width, (h >> 12) % c.Height, 30 + (h >> 24) % 60, A(PaperDark, 40));
        }

        // The order matters from here on: the river covers shrubs that fall in its bed, road and
        // rails pass over the water, and buildings stand on top of the road.
        Ridge(c);
        Mesas(c);
        Shrubs(c);
        River(c);
        Road(c);
        Rails(c);
        Places(c);
        Compass(c, 890, 470);

        // A darker edge, as old paper goes at its rim.
        for (var i = 0; i < 24; i++)
        {
            // The rim fades inward by 3 a line, from 70 at the edge to 1 at the 24th line. One
            // more step would give a negative alpha, so change the count and the slope together.
            // Corners are covered from two sides and come out darker.
            var a = 70 - i * 3;
            c.FillRect(0, i, c.Width, 1, new Color(90, 56, 40, a));
            c.FillRect(0, c.Height - 1 - i, c.Width, 1, new Color(90, 56, 40, a));
            c.FillRect(i, 0, 1, c.Height, new Color(90, 56, 40, a));
            c.FillRect(c.Width - 1 - i, 0, 1, c.Height, new Color(90, 56, 40, a));
        }
        return c;
    }

    private static void Ridge(ArtCanvas c)
    {
        for (var k = 0; k < 4; k++)
        {
            // Each higher line is stronger, with alpha 70, 95, 120 and 145. The ends climb 18 and
            // 16 units a step but the middle points 14, so the lines draw closer together at the
            // crest.
            var ink = A(Palette.Shade(Mesa, 0.8f), 70 + k * 25);
            ReadOnlySpan<Vector2> line = [P(20, 250 - k * 18), P(70, 205 - k * 16), P(130, 185 - k * 14), P(190, 200 - k * 14), P(250, 240 - k * 16)];
            Path(c, line, 3, ink);
        }
    }

    private static void Mesas(ArtCanvas c)
    {
        (float X, float Y, float W, float H)[] mesas = [(330, 70, 200, 54), (860, 300, 120, 70), (40, 420, 120, 50), (820, 740, 160, 48), (620, 90, 90, 36)];
        foreach (var (x, y, w, h) in mesas)
        {
            // x and y are the top left of a nominal box, and the slab tapers from it. For the
            // first mesa the top runs from 344 to 520 at y 70 and the base from 318 to 542 at y
            // 124. The shadow is the same form set 6 lower and goes down first.
            ReadOnlySpan<Vector2> shadow = [P(x + 14, y + 6), P(x + w - 10, y + 6), P(x + w + 16, y + h + 6), P(x - 8, y + h + 6)];
            c.FillPolygon(shadow, A(Palette.Ink, 60));
            ReadOnlySpan<Vector2> body = [P(x + 14, y), P(x + w - 10, y), P(x + w + 12, y + h), P(x - 12, y + h)];
            c.FillPolygon(body, Mesa);
            // A translucent light over the left part of the body, on the side where the sunset
            // wash lies. Its right edge slants inward to the base.
            ReadOnlySpan<Vector2> lit = [P(x + 14, y), P(x + w * 0.45f, y), P(x + w * 0.35f, y + h), P(x - 12, y + h)];
            c.FillPolygon(lit, A(new Color(232, 140, 84, 255), 150));
            c.Line(x * Fine + 14 * Fine, y * Fine, (x + w - 10) * Fine, y * Fine, 3, Palette.Shade(Mesa, 0.6f));
            // Two strata lines at a third and two thirds of the height, so at y 88 and 106 on the
            // first mesa. Each is drawn in 6 units further at both ends than the one before.
            for (var s = 1; s < 3; s++) c.Line((x - 12 + 6 * s) * Fine, (y + h * s / 3f) * Fine, (x + w + 12 - 6 * s) * Fine, (y + h * s / 3f) * Fine, 2, A(Palette.Shade(Mesa, 0.7f), 120));
        }
    }

    private static void Shrubs(ArtCanvas c)
    {
        for (var i = 0; i < 90; i++)
        {
            var h = ArtBook.Hash("shrub" + i);
            // Low bits choose x and bits from 10 up choose y, in layout units. A shrub that lands
            // in the town is dropped rather than moved, so fewer than 90 may appear.
            var x = 20 + h % 920;
            var y = 20 + (h >> 10) % 860;
            // Keep the town's streets clear.
            if (x is > 360 and < 700 && y is > 380 and < 580) continue;
            c.FillCircle(x * Fine, y * Fine, 4 + (h >> 28) % 4, A(Sage, 150));
            // A lighter tuft, shifted up and to the right in canvas pixels after the scaling.
            c.FillCircle(x * Fine + 5, y * Fine - 3, 3, A(Palette.Shade(Sage, 1.2f), 150));
        }
    }

    /// <summary>
    /// Already in canvas pixels, since each point goes through P. It enters at the top right, loops
    /// round the west of the town and leaves by the east. The ford, spring and bridge are drawn at
    /// the layout's places instead, so if those move this line has to be redrawn to meet them.
    /// </summary>
    private static readonly Vector2[] RiverLine =
    [
        P(930, 20), P(860, 90), P(800, 130), P(740, 210), P(680, 280), P(600, 318), P(500, 334), P(400, 330), P(285, 332),
        P(245, 380), P(212, 470), P(218, 560), P(225, 610), P(268, 680), P(370, 728), P(470, 752), P(575, 764), P(680, 790),
        P(800, 818), P(960, 842),
    ];

    private static void River(ArtCanvas c)
    {
        // One line drawn three times, each narrower: a faint dark bank, the water, then a light
        // streak down the middle. The wide ones must go first or they would bury the others.
        Path(c, RiverLine, 40, A(Palette.Ink, 50));
        Path(c, RiverLine, 30, Water);
        Path(c, RiverLine, 10, A(WaterLight, 200));
        var (sx, sy, _) = RouteMapLayout.Places["spring"];
        // Only the centre comes from the layout and is scaled; the pool's radii are canvas pixels.
        // The paler ellipse, up and to the left, is its sheen.
        c.FillEllipse(sx * Fine, sy * Fine, 46, 30, Water);
        c.FillEllipse(sx * Fine - 8, sy * Fine - 6, 28, 14, A(new Color(140, 170, 190, 255), 200));
        // Seven reeds, with feet 12 units apart from 40 left of the spring to 32 right of it, and
        // tips leaning 4 to the left.
        for (var i = 0; i < 7; i++) c.Line((sx - 40 + i * 12) * Fine, (sy + 18) * Fine, (sx - 44 + i * 12) * Fine, (sy + 4) * Fine, 3, Palette.Shade(Sage, 0.8f));
        // The ford: stones across the water.
        var (fx, fy, _) = RouteMapLayout.Places["ford"];
        // Five stones centred on the ford, spanning 18 units either way and sloping down 4 units
        // from the middle to the east.
        for (var i = -2; i <= 2; i++) c.FillCircle((fx + i * 9) * Fine, (fy + i * 2) * Fine, 6, new Color(196, 176, 150, 255));
        // The toll bridge: planks across the river.
        var (tx, ty, _) = RouteMapLayout.Places["tollbridge"];
        c.FillRect((tx - 36) * Fine, (ty - 9) * Fine, 72 * Fine, 18 * Fine, Palette.Shade(Palette.Wood, 0.9f));
        // Eight seams 9 units apart, from 33 left of the centre to 30 right, which keeps them
        // inside the 72 wide deck.
        for (var i = 0; i < 8; i++) c.Line((tx - 33 + i * 9) * Fine, (ty - 9) * Fine, (tx - 33 + i * 9) * Fine, (ty + 9) * Fine, 2, Palette.Shade(Palette.Wood, 0.55f));
        c.FillRect((tx + 30) * Fine, (ty - 22) * Fine, 8 * Fine, 22 * Fine, Palette.Ink);
    }

    private static void Road(ArtCanvas c)
    {
        Vector2 Place(string id) => P(RouteMapLayout.Places[id].X, RouteMapLayout.Places[id].Y);
        // Named ends follow the layout, while bare points are fixed by hand. Branches meet the
        // main road only because their numbers agree: (690, 470) appears in two roads, and (540,
        // 470) lies on the stretch between 470 and 690. Move one and the other must follow.
        Vector2[][] roads =
        [
            [Place("ridge"), P(210, 260), Place("ford"), P(330, 400), Place("sign"), P(470, 470), P(690, 470), P(880, 520)],
            [Place("tollbridge"), P(280, 530), Place("sign")],
            [P(690, 470), Place("church"), P(720, 330), P(760, 210), Place("spring")],
            [P(540, 470), P(560, 600), Place("trestle")],
            [Place("fort"), P(170, 700), Place("tollbridge")],
        ];
        var ink = A(new Color(120, 74, 50, 255), 200);
        foreach (var road in roads)
            for (var i = 0; i + 1 < road.Length; i++)
            {
                var (a, b) = (road[i], road[i + 1]);
                // The number of dashes that fit at about 22 pixels each. A stretch of 100 gives 4,
                // so each takes 25 and inks 55 percent of it, 13.75. A stretch under 22 gives 0
                // and the loop is skipped, so nothing is divided by zero.
                var n = (int)(Vector2.Distance(a, b) / 22);
                for (var k = 0; k < n; k++)
                {
                    var p0 = Vector2.Lerp(a, b, k / (float)n);
                    var p1 = Vector2.Lerp(a, b, (k + 0.55f) / n);
                    c.Line(p0.X, p0.Y, p1.X, p1.Y, 4, ink);
                }
            }
    }

    private static void Rails(ArtCanvas c)
    {
        ReadOnlySpan<Vector2> line = [P(0, 884), P(150, 856), P(300, 852), P(440, 842), P(535, 806), P(590, 742), P(650, 690), P(790, 652), P(960, 592)];
        var tie = new Color(92, 60, 44, 255);
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var d = line[i + 1] - line[i];
            // Turns the direction a quarter and scales it to length 1: (3, 4) becomes (-0.8, 0.6).
            // Neighbouring points must differ, as a zero length has no direction to normalize.
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            var count = (int)(d.Length() / 16);
            for (var k = 0; k <= count; k++)
            {
                // A stretch shorter than 16 pixels has a count of 0 but still runs once, for k 0,
                // and the Max keeps that from being 0 divided by 0. Because the end is included,
                // inner points get a tie from both stretches.
                var p = Vector2.Lerp(line[i], line[i + 1], k / (float)Math.Max(1, count));
                c.Line(p.X - n.X * 11, p.Y - n.Y * 11, p.X + n.X * 11, p.Y + n.Y * 11, 4, tie);
            }
        }
        // The rails go on after all the ties so that they lie on top. Each runs 6 pixels to one
        // side of the centre line, and the ties reach 11, so they stick out 5 beyond each rail.
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var d = line[i + 1] - line[i];
                var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (6 * side);
                c.Line(line[i].X + n.X, line[i].Y + n.Y, line[i + 1].X + n.X, line[i + 1].Y + n.Y, 2.5f, Palette.Ink);
            }
        // The trestle: the timber legs where the rails cross the river.
        var (tx, ty, _) = RouteMapLayout.Places["trestle"];
        for (var k = -2; k <= 2; k++)
        {
            // Five crossed pairs that step 10 units right and 8 up, from (-20, 30) to (20, -2)
            // relative to the place, following the climb of the rails there.
            var x = (tx + k * 10) * Fine;
            var y = (ty + 14 - k * 8) * Fine;
            c.Line(x - 12, y - 6, x + 12, y + 14, 3, Palette.Shade(Palette.Wood, 0.6f));
            c.Line(x + 12, y - 6, x - 12, y + 14, 3, Palette.Shade(Palette.Wood, 0.6f));
        }
    }

    private static void Places(ArtCanvas c)
    {
        var roof = new Color(110, 48, 40, 255);
        var wall = new Color(236, 222, 192, 255);
        // x and y are the top left of the wall. The roof rises 0.7 of the wall's height above that
        // and overhangs 3 units at each side, so leave room on top. The door starts at 0.45 of the
        // height and is 0.55 tall, which sets it exactly on the ground.
        void House(float x, float y, float w, float h)
        {
            c.FillRect(x * Fine, y * Fine, w * Fine, h * Fine, wall);
            ReadOnlySpan<Vector2> top = [P(x - 3, y), P(x + w / 2, y - h * 0.7f), P(x + w + 3, y)];
            c.FillPolygon(top, roof);
            c.FillRect((x + w * 0.4f) * Fine, (y + h * 0.45f) * Fine, w * 0.2f * Fine, h * 0.55f * Fine, Palette.Ink);
        }
        // Duskwater along its street, the boarding house bigger than the rest, the church to the east.
        for (var i = 0; i < 9; i++)
        {
            var h = ArtBook.Hash("house" + i);
            // Nine houses from x 420 to 660, alternating between two rows 44 apart, with a small
            // shift from the hash to break the line. Shrubs keeps a fixed rectangle clear for
            // them, so widen that if the town grows.
            House(420 + i * 30, 440 + (i % 2) * 44 + (h % 6), 20, 16);
        }
        var (bx, by, _) = RouteMapLayout.Places["boardinghouse"];
        House(bx - 20, by - 38, 40, 26);
        var (cx, cy, _) = RouteMapLayout.Places["church"];
        House(cx - 16, cy - 30, 32, 26);
        // The tower reaches down to 40 above the place, below the roof's ridge at about 48, so it
        // grows out of the roof with no gap.
        c.FillRect((cx - 5) * Fine, (cy - 72) * Fine, 10 * Fine, 32 * Fine, wall);
        ReadOnlySpan<Vector2> spire = [P(cx - 8, cy - 70), P(cx, cy - 96), P(cx + 8, cy - 70)];
        c.FillPolygon(spire, roof);
        c.Line(cx * Fine, (cy - 106) * Fine, cx * Fine, (cy - 94) * Fine, 3, Palette.Ink);
        c.Line((cx - 5) * Fine, (cy - 101) * Fine, (cx + 5) * Fine, (cy - 101) * Fine, 3, Palette.Ink);
        var (sx, sy, _) = RouteMapLayout.Places["sign"];
        c.Line(sx * Fine, sy * Fine, sx * Fine, (sy - 26) * Fine, 4, Palette.Ink);
        // The board is painted over the top of the post, so the post must come first.
        c.FillRect((sx - 14) * Fine, (sy - 30) * Fine, 28 * Fine, 10 * Fine, Palette.Wood);
        // Fort Harrison: a palisade square with its flag.
        var (fx, fy, _) = RouteMapLayout.Places["fort"];
        c.FillRect((fx - 34) * Fine, (fy - 30) * Fine, 68 * Fine, 50 * Fine, Palette.Shade(Palette.Wood, 0.85f));
        // Painting the yard in paper colour over the wooden block leaves a wall 8 units thick on
        // all four sides.
        c.FillRect((fx - 26) * Fine, (fy - 22) * Fine, 52 * Fine, 34 * Fine, A(Paper, 255));
        for (var i = 0; i < 4; i++) c.FillRect((fx - 34 + i * 22) * Fine, (fy - 36) * Fine, 6 * Fine, 8 * Fine, Palette.Shade(Palette.Wood, 0.6f));
        c.Line(fx * Fine, (fy - 24) * Fine, fx * Fine, (fy - 56) * Fine, 3, Palette.Ink);
        ReadOnlySpan<Vector2> pennant = [P(fx, fy - 56), P(fx + 20, fy - 50), P(fx, fy - 44)];
        c.FillPolygon(pennant, new Color(60, 80, 140, 255));
        // The rail camp: a row of tents.
        var (kx, ky, _) = RouteMapLayout.Places["camp"];
        for (var i = 0; i < 4; i++)
        {
            // Tents are 22 wide and 26 apart, leaving 4 between them, and every second one stands
            // 8 lower. The glow after the loop lies over them like firelight.
            var x = kx - 44 + i * 26;
            var y = ky - 6 + (i % 2) * 8;
            ReadOnlySpan<Vector2> tent = [P(x, y + 10), P(x + 11, y - 10), P(x + 22, y + 10)];
            c.FillPolygon(tent, new Color(232, 216, 180, 255));
            c.Line((x + 11) * Fine, (y - 10) * Fine, (x + 11) * Fine, (y + 10) * Fine, 2, A(Palette.Ink, 160));
        }
        c.Glow(kx * Fine, (ky + 14) * Fine, 18, new Color(255, 160, 60, 200));
    }

    private static void Compass(ArtCanvas c, float x, float y)
    {
        var ink = A(Palette.Ink, 170);
        // Here the radius is scaled too, so the ring keeps its proportion to the needle, which
        // reaches 44 units and so pokes 10 past it.
        c.Ring(x * Fine, y * Fine, 34 * Fine, 2.5f, ink);
        ReadOnlySpan<Vector2> north = [P(x, y - 44), P(x + 8, y), P(x - 8, y)];
        c.FillPolygon(north, A(Palette.Blood, 220));
        ReadOnlySpan<Vector2> south = [P(x, y + 44), P(x + 8, y), P(x - 8, y)];
        c.FillPolygon(south, ink);
        c.Line((x - 40) * Fine, y * Fine, (x + 40) * Fine, y * Fine, 2, ink);
    }

    /// <summary>A framed plate of leather or wood, a dark rim and a gold hairline just inside.</summary>
    private static ArtCanvas Plate(int w, int h, Color face, float r)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, r, Palette.Shade(face, 0.5f));
        c.FillRoundedRect(5, 5, w - 10, h - 10, r - 3, face);
        var ink = A(Palette.Gold, 120);
        // The hairlines begin and stop r short of the corners so that they don't cross the
        // rounding. A 1020 wide panel with r 30 gets one 960 long. Both sides must be longer than
        // twice r.
        c.FillRect(r, 12, w - 2 * r, 2, ink);
        c.FillRect(r, h - 14, w - 2 * r, 2, ink);
        c.FillRect(12, r, 2, h - 2 * r, ink);
        c.FillRect(w - 14, r, 2, h - 2 * r, ink);
        return c;
    }

    /// <summary>The wooden rim round the map; its middle is left clear for the territory.</summary>
    private static ArtCanvas Frame()
    {
        var f = RouteMapLayout.FrameBox;
        // The extra 28 is a 14 pixel bar on each side, so the opening matches the layout's frame.
        // Unlike Territory, this is not enlarged by Fine.
        var (w, h) = ((int)f.W + 28, (int)f.H + 28);
        var c = new ArtCanvas(w, h);
        c.FillRect(0, 0, w, 14, Palette.Wood);
        c.FillRect(0, h - 14, w, 14, Palette.Wood);
        c.FillRect(0, 0, 14, h, Palette.Wood);
        c.FillRect(w - 14, 0, 14, h, Palette.Wood);
        // Light on the top edge, dark along the inner edge of the top bar and light again on the
        // bottom bar's inner edge make the wood look lit from above.
        c.FillRect(0, 0, w, 3, Palette.Shade(Palette.Wood, 1.3f));
        c.FillRect(11, 11, w - 22, 3, Palette.Shade(Palette.Wood, 0.5f));
        c.FillRect(11, h - 14, w - 22, 3, Palette.Shade(Palette.Wood, 1.2f));
        // Studs sit 7 in from both edges, the middle of the 14 pixel bars where they cross.
        foreach (var (x, y) in new[] { (7f, 7f), (w - 7f, 7f), (7f, h - 7f), (w - 7f, h - 7f) }) c.FillCircle(x, y, 5, Palette.Gold);
        return c;
    }

    /// <summary>A chapter's flag: a pole planted in a little mound, its pennant red, or gold for the open route.</summary>
    private static ArtCanvas Flag(Color cloth)
    {
        var c = new ArtCanvas(80, 96);
        c.FillEllipse(34, 90, 20, 6, A(Palette.Ink, 120));
        c.Line(34, 90, 34, 6, 5, Palette.Ink);
        ReadOnlySpan<Vector2> shadow = [new(37, 10), new(78, 24), new(37, 40)];
        c.FillPolygon(shadow, A(Palette.Ink, 90));
        ReadOnlySpan<Vector2> pennant = [new(36, 6), new(76, 20), new(36, 36)];
        c.FillPolygon(pennant, cloth);
        // The fold's outer point (56, 13) is the midpoint of the pennant's top edge, so the
        // lighter patch stays within the cloth.
        ReadOnlySpan<Vector2> fold = [new(36, 6), new(56, 13), new(36, 22)];
        c.FillPolygon(fold, A(Palette.Shade(cloth, 1.3f), 140));
        c.FillCircle(34, 5, 5, Palette.Gold);
        return c;
    }

    private static ArtCanvas Slip(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(2, 4, w - 2, h - 4, 10, A(Palette.Ink, 110));
        // The card is 2 narrower and 4 shorter than the canvas, which leaves just enough room for
        // the shadow set off by that much: a 230 by 58 slip has a 228 by 54 card.
        c.FillRoundedRect(0, 0, w - 2, h - 4, 10, new Color(244, 230, 198, 240));
        c.FillRoundedRect(4, 4, w - 10, h - 12, 8, A(Paper, 60));
        return c;
    }

    /// <summary>A checkpoint's mark: an empty ring while open, a red seal with a tick once reached.</summary>
    private static ArtCanvas Check(bool reached)
    {
        // Both states use the same canvas size and centre, so one can replace the other without
        // the mark jumping.
        var c = new ArtCanvas(56, 56);
        if (!reached)
        {
            c.FillCircle(28, 28, 24, A(Palette.Ink, 160));
            c.Ring(28, 28, 22, 3, A(Palette.Cream, 170));
            return c;
        }
        c.FillCircle(28, 30, 25, A(Palette.Ink, 140));
        c.FillCircle(28, 28, 25, Palette.Blood);
        c.Ring(28, 28, 21, 2, A(Palette.Gold, 200));
        c.Line(16, 29, 25, 38, 6, Palette.Cream);
        // Starts where the short stroke ended, at (25, 38), so the two close into one tick.
        c.Line(25, 38, 41, 18, 6, Palette.Cream);
        return c;
    }

    /// <summary>The route complete: a gold star on a seal with two ribbons.</summary>
    private static ArtCanvas Complete()
    {
        var c = new ArtCanvas(130, 86);
        // Ribbons go down first because the seal, which reaches to y 78, has to hide their upper
        // ends.
        ReadOnlySpan<Vector2> left = [new(44, 50), new(30, 84), new(42, 78), new(52, 86), new(60, 56)];
        c.FillPolygon(left, Palette.Blood);
        ReadOnlySpan<Vector2> right = [new(86, 50), new(100, 84), new(88, 78), new(78, 86), new(70, 56)];
        c.FillPolygon(right, Palette.Blood);
        c.FillCircle(65, 40, 38, Palette.Shade(Palette.Gold, 0.6f));
        c.FillCircle(65, 38, 36, Palette.Gold);
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart from the top, alternate between radius 26 and 11 to
            // make five points.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 26f : 11f;
            star[i] = new Vector2(65 + MathF.Cos(a) * r, 39 + MathF.Sin(a) * r);
        }
        c.FillPolygon(star, Palette.Blood);
        return c;
    }

    /// <summary>The ticket: cream card with a red border, a perforated stub on the right; punched, it carries a hole and a red cancel mark.</summary>
    private static ArtCanvas Ticket(bool punched)
    {
        var c = new ArtCanvas(520, 124);
        c.FillRoundedRect(3, 6, 517, 118, 12, A(Palette.Ink, 120));
        c.FillRoundedRect(0, 0, 516, 118, 12, new Color(244, 230, 198, 255));
        c.FillRoundedRect(8, 8, 500, 102, 8, new Color(176, 40, 36, 60));
        // Covers all but a 4 pixel band of the red card beneath, and that band is the border.
        c.FillRoundedRect(12, 12, 492, 94, 6, new Color(244, 230, 198, 255));
        for (var y = 10; y < 112; y += 12) c.FillCircle(366, y, 3, A(Palette.Ink, 110));
        // Notches at the perforation, cut out of the card.
        foreach (var y in new[] { 0f, 118f }) c.FillCircle(366, y, 10, Sheet);
        if (punched)
        {
            // The hole falls on the stub, right of the perforation at 366, while the cancel stroke
            // stays on the main part, ending at 330.
            c.FillCircle(440, 86, 10, Sheet);
            c.Line(40, 96, 330, 22, 7, A(Palette.Blood, 170));
        }
        return c;
    }

    /// <summary>The stamp: a red rubber seal, a double ring with a worn edge.</summary>
    private static ArtCanvas Stamp()
    {
        var c = new ArtCanvas(300, 300);
        c.FillCircle(152, 156, 138, A(Palette.Ink, 100));
        c.FillCircle(150, 150, 138, new Color(176, 40, 36, 235));
        c.Ring(150, 150, 124, 6, A(Palette.Cream, 200));
        c.Ring(150, 150, 108, 3, A(Palette.Cream, 160));
        for (var i = 0; i < 28; i++)
        {
            var h = ArtBook.Hash("wear" + i);
            // The remainder divided by 100 gives an angle from 0 to 6.27, just short of a full
            // turn in radians. With distances from 110 to 139, the red dots break up the cream
            // rings and roughen the rim, so they must be drawn last.
            var a = h % 628 / 100f;
            var r = 110 + (h >> 10) % 30;
            c.FillCircle(150 + MathF.Cos(a) * r, 150 + MathF.Sin(a) * r, 2 + (h >> 20) % 3, new Color(176, 40, 36, 255));
        }
        return c;
    }

    private static ArtCanvas ChoiceFill()
    {
        var c = new ArtCanvas(172, 86);
        // Translucent, so whatever it is laid over still shows through the gold.
        c.FillRoundedRect(0, 0, 172, 86, 14, A(Palette.Gold, 150));
        return c;
    }
}
