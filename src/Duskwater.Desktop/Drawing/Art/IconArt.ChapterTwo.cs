/*
 * Turns a second-chapter item id into an icon in two steps joined only by a name.
 * ChapterTwoPainterOf maps the id to a painting name or null, and PaintChapterTwoItem switches on
 * that name and runs the method that draws it on the canvas. The names are plain strings, so a new
 * icon needs the same spelling in both switches as well as a painter. The colours are shared by
 * those painters, which layer shapes back to front, so the order of their calls matters.
 */
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The item icons of the second chapter: what the player carries a month on (Hanna's lunch, the room's
/// key, the captain's pistol), the company's papers the hearing reads, the things of the mine and the
/// spring, and the promises and allies the story counts, each painted as what it is.
/// </summary>
public static partial class IconArt
{
    /// <summary>
    /// Drawn opaque for drops and the pool, and through WithAlpha where paper or glass should show
    /// behind it.
    /// </summary>
    private static readonly Color Water = new(80, 140, 200, 255);
    private static readonly Color Telegram = new(236, 214, 140, 255);
    private static readonly Color ArmyBlue = new(54, 70, 130, 255);
    /// <summary>
    /// Serves as both sleeve and glove in the gloved handshake, so the two read as one dark shape.
    /// </summary>
    private static readonly Color Charcoal = new(44, 40, 40, 255);
    /// <summary>
    /// The strongbox derives its lid, side and bands from this by shade factors, so one change
    /// recolours the whole box.
    /// </summary>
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
        // There is no default case, so a misspelt name leaves the icon blank without an error.
        switch (painter)
        {
            case "lunch-bundle": LunchBundle(c); break;
            case "powder-keg": PowderKeg(c); break;
            case "officer-pistol": OfficerPistol(c); break;
            case "buffalo-rifle": BuffaloRifle(c); break;
            // The balls use the star's outer radius of 40 and start at -90 degrees in steps of 72,
            // so the first lands on the top point at (64, 24).
            case "county-star": CountyStar(c); break;
            case "silver-spur": SilverSpur(c); break;
            case "fuse-handling": FuseHandling(c); break;
            case "brush-characters": BrushCharacters(c); break;
            case "brass-key": BrassKey(c); break;
            case "bank-draft": BankDraft(c); break;
            // WrittenLines shortens every third line by a third: of the five here, 64 wide, the
            // third ends near x 75 instead of 96.
            case "treaty": Treaty(c); break;
            case "mine-plan": MinePlan(c); break;
            // The last colour paints both the printed band and the stamp's ring.
            case "telegram": TelegramForm(c, Telegram, Palette.Blood); break;
            case "telegram-copy": TelegramForm(c, new Color(196, 206, 226, 255), ArmyBlue); break;
            case "redhood-promise": Handshake(c, new Color(196, 40, 40, 255), Palette.Leather, null); break;
            // The ring is drawn last, over the left hand; null leaves it out.
            case "gallows-deal": Handshake(c, Palette.Ink, Palette.Leather, Silver); break;
            // Only the left hand takes the glove; the right keeps its skin colour.
            case "gloved-promise": Handshake(c, Charcoal, Palette.Leather, null, gloved: true); break;
            case "blank-line": BlankLine(c); break;
            // Sine gives x and minus cosine gives y, so hour mark 0 sits at the top and mark 3 at
            // the right.
            case "midnight-watch": MidnightWatch(c); break;
            case "empty-cartridge-box": EmptyCartridgeBox(c); break;
            case "torn-ledger-page": TornLedgerPage(c); break;
            case "share-certificate": ShareCertificate(c); break;
            case "assay-line": AssayLine(c); break;
            case "silver-ore": SilverOre(c); break;
            case "summons": Summons(c); break;
            case "charred-survey": CharredSurvey(c); break;
            case "greasy-note": GreasyNote(c); break;
            // Envelopes go from the lowest, y 80, up to y 38, each overlapping the one before.
            case "letter-bundle": LetterBundle(c); break;
            case "sealed-strongbox": SealedStrongbox(c); break;
            case "sniper-casing": SniperCasing(c); break;
            case "officer-statement": OfficerStatement(c); break;
            case "field-book": FieldBook(c); break;
            case "handkerchief-drawing": HandkerchiefDrawing(c); break;
            case "spring-water-vial": SpringWaterVial(c); break;
            case "dropped-picks": DroppedPicks(c); break;
            case "drawn-bolt": DrawnBolt(c); break;
            // The coil's radii run 34, 25, 16, 7.
            case "wet-fuse": WetFuse(c); break;
            case "faces-at-the-window": FacesAtTheWindow(c); break;
            case "struck-line": StruckLine(c); break;
            case "judgment": Judgment(c); break;
            case "irons": Irons(c); break;
            case "cracked-spring": CrackedSpring(c); break;
            case "cut-noose": CutNoose(c); break;
            // Offsets run from -15 to 15 at the tails but are scaled by 0.6 at the heads, so the
            // bundle narrows upward.
            case "six-arrows": SixArrows(c); break;
            case "guidon": Guidon(c); break;
        }
    }
}
