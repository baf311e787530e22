/*
 * Turns the loaded story table into ChoiceScene objects for ChoiceMeasure to walk. The constructor
 * indexes the item tables and the story rows, works out where sub-stories return to, and only then
 * reads each row, because a row's targets can depend on those returns and on other rows. Changes
 * and reads are both written as value names such as "item:40003" or "die:power"; the measure
 * matches them as exact strings, so both sides must build a name the same way.
 */
using Duskwater.Cli.Lint;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Choices;

/// <summary>
/// The story table read as a graph for the choice measure: every scene with where each of its choices
/// leads and which values its effects, its choices and its buttons change or read. An empty pass inside
/// a sub-story leads back to the sub-story's end key; a lost battle leads through its next serial.
/// </summary>
public sealed class ChoiceStory
{
    /// <summary>
    /// The order is that of the column pairs in the reputation item table, which
    /// ReputationItemChanges finds by index. Reordering the names would credit standings to the
    /// wrong faction.
    /// </summary>
    private static readonly string[] Factions = ["indian", "sheriff", "immigration", "gangs", "northern", "pinkerton"];
    /// <summary>
    /// The names accepted as a die that is read. "range" and "destructive" belong to no group
    /// below, so a random dice change never touches them.
    /// </summary>
    private static readonly string[] Dice = ["power", "agility", "intellect", "persuade", "lie", "threat", "accuracy", "speed", "range", "destructive"];

    private readonly Dictionary<string, string[]> items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> reputationItems = new(StringComparer.Ordinal);

    private ChoiceStory(LintContent content)
    {
        // TryAdd keeps the first line of a repeated id; the story rows below follow the same rule,
        // and rows without a key are dropped.
        foreach (var line in content.Items.Lines) items.TryAdd(line.Field(0).Trim(), line.Fields);
        foreach (var line in content.ReputationItems.Lines) reputationItems.TryAdd(line.Field(0).Trim(), line.Fields);
        var rows = new Dictionary<string, StoryRow>(StringComparer.Ordinal);
        foreach (var r in content.Main.Table.Rows)
        {
            var key = r["scene_number"].Trim();
            if (key.Length > 0) rows.TryAdd(key, new StoryRow(r, key));
        }
        // This needs the complete row index, since a sub-story is followed from scene to scene.
        var returns = SubStoryReturns(rows);
        foreach (var (key, row) in rows) Scenes[key] = Read(row, rows, returns);
    }

    /// <summary>Every scene by its key, in the table's order.</summary>
    public Dictionary<string, ChoiceScene> Scenes { get; } = new(StringComparer.Ordinal);

    public static ChoiceStory Load(LintContent content) => new(content);

    private ChoiceScene Read(StoryRow row, Dictionary<string, StoryRow> rows, Dictionary<string, HashSet<string>> returns)
    {
        var scene = new ChoiceScene(row.Key);
        scene.Changes.AddRange(EffectChanges(row["scene_effect"]));
        var gate = row["rpt_group"].Trim();
        // A scene counts as gated only when both cells are filled. Its standing is then a value it
        // reads, and the gate keeps it from being a choice scene.
        if (gate.Length > 0 && row["rpt_number"].Trim().Length > 0)
        {
            scene.Gate = gate;
            scene.Reads.Add("standing:" + gate);
        }
        IReadOnlyList<string> Resolve(string cell) => Targets(cell, row, returns);
        // A row of type T has a single way on, taken from the first pass cell. With one option it
        // can't be a choice scene, and its selection kinds and conditions are not read.
        if (row.Type == 'T')
        {
            scene.Options.Add(new ChoiceOption(1, "", Resolve(row["selection1_pass"]), []));
            return scene;
        }
        for (var n = 1; n <= 3; n++)
        {
            var p = "selection" + n;
            var kind = row[p + "_type"].Trim().ToLowerInvariant();
            // A slot is skipped only when both its text and its kind are empty. Options keep their
            // slot number, so slots 1 and 3 stay numbered 1 and 3.
            if (row[p].Trim().Length == 0 && kind.Length == 0) continue;
            var condition = row[p + "_condition"].Trim();
            var targets = new List<string>();
            // These two kinds stay as options but lead nowhere, so their pass and fail cells add
            // no edges.
            if (kind is not ("star_use" or "item_use_ad_reward"))
            {
                targets.AddRange(Resolve(row[p + "_pass"].Trim()));
                targets.AddRange(Resolve(row[p + "_fail"].Trim()));
                // When the first pass cell holds a '|', the condition cell of slot 1 names another
                // scene to go to, so it is resolved as a target as well.
                if (n == 1 && row["selection1_pass"].Contains('|')) targets.AddRange(Resolve(condition));
            }
            if (kind == "gun_battle")
            {
                // A battle can also move to the next serial, but that edge is added only when the
                // table has such a scene.
                var next = SceneKey.NextSerial(row.Key);
                if (rows.ContainsKey(next)) targets.Add(next);
            }
            scene.Options.Add(new ChoiceOption(n, row[p], targets.Distinct(StringComparer.Ordinal).ToList(), KindChanges(kind, condition)));
            ReadsOf(kind, condition, row[p + "_interactable"], scene.Reads);
        }
        // A lost battle moves to the next serial of the same key, whose buttons only go on shooting.
        if (scene.Options.Count > 0 && scene.Options.All(o => ChoiceKindOf(row, o.Number) == "gun_battle"))
            scene.IsBattleContinuation = rows.Values.Any(r => SceneKey.NextSerial(r.Key) == row.Key && IsBattle(r));
        return scene;
    }

