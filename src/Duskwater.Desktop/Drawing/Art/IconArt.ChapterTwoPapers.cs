using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The second chapter's papers: the company's drafts and plats, the treaty, the telegrams, the hearing's findings and the notes the story passes from hand to hand.</summary>
public static partial class IconArt
{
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
}
