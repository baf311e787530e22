namespace Duskwater.Game.Story;

/// <summary>The twelve-character scene key ("Q1_a_S1_0012") and the keys the game gives meaning to.</summary>
public static class SceneKey
{
    public const string First = "Q1_a_T1_0002";
    public const string NoHealthEnding = "ZZ_z_S2_0001";
    public const string NoAmmoEnding = "ZZ_z_S2_0026";
    public const string NoSyncEnding = "ZZ_z_S2_0032";
    public const string RestartA = "ZZ_z_T1_0004";
    public const string RestartB = "ZZ_z_T1_0005";
    public const string BookmarkLost = "ZZ_z_S2_0000";
    public const string OptionsLoad = "ZZ_z_S1_0038";
    public const string OptionsRestart = "ZZ_z_S2_0022";
    public const string ChapterEnd = "ZZ_z_S3_0036";

    /// <summary>Keys at which an armed restart wipes the run, in the order they are tested.</summary>
    public static readonly string[] RestartList = [RestartB, RestartA, NoHealthEnding, NoAmmoEnding, NoSyncEnding, ChapterEnd, OptionsLoad];

    /// <summary>While current, these delete the bookmark and reset the star price, every frame.</summary>
    public static readonly string[] BookmarkResetKeys = [RestartA, RestartB, BookmarkLost];

    /// <summary>While current, these arm a full restart.</summary>
    public static readonly string[] FullRestartKeys = ["Q2_a_S1_3518", "Q1_a_T1_0739", "Q1_a_S1_0704", "Q1_a_S1_0012"];

    /// <summary>Every key the code names, which the story must therefore hold.</summary>
    public static readonly string[] HardCoded = [First, NoHealthEnding, NoAmmoEnding, NoSyncEnding, RestartA, RestartB, BookmarkLost, ChapterEnd, OptionsLoad, OptionsRestart, .. FullRestartKeys];

    /// <summary>The key as looked up: trimmed, with every space removed. Returns the same string when it is already clean.</summary>
    public static string Clean(string key)
    {
        var k = key.Trim();
        return k.Contains(' ') ? k.Replace(" ", "") : k;
    }

    /// <summary>The key of the next serial: "Q1_a_S3_0040" gives "Q1_a_S3_0041". Keys that do not split in four stay as they are.</summary>
    public static string NextSerial(string key)
    {
        var parts = key.Split('_');
        if (parts.Length != 4 || !Host.TextNumber.TryInt(parts[3], out var serial) || serial < 0 || serial == int.MaxValue) return key;
        parts[3] = (serial + 1).ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(4, '0');
        return string.Join("_", parts);
    }

    public static bool IsIn(string key, string[] list)
    {
        foreach (var k in list) if (k == key) return true;
        return false;
    }
}