    private static string ChoiceKindOf(StoryRow row, int n) => row["selection" + n + "_type"].Trim().ToLowerInvariant();

    private static bool IsBattle(StoryRow row) => Enumerable.Range(1, 3).Any(n => ChoiceKindOf(row, n) == "gun_battle");

    /// <summary>
    /// An empty cell leads to the end keys of each sub-story that holds this scene, or nowhere when
    /// none does. Other kinds of expression that name scenes give their keys without blanks, and
    /// the rest give no target.
    /// </summary>
    private static List<string> Targets(string cell, StoryRow row, Dictionary<string, HashSet<string>> returns)
    {
        var expr = KeyExpression.Parse(cell.Trim());
        return expr.Kind switch
        {
            KeyExpressionKind.Empty => returns.TryGetValue(row.Key, out var ends) ? ends.ToList() : [],
            KeyExpressionKind.SubStory or KeyExpressionKind.Random or KeyExpressionKind.Plain => expr.Keys.Select(k => k.Trim()).Where(k => k.Length > 0).ToList(),
            _ => [],
        };
    }

    /// <summary>For each scene inside a sub-story, the end keys its empty passes return to.</summary>
    private static Dictionary<string, HashSet<string>> SubStoryReturns(Dictionary<string, StoryRow> rows)
    {
        // First pass over the table: collects each scene's written ways on and each sub-story call
        // as a pair of end key and entry key. Empty cells add nothing here, as their targets are
        // what this method is working out.
        var plain = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var subStories = new List<(string End, string Entry)>();
        foreach (var (key, row) in rows)
        {
            var next = plain[key] = new List<string>();
            foreach (var column in row.Row.Table.Columns.Where(c => c.EndsWith("_pass", StringComparison.Ordinal) || c.EndsWith("_fail", StringComparison.Ordinal) || c == "selection1_condition"))
            {
                var expr = KeyExpression.Parse(row[column].Trim());
                if (expr.Kind == KeyExpressionKind.SubStory) subStories.Add((expr.End.Trim(), expr.Keys[0].Trim()));
                if (expr.Kind is KeyExpressionKind.SubStory or KeyExpressionKind.Random or KeyExpressionKind.Plain) next.AddRange(expr.Keys.Select(k => k.Trim()));
            }
        }
        var returns = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // Each distinct pair is walked breadth first from its entry. With end E, entry A and a way
        // from A to B, both A and B get E, so an empty pass in B leads to E. A scene inside two
        // sub-stories collects both ends.
        foreach (var (end, entry) in subStories.Distinct())
        {
            var seen = new HashSet<string>(StringComparer.Ordinal) { entry };
            var queue = new Queue<string>([entry]);
            while (queue.Count > 0)
            {
                var key = queue.Dequeue();
                if (!returns.TryGetValue(key, out var set)) returns[key] = set = new HashSet<string>(StringComparer.Ordinal);
                set.Add(end);
                // The walk stops at the end key, which lies outside the sub-story; going on would
                // mark the scenes after it as inside. The seen set lets loops finish.
                foreach (var n in plain.GetValueOrDefault(key) ?? [])
                    if (n != end && seen.Add(n)) queue.Enqueue(n);
            }
        }
        return returns;
    }

