using System.Globalization;
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// The story the kill harness plays: the first scene, then a ring of text scenes for ever. Each ring
/// scene sets the money to a value of its own serial, so a slot whose scene key and money disagree
/// holds the keys of two different saves. One ring scene takes a chapter snapshot, so the snapshot
/// copy is cut short by kills as well.
/// </summary>
internal static class CrashStory
{
    public const int RingSize = 20;
    public const int FirstRingSerial = 100;

    /// <summary>The ring scene whose effect takes the snapshot "1" (mapdata.es3, keys "1_...").</summary>
    public const int SnapshotSerial = 110;

    public const string SnapshotPrefix = "1_";

    /// <summary>The money a new game starts with; the first scene has no effect.</summary>
    public const int StartMoney = 0;

    public static string RingKey(int serial) => "Q1_a_T1_" + serial.ToString("D4", CultureInfo.InvariantCulture);

    public static StoryBuilder Story()
    {
        var story = new StoryBuilder().Scene(SceneKey.First, TextOf(SceneKey.First), pass: RingKey(FirstRingSerial));
        for (var i = 0; i < RingSize; i++)
        {
            var serial = FirstRingSerial + i;
            var effect = "money_loss_999999|money_get_" + MoneyOfSerial(serial).ToString(CultureInfo.InvariantCulture);
            if (serial == SnapshotSerial) effect += "|map_get_1";
            story.Scene(RingKey(serial), TextOf(RingKey(serial)), pass: RingKey(FirstRingSerial + (i + 1) % RingSize), effect: effect);
        }
        return story;
    }

    /// <summary>What the main slot's money must be when it holds <paramref name="key"/>.</summary>
    public static int MoneyOf(string key) => key == SceneKey.First ? StartMoney : MoneyOfSerial(Serial(key));

    /// <summary>The scene the story goes to after <paramref name="key"/>.</summary>
    public static string Next(string key)
    {
        if (key == SceneKey.First) return RingKey(FirstRingSerial);
        return RingKey(FirstRingSerial + (Serial(key) - FirstRingSerial + 1) % RingSize);
    }

    /// <summary>
    /// How many scenes <paramref name="saved"/> is behind <paramref name="landed"/>, walking the story
    /// forward (no save at all is one step before the first scene); -1 when it is not behind it at all.
    /// </summary>
    public static int Behind(string? saved, string? landed)
    {
        if (saved == landed) return 0;
        if (landed == null) return -1;
        var steps = 1;
        for (var key = saved == null ? SceneKey.First : Next(saved); steps <= RingSize + 1; key = Next(key), steps++)
            if (key == landed) return steps;
        return -1;
    }

    public static bool IsStoryKey(string key) =>
        key == SceneKey.First || (key.StartsWith("Q1_a_T1_", StringComparison.Ordinal) && Serial(key) is >= FirstRingSerial and < FirstRingSerial + RingSize);

    public static string TextOf(string key) => key == SceneKey.First ? "시작" : "장면 " + Serial(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>The scene whose text the dialog shows, or null for a text of no scene.</summary>
    public static string? KeyOfText(string text)
    {
        if (text == TextOf(SceneKey.First)) return SceneKey.First;
        if (!text.StartsWith("장면 ", StringComparison.Ordinal) || !int.TryParse(text[3..], NumberStyles.None, CultureInfo.InvariantCulture, out var serial)) return null;
        var key = RingKey(serial);
        return IsStoryKey(key) ? key : null;
    }

    /// <summary>A content folder holding the story and empty or minimal catalogues.</summary>
    public static string WriteContent()
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-crash-content-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "TextFile"));
        File.WriteAllText(Path.Combine(dir, "MainText.csv"), Story().ToCsv());
        File.WriteAllText(Path.Combine(dir, "DataBaseItemText.csv"), "id,name,description,icon,type\n10001,은화,설명,Use/10001,1\n");
        File.WriteAllText(Path.Combine(dir, "RptItemText.csv"), "id,type\n");
        File.WriteAllText(Path.Combine(dir, "AchievementText.csv"), "acvmtidx,acvmtname,acvmtexplain,is_get,get_date\n1,첫 걸음,설명,0,\n");
        File.WriteAllText(Path.Combine(dir, "PopupItemText.csv"), "id,label,icon\n10001,은화,Icon/Use/10001\n");
        File.WriteAllText(Path.Combine(dir, "TextFile", "BeforeEncounterKey.csv"), "key\n");
        File.WriteAllText(Path.Combine(dir, "TextFile", "BeforeEncounterStory.csv"), "key,story\n");
        return dir;
    }

    private static int MoneyOfSerial(int serial) => serial * 7;

    private static int Serial(string key) =>
        key.Length >= 4 && int.TryParse(key.AsSpan(key.Length - 4), NumberStyles.None, CultureInfo.InvariantCulture, out var serial) ? serial : -1;
}
