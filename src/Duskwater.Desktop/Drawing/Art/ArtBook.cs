using System.Globalization;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// Which painting a picture path names. The game's pictures (icons, dice, status, endings, the
/// chapter) and the presentation's own scene pieces ("Scene/...") all come from here; a path it does
/// not know gets null, and the caller draws its labelled placeholder.
/// </summary>
public static class ArtBook
{
    /// <summary>
    /// The entries of the dice sheet: the die kind each one shows and how many pips its face carries
    /// (a blank, one or two); an entry outside the faces is the plain emblem of no kind (pips -1).
    /// </summary>
    public static (string Kind, int Pips) SheetEntry(int entry) => entry switch
    {
        >= 3 and <= 5 => ("accuracy", entry - 3),
        >= 9 and <= 11 => ("speed", entry - 9),
        >= 12 and <= 23 => (OnePipSheetKinds[(entry - 12) / 2], (entry - 12) % 2),
        _ => ("other", -1),
    };

    private static readonly string[] OnePipSheetKinds = ["power", "agility", "intellect", "persuade", "lie", "threat"];

    /// <summary>The die kind an entry of the dice sheet shows.</summary>
    public static string KindOfSheetEntry(int entry) => SheetEntry(entry).Kind;

    public static ArtCanvas? Paint(string path)
    {
        if (CharacterPageArt.Paint(path) is { } page) return page;
        if (path.StartsWith(DrawerArt.Prefix, StringComparison.Ordinal)) return DrawerArt.Paint(path);
        var parts = path.Split('/');
        if (parts.Length >= 2 && parts[0].Equals("Icon", StringComparison.OrdinalIgnoreCase)) return PaintIcon(parts[1..]);
        if (parts[0] == "Rtp" && parts.Length == 2) return Faction(parts[1]);
        if (parts[0] == "Scene") return SceneArt.Paint(parts[1..]);
        if (path.StartsWith("Image/UI/Challenge/", StringComparison.Ordinal) || path.StartsWith("Image/UI/Log/", StringComparison.Ordinal)) return ChallengeArt.Paint(path);
        if (path.StartsWith(OptionArt.Prefix, StringComparison.Ordinal)) return OptionArt.Paint(path[OptionArt.Prefix.Length..]);
        if (path.StartsWith(StoreArt.Prefix, StringComparison.Ordinal)) return StoreArt.Paint(path);
        if (path.StartsWith(MapArt.Prefix, StringComparison.Ordinal)) return MapArt.Paint(path);
        switch (path)
        {
            case "Image/UI/Save_Icon": return IconArt.SaveIcon();
            case "Image/UI/Save_Icon_Locked": return IconArt.SaveIconLocked();
            case "Image/UI/Lock": return IconArt.Lock();
            case "Image/UI/Star": return IconArt.Star();
            case "Image/UI/Vellumark": return IconArt.Vellumark();
            case AppIconArt.Path: return AppIconArt.Paint();
            case "Image/GameOver/NoHealth": return SceneArt.GameOver("health");
            case "Image/GameOver/NoSync": return SceneArt.GameOver("sync");
            case "Image/GameOver/NoAmmo": return SceneArt.GameOver("ammo");
            case "Image/Chapter/Title": return SceneArt.Chapter(false);
            case "Image/Chapter/Title_2": return SceneArt.Chapter(true);
            case "Image/Chapter/Title_3": return SceneArt.Chapter(false, frost: true);
            case "Image/Chapter/Title_4": return SceneArt.Chapter(true, frost: true);
        }
        if (path.StartsWith("Image/UI/Dice/Dice_Sprite", StringComparison.Ordinal))
        {
            var hash = path.IndexOf('#');
            var entry = hash >= 0 && int.TryParse(path.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (hash < 0 && path.Length != "Image/UI/Dice/Dice_Sprite".Length) return null;
            var (kind, pips) = SheetEntry(entry);
            return IconArt.Die(kind, pips, 128);
        }
        var last = parts[^1];
        if (path.StartsWith("Image/UI/Menu_Icon/In_Game_Status_Icon/", StringComparison.Ordinal))
        {
            if (last == "empty_bullet") return IconArt.Pouch(0);
            if (last == "bullet_") return IconArt.Pouch(5);
            if (last.StartsWith("bullet_pouch_", StringComparison.Ordinal) && int.TryParse(last.AsSpan(13), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= 4)
                return IconArt.Pouch(k);
            if (last.StartsWith("bullet", StringComparison.Ordinal)) return IconArt.Bullet();
        }
        if (last.StartsWith("MaxHealth_", StringComparison.Ordinal) && int.TryParse(last.AsSpan(10), NumberStyles.None, CultureInfo.InvariantCulture, out var tenths) && tenths is >= 5 and <= 10)
            return IconArt.HealthFrame(tenths);
        return null;
    }

    /// <summary>"Use/10001", "Equip/...", "Skill/...", "Rtp/...", the dice decorations and number pictures.</summary>
    private static ArtCanvas? PaintIcon(string[] parts)
    {
        var folder = parts[0];
        var name = string.Join('/', parts[1..]);
        if (name.Length == 0) return null;
        switch (folder)
        {
            case "Dice":
                var end = name.IndexOfAny(['_', '|']);
                return IconArt.Die(end >= 0 ? name[..end] : name, -1, 128);
            case "DiceNumber":
                var target = name.StartsWith("Dn", StringComparison.Ordinal);
                var digits = name.AsSpan(target ? 2 : 1);
                return name.StartsWith('D') && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                    ? IconArt.Number(number, target)
                    : null;
            case "Rtp":
                return Faction(name);
            case "Ad":
                return IconArt.Item("Ad", name);
            default:
                return IconArt.Item(folder, name);
        }
    }

    /// <summary>"indian_4": the faction's badge at level 4 of 7.</summary>
    private static ArtCanvas? Faction(string name)
    {
        var cut = name.LastIndexOf('_');
        if (cut <= 0 || !int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > 7) return null;
        return IconArt.FactionBadge(name[..cut], level);
    }

    /// <summary>A stable hash of a name (not string.GetHashCode, which changes from run to run).</summary>
    public static uint Hash(string s)
    {
        var h = 2166136261u;
        foreach (var ch in s) h = (h ^ ch) * 16777619u;
        return h;
    }
}