    /// <summary>The changes of a scene effect text, as the game applies it: lower case, no spaces.</summary>
    public List<ValueChange> EffectChanges(string effect)
    {
        var changes = new List<ValueChange>();
        foreach (var token in effect.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal).Split('|'))
        {
            // A token has the shape kind, how, value: "item_get_40003" becomes "item:40003" with
            // "get". Tokens with fewer than three parts are dropped, and so an empty effect text
            // gives no changes.
            var p = token.Split('_');
            if (p.Length < 3) continue;
            switch (p[0])
            {
                case "money":
                    changes.Add(new("money", p[1] + " " + p[2]));
                    break;
                case "item" or "skill" or "etc" or "rpt":
                    changes.AddRange(ItemChanges(p[2], p[1]));
                    break;
                case "rptitem" when p[1] == "get":
                    changes.AddRange(ReputationItemChanges(p[2]));
                    break;
            }
        }
        return changes;
    }

    private List<ValueChange> KindChanges(string kind, string condition)
    {
        // The part before the first '|' is the item, die or group. The advertisement kinds accept
        // "-" there for no item and then change nothing. For a random dice change the group name
        // goes into How, so "gun|x|1" gives accuracy and speed each "gun x 1", which differs from
        // the same change made through "everything".
        var parts = condition.ToLowerInvariant().Split('|');
        var id = parts[0].Trim();
        return kind switch
        {
            "item_get" or "skill_get" or "etc_get" => ItemChanges(id, "get"),
            "item_get_ad_screen" or "skill_get_ad_screen" or "item_get_ad_reward" or "skill_get_ad_reward" when id != "-" => ItemChanges(id, "get"),
            "item_use" or "skill_use" or "etc_use" => [new("item:" + id, "use")],
            "item_remove" or "skill_remove" or "etc_remove" => [new("item:" + id, "remove")],
            "dice_change" when parts.Length >= 3 => [new("die:" + id, parts[1] + " " + parts[2])],
            "dice_random_change" when parts.Length >= 3 => Group(id).Select(d => new ValueChange("die:" + d, id + " " + parts[1] + " " + parts[2])).ToList(),
            _ => [],
        };
    }

    /// <summary>An item, and the standings a reputation record (type 6) changes when it is first given.</summary>
    private List<ValueChange> ItemChanges(string id, string how)
    {
        // The item itself is reported even when the table does not know its id; only the standings
        // need the table line.
        var changes = new List<ValueChange> { new("item:" + id, how) };
        if (how != "get" || !items.TryGetValue(id, out var fields) || fields.Length < 5 || fields[4].Trim() != "6") return changes;
        // Each part reads as faction, how, amount: "indian_get_3" becomes "standing:indian" with
        // "get 3". Parts naming no listed faction are ignored.
        foreach (var part in fields[2].Replace(" ", "", StringComparison.Ordinal).Split('|'))
        {
            var p = part.Split('_');
            if (p.Length >= 3 && Factions.Contains(p[0])) changes.Add(new("standing:" + p[0], p[1] + " " + p[2]));
        }
        return changes;
    }

    /// <summary>The standings a SHORT reputation item moves: a faction with a text and a number other than 0.</summary>
    private List<ValueChange> ReputationItemChanges(string id)
    {
        var changes = new List<ValueChange>();
        // The 15 fields cover six pairs starting at index 3: the first faction uses 3 and 4, the
        // last 13 and 14. A shorter line is refused here so that the loop can't run past its end.
        if (!reputationItems.TryGetValue(id, out var f) || f.Length < 15 || f[1].Trim() != "SHORT") return changes;
        for (var i = 0; i < Factions.Length; i++)
        {
            var text = f[3 + 2 * i].Trim();
            if (text.Length == 0 || !Duskwater.Game.Host.TextNumber.TryDouble(f[4 + 2 * i].Trim(), out var n) || n == 0) continue;
            // The sign goes into How as a word, so 5 and -5 for one faction become "get 5" and
            // "loss 5" and count as different changes.
            changes.Add(new("standing:" + Factions[i], (n > 0 ? "get " : "loss ") + Math.Abs(n)));
        }
        return changes;
    }

    /// <summary>
    /// Adds the values one button depends on to the scene's set. A standing is not found here; it
    /// comes from the gate in Read.
    /// </summary>
    private static void ReadsOf(string kind, string condition, string interactable, HashSet<string> reads)
    {
        if (kind is "ability_battle" or "gun_battle")
        {
            var die = condition.ToLowerInvariant().Split('|')[0].Trim();
            if (Dice.Contains(die)) reads.Add("die:" + die);
        }
        // Here the item id is the second part, while in an effect token it is the third.
        // Conditions with fewer than three parts read nothing.
        var c = interactable.Trim().ToLowerInvariant().Split('_');
        if (c.Length < 3) return;
        if (Dice.Contains(c[0])) reads.Add("die:" + c[0]);
        else if (c[0] == "money") reads.Add("money");
        else if (c[0] is "item" or "skill" or "etc") reads.Add("item:" + c[1]);
    }

    /// <summary>
    /// An unknown group gives no dice, and so no changes.
    /// </summary>
    private static string[] Group(string group) => group switch
    {
        "physical" => ["power", "agility", "intellect"],
        "gun" => ["accuracy", "speed"],
        "speech" => ["persuade", "lie", "threat"],
        "everything" => ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat"],
        _ => [],
    };
}
