/*
 * Builds the character's ten dice, raises or lowers their grades, rolls them for checks and draws
 * random scenes. SetUpDice fills the die fields, and DieOf turns a type name into one of them for
 * the grade and roll methods. A check takes two steps: RollSixTimes gives six results, then
 * MeetsNeed compares their sum with the need. The random choices draw on the shared Random, so
 * adding or reordering draws changes later results.
 */
namespace Duskwater.Game.Player;

public sealed partial class Character
{
    private static readonly string[] PhysicalGroup = ["power", "agility", "intellect"];
    private static readonly string[] GunGroup = ["accuracy", "speed"];
    private static readonly string[] SpeechGroup = ["persuade", "lie", "threat"];
    private static readonly string[] EverythingGroup = ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat"];

    /// <summary>The ten dice in the order they are made and shown.</summary>
    public IEnumerable<Die> AllDice => [PowerDie, AgilityDie, IntellectDie, AccuracyDie, SpeedDie, PersuadeDie, LieDie, ThreatDie, RangeDie, DestructiveDie];

    /// <summary>
    /// Replaces the ten dice with new ones, so earlier grades are lost and saved dice must be
    /// loaded afterwards. AllDice reads the fields when it is called, which is why the loop has to
    /// follow the assignments.
    /// </summary>
    public void SetUpDice()
    {
        PowerDie = new Die("power", 2);
        AgilityDie = new Die("agility", 2);
        IntellectDie = new Die("intellect", 2);
        AccuracyDie = new Die("accuracy", 2);
        SpeedDie = new Die("speed", 2);
        PersuadeDie = new Die("persuade", 2);
        LieDie = new Die("lie", 2);
        ThreatDie = new Die("threat", 2);
        RangeDie = new Die("range", 1);
        DestructiveDie = new Die("destructive", 1);
        foreach (var die in AllDice) die.AddPips(Random);
    }

    /// <summary>The die of a type name, or null for a name outside the ten.</summary>
    public Die? DieOf(string kind) => kind switch
    {
        "power" => PowerDie,
        "agility" => AgilityDie,
        "intellect" => IntellectDie,
        "accuracy" => AccuracyDie,
        "speed" => SpeedDie,
        "range" => RangeDie,
        "destructive" => DestructiveDie,
        "persuade" => PersuadeDie,
        "lie" => LieDie,
        "threat" => ThreatDie,
        _ => null,
    };

    /// <summary>Raising stops at this grade; a one-pip die can hold six pips, accuracy and speed twelve.</summary>
    public static int GradeCap(string kind) => kind is "accuracy" or "speed" ? 12 : 6;

    public void ChangeGrade(string kind, string direction, int count)
    {
        var die = DieOf(kind);
        if (die != null)
        {
            if (direction == "plus")
            {
                if (die.GetGrade() < GradeCap(kind)) die.AddPips(Random, count);
            }
            else
            {
                die.RemovePips(Random, count);
            }
        }
        // The popup depends on the direction alone, not on whether a pip was added or removed.
        if (direction == "plus") Game.Popups.Request("DicePopup", kind);
        else if (direction == "minus") Game.Popups.Request("DicePopup_Down", kind);
    }

    public void ChangeRandomGrade(string groupName, string direction, int count)
    {
        var group = groupName switch
        {
            "physical" => PhysicalGroup,
            "gun" => GunGroup,
            "speech" => SpeechGroup,
            "everything" => EverythingGroup,
            _ => null,
        };
        // An unknown group name changes no die and requests no popup.
        if (group == null) return;
        ChangeGrade(group[Random.Next(group.Length)], direction, count);
    }

    /// <summary>
    /// Rolls the same die six times. An unknown kind gives six zeros instead of null, so the result
    /// can still be summed.
    /// </summary>
    public int[] RollSixTimes(string kind)
    {
        var results = new int[6];
        var die = DieOf(kind);
        if (die == null) return results;
        for (var i = 0; i < 6; i++) results[i] = die.Roll(Random);
        return results;
    }

    public bool MeetsNeed(int[] results, int need)
    {
        var sum = 0;
        foreach (var r in results) sum += r;
        return sum >= need;
    }

    /// <summary>
    /// Counts only the results up to lastShot, inclusive: 1, 0, 2, 1 with need 3 passes at lastShot
    /// 2 (sum 3) and fails at lastShot 1 (sum 1). A negative lastShot leaves the sum at 0, and one
    /// past the end counts the whole array.
    /// </summary>
    public bool MeetsNeed(int[] results, int need, int lastShot)
    {
        var sum = 0;
        for (var i = 0; i <= lastShot && i < results.Length; i++) sum += results[i];
        return sum >= need;
    }

    public void LogAllDice()
    {
        foreach (var die in AllDice) Game.Log.Write(die.Describe(die.Kind));
    }

    public string DrawUnusedScene(string[] alternatives)
    {
        var unused = new List<string>();
        foreach (var key in alternatives)
            if (!UsedRandomSceneKeys.Contains(key, StringComparison.Ordinal)) unused.Add(key);
        // Reached when the list of alternatives is empty or used up; the word itself is the
        // result, and nothing is recorded.
        if (unused.Count == 0) return "nothing";
        var pick = unused[Random.Next(unused.Count)];
        // Records the pick in comma-joined text: "a,b" becomes "a,b,c" after c is drawn.
        UsedRandomSceneKeys = UsedRandomSceneKeys.Length == 0 ? pick : UsedRandomSceneKeys + "," + pick;
        return pick;
    }
}
