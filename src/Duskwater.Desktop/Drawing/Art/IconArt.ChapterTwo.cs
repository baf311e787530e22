using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The item icons of the second chapter: what the player carries a month on (Hanna's lunch, the room's
/// key, the captain's pistol), the company's papers the hearing reads, the things of the mine and the
/// spring, and the promises and allies the story counts, each painted as what it is.
/// </summary>
public static partial class IconArt
{
    private static readonly Color Water = new(80, 140, 200, 255);
    private static readonly Color Telegram = new(236, 214, 140, 255);
    private static readonly Color ArmyBlue = new(54, 70, 130, 255);
    private static readonly Color Charcoal = new(44, 40, 40, 255);
    private static readonly Color Iron = new(70, 72, 80, 255);
    private static readonly Color Ivory = new(232, 222, 196, 255);

    /// <summary>The paintings of the second chapter's ids, by name; null for an id that is not one of them.</summary>
    private static string? ChapterTwoPainterOf(string id) => id switch
    {
        "10012" => "lunch-bundle",
        "10015" => "powder-keg",
        "20005" => "officer-pistol",
        "20008" => "buffalo-rifle",
        "20009" => "county-star",
        "20010" => "silver-spur",
        "30007" => "fuse-handling",
        "40012" => "brush-characters",
        "40013" => "brass-key",
        "40015" => "bank-draft",
        "40016" => "treaty",
        "40017" => "mine-plan",
        "40020" => "telegram",
        "40021" => "redhood-promise",
        "40022" => "blank-line",
        "40024" => "gallows-deal",
        "40025" => "midnight-watch",
        "40026" => "empty-cartridge-box",
        "40027" => "torn-ledger-page",
        "40028" => "share-certificate",
        "40029" => "assay-line",
        "40030" => "silver-ore",
        "40031" => "telegram-copy",
        "40032" => "summons",
        "40033" => "charred-survey",
        "40034" => "greasy-note",
        "40035" => "letter-bundle",
        "40036" => "sealed-strongbox",
        "40037" => "sniper-casing",
        "40038" => "officer-statement",
        "40039" => "field-book",
        "40040" => "gloved-promise",
        "40042" => "handkerchief-drawing",
        "40043" => "spring-water-vial",
        "40044" => "dropped-picks",
        "40045" => "drawn-bolt",
        "40046" => "wet-fuse",
        "40047" => "faces-at-the-window",
        "40050" => "struck-line",
        "40051" => "judgment",
        "40052" => "irons",
        "40053" => "cracked-spring",
        "40054" => "cut-noose",
        "40055" => "six-arrows",
        "40056" => "guidon",
        _ => null,
    };

    /// <summary>Paints one of the second chapter's paintings; a name that is not one of them paints nothing.</summary>
    private static void PaintChapterTwoItem(ArtCanvas c, string painter)
    {
        switch (painter)
        {
            case "lunch-bundle": LunchBundle(c); break;
            case "powder-keg": PowderKeg(c); break;
            case "officer-pistol": OfficerPistol(c); break;
            case "buffalo-rifle": BuffaloRifle(c); break;
            case "county-star": CountyStar(c); break;
            case "silver-spur": SilverSpur(c); break;
            case "fuse-handling": FuseHandling(c); break;
            case "brush-characters": BrushCharacters(c); break;
            case "brass-key": BrassKey(c); break;
            case "bank-draft": BankDraft(c); break;
            case "treaty": Treaty(c); break;
            case "mine-plan": MinePlan(c); break;
            case "telegram": TelegramForm(c, Telegram, Palette.Blood); break;
            case "telegram-copy": TelegramForm(c, new Color(196, 206, 226, 255), ArmyBlue); break;
            case "redhood-promise": Handshake(c, new Color(196, 40, 40, 255), Palette.Leather, null); break;
            case "gallows-deal": Handshake(c, Palette.Ink, Palette.Leather, Silver); break;
            case "gloved-promise": Handshake(c, Charcoal, Palette.Leather, null, gloved: true); break;
            case "blank-line": BlankLine(c); break;
            case "midnight-watch": MidnightWatch(c); break;
            case "empty-cartridge-box": EmptyCartridgeBox(c); break;
            case "torn-ledger-page": TornLedgerPage(c); break;
            case "share-certificate": ShareCertificate(c); break;
            case "assay-line": AssayLine(c); break;
            case "silver-ore": SilverOre(c); break;
            case "summons": Summons(c); break;
            case "charred-survey": CharredSurvey(c); break;
            case "greasy-note": GreasyNote(c); break;
            case "letter-bundle": LetterBundle(c); break;
            case "sealed-strongbox": SealedStrongbox(c); break;
            case "sniper-casing": SniperCasing(c); break;
            case "officer-statement": OfficerStatement(c); break;
            case "field-book": FieldBook(c); break;
            case "handkerchief-drawing": HandkerchiefDrawing(c); break;
            case "spring-water-vial": SpringWaterVial(c); break;
            case "dropped-picks": DroppedPicks(c); break;
            case "drawn-bolt": DrawnBolt(c); break;
            case "wet-fuse": WetFuse(c); break;
            case "faces-at-the-window": FacesAtTheWindow(c); break;
            case "struck-line": StruckLine(c); break;
            case "judgment": Judgment(c); break;
            case "irons": Irons(c); break;
            case "cracked-spring": CrackedSpring(c); break;
            case "cut-noose": CutNoose(c); break;
            case "six-arrows": SixArrows(c); break;
            case "guidon": Guidon(c); break;
        }
    }

    /// <summary>A sheet of paper with its shadow, the common ground of the papers below.</summary>
    private static void Sheet(ArtCanvas c, float x, float y, float w, float h, Color paper)
    {
        c.FillRect(x + 3, y + 4, w, h, Palette.Shade(paper, 0.6f));
        c.FillRect(x, y, w, h, paper);
    }

    private static void WrittenLines(ArtCanvas c, float x, float y, float w, int count, float step, Color ink)
    {
        for (var i = 0; i < count; i++) c.Line(x, y + i * step, x + w - (i % 3 == 2 ? w / 3 : 0), y + i * step, 2, WithAlpha(ink, 160));
    }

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

    /// <summary>Li Wei's paper: a strip brushed with two characters in black ink and his red seal.</summary>
    private static void BrushCharacters(ArtCanvas c)
    {
        Sheet(c, 40, 10, 48, 108, Paper);
        // 平: a roof stroke, two dots, a crossbar and the long drop.
        c.Line(50, 22, 78, 22, 4, Palette.Ink);
        c.FillCircle(56, 30, 3, Palette.Ink);
        c.FillCircle(72, 30, 3, Palette.Ink);
        c.Line(48, 40, 80, 40, 4, Palette.Ink);
        c.Line(64, 22, 64, 56, 4, Palette.Ink);
        // 安: the roof and the kneeling figure.
        c.FillCircle(64, 62, 3, Palette.Ink);
        c.Line(50, 70, 78, 70, 4, Palette.Ink);
        c.Line(50, 70, 50, 76, 4, Palette.Ink);
        c.Line(78, 70, 78, 76, 4, Palette.Ink);
        c.Line(58, 78, 72, 98, 4, Palette.Ink);
        c.Line(72, 80, 56, 98, 4, Palette.Ink);
        c.Line(50, 88, 80, 88, 4, Palette.Ink);
        c.FillRect(70, 102, 12, 12, Palette.Blood);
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

    /// <summary>Corbin's draft on the bank: a long slip with a green border, a dollar sign and a signature.</summary>
    private static void BankDraft(ArtCanvas c)
    {
        var green = new Color(70, 130, 90, 255);
        Sheet(c, 10, 36, 108, 58, Paper);
        c.FillRect(10, 36, 108, 4, green);
        c.FillRect(10, 90, 108, 4, green);
        c.FillRect(10, 36, 4, 58, green);
        c.FillRect(114, 36, 4, 58, green);
        c.Ring(36, 64, 13, 3, green);
        c.Line(36, 52, 36, 76, 3, green);
        c.Line(58, 56, 104, 56, 2, WithAlpha(Ink2, 160));
        c.Line(58, 66, 96, 66, 2, WithAlpha(Ink2, 160));
        c.Line(66, 82, 76, 74, 2, Palette.Ink);
        c.Line(76, 74, 84, 84, 2, Palette.Ink);
        c.Line(84, 84, 104, 76, 2, Palette.Ink);
    }

    /// <summary>The treaty of 1868: a long parchment with the army's blue seal and the river people's red mark.</summary>
    private static void Treaty(ArtCanvas c)
    {
        var parchment = new Color(226, 204, 160, 255);
        Sheet(c, 22, 12, 84, 104, parchment);
        c.FillEllipse(64, 14, 44, 6, Palette.Shade(parchment, 0.8f));
        c.FillEllipse(64, 114, 44, 6, Palette.Shade(parchment, 0.8f));
        WrittenLines(c, 32, 28, 64, 5, 9, Ink2);
        c.FillCircle(44, 92, 11, ArmyBlue);
        StarShape(c, 44, 92, 7, 3, Palette.Cream);
        c.Line(76, 84, 92, 100, 4, Palette.Blood);
        c.Line(92, 84, 76, 100, 4, Palette.Blood);
        c.FillCircle(84, 92, 4, Palette.Blood);
    }

    /// <summary>The plan of shaft 3: white lines of galleries on blue paper, the spring's ring above the last one.</summary>
    private static void MinePlan(ArtCanvas c)
    {
        var blue = new Color(50, 84, 150, 255);
        Sheet(c, 14, 18, 100, 92, blue);
        var line = WithAlpha(Palette.Cream, 220);
        c.Line(24, 96, 64, 96, 3, line);
        c.Line(64, 96, 64, 56, 3, line);
        c.Line(64, 76, 100, 76, 3, line);
        c.Line(64, 56, 96, 50, 3, line);
        for (var i = 0; i < 4; i++) c.FillCircle(72 + i * 7, 48 - i, 2, line);
        c.Ring(88, 32, 10, 2, line);
        c.FillCircle(88, 32, 5, WithAlpha(Water, 200));
        c.Line(22, 26, 50, 26, 2, line);
    }

    /// <summary>A telegraph form: its printed band, the pasted strips of the message, the office's stamp.</summary>
    private static void TelegramForm(ArtCanvas c, Color form, Color band)
    {
        Sheet(c, 18, 22, 92, 84, form);
        c.FillRect(18, 22, 92, 14, band);
        for (var i = 0; i < 4; i++) c.FillRect(26, 46 + i * 12, i == 3 ? 40 : 74, 7, Palette.Cream);
        for (var i = 0; i < 4; i++) c.Line(30, 49.5f + i * 12, i == 3 ? 60 : 94, 49.5f + i * 12, 2, WithAlpha(Palette.Ink, 180));
        c.Ring(90, 92, 9, 2, band);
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

    /// <summary>Corbin's blank: a drawn plan with an empty dashed box where the boundary should be.</summary>
    private static void BlankLine(ArtCanvas c)
    {
        Sheet(c, 20, 18, 88, 92, Paper);
        WrittenLines(c, 28, 30, 72, 3, 10, Ink2);
        for (var x = 30; x < 98; x += 10)
        {
            c.Line(x, 64, x + 5, 64, 2, Palette.Blood);
            c.Line(x, 92, x + 5, 92, 2, Palette.Blood);
        }
        for (var y = 64; y < 92; y += 8)
        {
            c.Line(30, y, 30, y + 4, 2, Palette.Blood);
            c.Line(98, y, 98, y + 4, 2, Palette.Blood);
        }
        c.FillCircle(64, 78, 4, WithAlpha(Palette.Blood, 160));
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

    /// <summary>A page torn from the hiring book: ruled columns, the ragged edge on the left.</summary>
    private static void TornLedgerPage(ArtCanvas c)
    {
        Poly(c, Paper, 28, 16, 106, 16, 106, 112, 24, 112, 32, 96, 22, 80, 32, 64, 22, 48, 30, 32);
        c.Line(54, 18, 54, 110, 2, WithAlpha(Palette.Blood, 170));
        c.Line(86, 18, 86, 110, 2, WithAlpha(Palette.Blood, 170));
        for (var i = 0; i < 8; i++) c.Line(34, 28 + i * 11, 102, 28 + i * 11, 1, WithAlpha(ArmyBlue, 150));
        for (var i = 0; i < 5; i++) c.Line(58, 32 + i * 11, 82, 32 + i * 11, 2, WithAlpha(Palette.Ink, 170));
        c.Line(90, 76, 100, 76, 3, Palette.Ink);
    }

    /// <summary>A share of the company: a flat certificate with an ornate border, a mine's pick in its vignette and a seal.</summary>
    private static void ShareCertificate(ArtCanvas c)
    {
        var green = new Color(80, 120, 96, 255);
        Sheet(c, 14, 24, 100, 80, Paper);
        for (var i = 0; i < 2; i++)
        {
            c.FillRect(18 + i * 4, 28 + i * 4, 92 - i * 8, 3, green);
            c.FillRect(18 + i * 4, 97 - i * 4, 92 - i * 8, 3, green);
            c.FillRect(18 + i * 4, 28 + i * 4, 3, 72 - i * 8, green);
            c.FillRect(107 - i * 4, 28 + i * 4, 3, 72 - i * 8, green);
        }
        c.FillEllipse(64, 52, 18, 12, WithAlpha(green, 120));
        c.Line(54, 60, 74, 44, 3, Palette.Ink);
        c.Line(68, 42, 78, 50, 3, Palette.Ink);
        WrittenLines(c, 34, 72, 60, 2, 8, Ink2);
        c.FillCircle(96, 88, 7, Palette.Blood);
    }

    /// <summary>The assay book's line: a ruled page, one entry underlined in red beside a pair of scales.</summary>
    private static void AssayLine(ArtCanvas c)
    {
        Sheet(c, 22, 14, 84, 100, Paper);
        for (var i = 0; i < 7; i++) c.Line(30, 28 + i * 12, 98, 28 + i * 12, 2, WithAlpha(Ink2, i == 3 ? 230 : 110));
        c.Line(30, 67, 98, 67, 3, Palette.Blood);
        c.Line(64, 84, 64, 106, 2, Palette.Ink);
        c.Line(48, 88, 80, 88, 2, Palette.Ink);
        c.FillEllipse(48, 98, 7, 3, Brass);
        c.FillEllipse(80, 96, 7, 3, Brass);
        c.Line(48, 88, 46, 97, 1, Palette.Ink);
        c.Line(80, 88, 82, 95, 1, Palette.Ink);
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

    /// <summary>The judge's summons: a short writ signed in his hand, and his gavel across its foot.</summary>
    private static void Summons(ArtCanvas c)
    {
        Sheet(c, 24, 12, 80, 78, Paper);
        WrittenLines(c, 32, 26, 64, 4, 10, Ink2);
        c.Line(60, 74, 70, 66, 2, Palette.Ink);
        c.Line(70, 66, 78, 76, 2, Palette.Ink);
        c.Line(78, 76, 92, 68, 2, Palette.Ink);
        c.Line(36, 112, 92, 84, 6, Palette.Wood);
        c.FillRoundedRect(80, 70, 34, 22, 6, Palette.Shade(Palette.Wood, 0.8f));
        c.FillRect(92, 70, 4, 22, Brass);
    }

    /// <summary>Daniel's own survey, saved from the fire: a gridded sheet with scorched edges and a line far from the spring.</summary>
    private static void CharredSurvey(ArtCanvas c)
    {
        var scorch = new Color(70, 44, 30, 255);
        Poly(c, scorch, 14, 24, 110, 16, 116, 104, 18, 112);
        Poly(c, Paper, 22, 30, 102, 24, 106, 96, 26, 104, 34, 88, 24, 64);
        for (var i = 0; i < 4; i++) c.Line(30, 40 + i * 16, 98, 38 + i * 16, 1, WithAlpha(Palette.Steel, 160));
        c.Line(34, 90, 94, 32, 3, new Color(50, 70, 140, 255));
        c.Ring(88, 78, 8, 2, Palette.Ink);
        c.FillCircle(88, 78, 3, WithAlpha(Water, 220));
        c.FillEllipse(100, 96, 10, 8, WithAlpha(scorch, 200));
    }

    /// <summary>Haskins's note: a small creased scrap with a few hasty lines and a greasy thumbprint.</summary>
    private static void GreasyNote(ArtCanvas c)
    {
        Poly(c, Palette.Shade(Paper, 0.92f), 30, 36, 96, 28, 102, 92, 34, 100);
        c.Line(30, 64, 100, 60, 2, WithAlpha(Palette.Shade(Paper, 0.7f), 200));
        c.Line(62, 32, 68, 96, 2, WithAlpha(Palette.Shade(Paper, 0.7f), 200));
        for (var i = 0; i < 3; i++) c.Line(38, 44 + i * 8, 86 - i * 8, 42 + i * 8, 2, Palette.Ink);
        c.FillEllipse(80, 82, 13, 10, WithAlpha(new Color(150, 110, 50, 255), 130));
        c.Ring(80, 82, 7, 1, WithAlpha(new Color(110, 80, 40, 255), 150));
        c.Line(44, 86, 52, 76, 3, Palette.Ink);
    }

    /// <summary>The bundle of Corbin's letters: a stack of envelopes tied across with string.</summary>
    private static void LetterBundle(ArtCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            var y = 80 - i * 14f;
            var x = 20 + (i % 2) * 6f;
            c.FillRect(x + 2, y + 3, 84, 30, Palette.Shade(Paper, 0.6f));
            c.FillRect(x, y, 84, 30, Palette.Shade(Paper, 1f - i * 0.04f));
            c.Line(x, y, x + 42, y + 16, 1, WithAlpha(Ink2, 120));
            c.Line(x + 84, y, x + 42, y + 16, 1, WithAlpha(Ink2, 120));
        }
        c.FillRect(60, 36, 5, 76, Palette.Leather);
        c.FillRect(18, 70, 96, 5, Palette.Leather);
        c.Ring(62, 72, 6, 3, Palette.Leather);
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

    /// <summary>Carter's statement: a signed sheet under the cavalry's crossed sabres.</summary>
    private static void OfficerStatement(ArtCanvas c)
    {
        Sheet(c, 24, 14, 80, 100, Paper);
        c.Line(44, 26, 84, 54, 3, ArmyBlue);
        c.Line(84, 26, 44, 54, 3, ArmyBlue);
        c.FillCircle(44, 26, 3, Brass);
        c.FillCircle(84, 26, 3, Brass);
        WrittenLines(c, 32, 64, 64, 3, 9, Ink2);
        c.Line(52, 100, 62, 92, 2, ArmyBlue);
        c.Line(62, 92, 72, 102, 2, ArmyBlue);
        c.Line(72, 102, 92, 94, 2, ArmyBlue);
    }

    /// <summary>The company surveyor's field book: a brown leather book with its strap and a brass corner.</summary>
    private static void FieldBook(ArtCanvas c)
    {
        var hide = new Color(126, 80, 46, 255);
        c.FillRoundedRect(30, 16, 70, 96, 8, Palette.Shade(hide, 0.6f));
        c.FillRoundedRect(28, 14, 70, 96, 8, hide);
        c.FillRect(28, 60, 76, 10, Palette.Shade(hide, 0.55f));
        c.FillRoundedRect(96, 58, 14, 14, 3, Brass);
        Poly(c, Brass, 28, 14, 44, 14, 28, 30);
        c.FillRect(40, 28, 36, 14, Paper);
        c.Line(44, 35, 72, 35, 2, Ink2);
    }

    /// <summary>A-Chu's drawing: a white handkerchief with twenty charcoal holes and one line running off to the store.</summary>
    private static void HandkerchiefDrawing(ArtCanvas c)
    {
        var linen = new Color(240, 238, 230, 255);
        Poly(c, Palette.Shade(linen, 0.7f), 16, 26, 108, 20, 114, 104, 20, 110);
        Poly(c, linen, 14, 22, 106, 16, 110, 100, 18, 106);
        for (var r = 0; r < 4; r++)
            for (var k = 0; k < 5; k++)
                c.FillCircle(28 + k * 10, 30 + r * 10, 2.5f, Charcoal);
        c.Line(48, 68, 48, 88, 2, Charcoal);
        c.Line(48, 88, 94, 88, 2, Charcoal);
        c.FillRoundedRect(88, 74, 14, 14, 2, Charcoal);
        c.Line(74, 40, 98, 40, 2, WithAlpha(Palette.Blood, 200));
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

    /// <summary>The judge's first finding: a plat whose boundary is struck through in red.</summary>
    private static void StruckLine(ArtCanvas c)
    {
        Sheet(c, 18, 18, 92, 92, Paper);
        c.Line(26, 96, 102, 40, 3, Palette.Ink);
        c.Ring(78, 54, 9, 2, Palette.Ink);
        c.FillCircle(78, 54, 4, WithAlpha(Water, 220));
        c.Line(34, 34, 96, 100, 6, Palette.Blood);
        c.Line(34, 100, 96, 34, 6, Palette.Blood);
    }

    /// <summary>The judgment for Washington: a folded document under a gold seal and ribbon.</summary>
    private static void Judgment(ArtCanvas c)
    {
        Sheet(c, 26, 12, 76, 104, Paper);
        c.FillRect(26, 40, 76, 3, Palette.Shade(Paper, 0.75f));
        c.FillRect(26, 78, 76, 3, Palette.Shade(Paper, 0.75f));
        WrittenLines(c, 34, 22, 60, 2, 8, Ink2);
        WrittenLines(c, 34, 50, 60, 3, 8, Ink2);
        c.FillCircle(64, 96, 13, Palette.Gold);
        StarShape(c, 64, 96, 9, 4, Palette.Shade(Palette.Gold, 0.65f), 6);
        Poly(c, ArmyBlue, 58, 106, 52, 124, 64, 116);
        Poly(c, ArmyBlue, 70, 106, 76, 124, 64, 116);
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
