using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Cli.Reach;

/// <summary>
/// The first draws of a press whose kind the search knows, fixed one way per outcome the rules can
/// give: a roll's six faces (only the pip counts of the faces matter, so one face stands for each
/// count), a battle's outcome and the shot that decides it, the faces a dice change puts a pip on or
/// takes one from, and the die a random change picks. Draws that follow are tried by the search itself.
/// </summary>
public static class DrawPlans
{
    private static readonly Dictionary<string, string[]> Groups = new(StringComparer.Ordinal)
    {
        ["physical"] = ["power", "agility", "intellect"],
        ["gun"] = ["accuracy", "speed"],
        ["speech"] = ["persuade", "lie", "threat"],
        ["everything"] = ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat"],
    };

    private static readonly int[][] NoPlan = [[]];

    public static IReadOnlyList<int[]> For(DuskwaterGame game, string kind, string argument)
    {
        var c = game.Character;
        var parts = argument.Split('|');
        switch (kind)
        {
            case "ability_battle":
            {
                if (c.DieOf(parts[0]) is not { } die) return NoPlan;
                TextNumber.TryInt(parts.Length > 1 ? parts[1] : "", out var need);
                var best = IndexOfExtreme(die.FacePips, max: true);
                var worst = IndexOfExtreme(die.FacePips, max: false);
                var plans = new List<int[]>();
                if (die.FacePips[best] * 6 >= need) plans.Add(Enumerable.Repeat(best, 6).ToArray());
                if (die.FacePips[worst] * 6 < need) plans.Add(Enumerable.Repeat(worst, 6).ToArray());
                return plans;
            }
            case "gun_battle":
            {
                if (!game.StoryDriver.IsNewBattle || c.TotalBullets <= 0 || c.DieOf(parts[0]) is not { } die) return NoPlan;
                TextNumber.TryInt(parts.Length > 1 ? parts[1] : "", out var need);
                var lastShot = parts.Length > 2 && TextNumber.TryInt(parts[2], out var shots) ? shots - 1 : 5;
                return BattlePlans(die.FacePips, need, lastShot);
            }
            case "dice_change":
            {
                if (c.DieOf(parts[0]) is not { } die) return NoPlan;
                return ChangePlans(die, parts[0], parts.Length > 1 ? parts[1] : "", Count(parts));
            }
            case "dice_random_change":
            {
                if (!Groups.TryGetValue(parts[0], out var group)) return NoPlan;
                var plans = new List<int[]>();
                for (var g = 0; g < group.Length; g++)
                    foreach (var p in ChangePlans(c.DieOf(group[g])!, group[g], parts.Length > 1 ? parts[1] : "", Count(parts)))
                        plans.Add([g, .. p]);
                return plans;
            }
            default:
                return NoPlan;
        }
    }

    private static int Count(string[] parts) => parts.Length >= 3 && TextNumber.TryInt(parts[2], out var n) ? n : 0;

    private static int IndexOfExtreme(int[] faces, bool max)
    {
        var at = 0;
        for (var i = 1; i < faces.Length; i++)
            if (max ? faces[i] > faces[at] : faces[i] < faces[at]) at = i;
        return at;
    }

    /// <summary>One roll for each way a battle can end: won at shot 0, 1, ... or lost.</summary>
    private static List<int[]> BattlePlans(int[] faces, int need, int lastShot)
    {
        var standIns = new List<int>();
        for (var i = 0; i < faces.Length; i++)
            if (!standIns.Any(j => faces[j] == faces[i])) standIns.Add(i);
        var found = new SortedDictionary<int, int[]>();
        var roll = new int[6];
        var total = (int)Math.Pow(standIns.Count, 6);
        for (var code = 0; code < total; code++)
        {
            var rest = code;
            for (var i = 0; i < 6; i++)
            {
                roll[i] = standIns[rest % standIns.Count];
                rest /= standIns.Count;
            }
            var sum = 0;
            var outcome = -1;
            for (var i = 0; i <= lastShot && i < 6; i++)
            {
                sum += faces[roll[i]];
                if (sum >= need) { outcome = i; break; }
            }
            found.TryAdd(outcome, (int[])roll.Clone());
        }
        return found.Values.ToList();
    }

    /// <summary>Each different die a change of <paramref name="count"/> pips can leave, by the faces it touches.</summary>
    private static List<int[]> ChangePlans(Die die, string kind, string direction, int count)
    {
        if (direction == "plus" && die.GetGrade() >= Character.GradeCap(kind)) return [[]];
        if (direction is not ("plus" or "minus")) return [[]];
        var results = new Dictionary<string, int[]>(StringComparer.Ordinal);
        Place((int[])die.FacePips.Clone(), [], count);
        return results.Values.ToList();

        void Place(int[] faces, List<int> picked, int left)
        {
            var open = new List<int>();
            for (var i = 0; i < faces.Length; i++)
            {
                var can = direction == "plus" ? faces[i] < die.MaxFacePips : faces[i] > die.MinFacePips;
                if (can && !open.Any(j => faces[j] == faces[i])) open.Add(i);
            }
            if (left == 0 || open.Count == 0)
            {
                results.TryAdd(string.Join(',', faces.Order()), picked.ToArray());
                return;
            }
            foreach (var i in open)
            {
                var next = (int[])faces.Clone();
                next[i] += direction == "plus" ? 1 : -1;
                Place(next, [.. picked, i], left - 1);
            }
        }
    }
}
