using System.Globalization;
using System.Text;
using Duskwater.Cli.Lint;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Graph;

/// <summary>
/// The story as a Graphviz graph: a node per scene, drawn by kind (text, choice, ending, system),
/// with its key and the first words of its text and a link to its line of the table; an edge per way
/// on, labelled with the button and the choice kind, a passed check apart from a failed one, random
/// jumps and sub-stories marked. Scenes are grouped by section and chapter. A scene lint finds
/// unreachable or stuck is drawn in red; with visit counts, the fill is a heat colour.
/// </summary>
public sealed class StoryDot
{
    // The lint rules that mean the story cannot get to a scene, or cannot go on from it.
    private static readonly HashSet<string> TroubleRules = new(StringComparer.Ordinal) { "unreachable", "no-way-on", "empty-pass", "key-expression", "gun-battle", "random-fallback" };

    private static readonly HashSet<string> Endings = new(StringComparer.Ordinal) { SceneKey.NoHealthEnding, SceneKey.NoAmmoEnding, SceneKey.NoSyncEnding, SceneKey.ChapterEnd };

    // Pale straw to orange, light enough at its darkest for the text on it: how often autoplay showed
    // a scene, on a log scale.
    public static readonly string[] Heat = ["#fff7d6", "#fdeeb4", "#fcdc8e", "#fbc56f", "#f8a95a", "#f28c4c"];

    private readonly SceneIndex scenes;
    private readonly Dictionary<string, List<Finding>> trouble = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, int>? visits;
    private readonly string? section;
    private readonly string tableLink;
    private readonly string tableName;
    private readonly StringBuilder dot = new();
    private readonly HashSet<string> outside = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <param name="findings">Lint's findings on the story table; those of the rules above mark their scene.</param>
    /// <param name="visits">Autoplay's visit counts by scene, or null for no heat colours.</param>
    /// <param name="section">A key prefix ("Q1_a"): only its scenes are drawn, with the ways out of it ending in small stubs.</param>
    /// <param name="tableLink">The table as the nodes' links name it, relative to where the picture is written.</param>
    public StoryDot(SceneIndex scenes, IEnumerable<Finding> findings, IReadOnlyDictionary<string, int>? visits, string? section, string tableName, string tableLink)
    {
        this.scenes = scenes;
        this.visits = visits;
        this.section = section;
        this.tableName = tableName;
        this.tableLink = tableLink;
        var byLine = scenes.Rows.ToDictionary(r => r.Line);
        foreach (var f in findings)
        {
            if (f.File != tableName || !TroubleRules.Contains(f.Rule) || (f.Rule != "unreachable" && f.Severity != Severity.Error)) continue;
            if (!byLine.TryGetValue(f.Line, out var row)) continue;
            if (!trouble.TryGetValue(row.Key, out var list)) trouble[row.Key] = list = new List<Finding>();
            list.Add(f);
        }
    }

    /// <summary>The scenes lint marked, for the command's summary.</summary>
    public int TroubledScenes => trouble.Keys.Count(Drawn);

    public int DrawnScenes => scenes.Rows.Count(r => Drawn(r.Key));

    public string Build()
    {
        dot.Clear();
        outside.Clear();
        missing.Clear();
        dot.Append("digraph story {\n");
        dot.Append("  graph [rankdir=TB, fontname=\"NanumGothic\", fontsize=20, nodesep=0.25, ranksep=0.45, newrank=true, bgcolor=\"#fbf8f1\", label=")
            .Append(Quote(Title())).Append(", labelloc=t];\n");
        dot.Append("  node [fontname=\"NanumGothic\", fontsize=11, margin=\"0.10,0.05\"];\n");
        dot.Append("  edge [fontname=\"NanumGothic\", fontsize=9, color=\"#6b6357\", fontcolor=\"#4a443b\", arrowsize=0.7];\n");
        var groups = scenes.Rows.Where(r => Drawn(r.Key)).GroupBy(r => Part(r.Key, 1)).ToList();
        foreach (var sectionGroup in groups)
        {
            dot.Append("  subgraph ").Append(Quote("cluster_" + sectionGroup.Key)).Append(" {\n");
            dot.Append("    label=").Append(Quote(SectionLabel(sectionGroup.Key))).Append("; style=\"rounded\"; color=\"#b9ad97\"; fontsize=18;\n");
            foreach (var chapter in sectionGroup.GroupBy(r => Part(r.Key, 2)))
            {
                dot.Append("    subgraph ").Append(Quote("cluster_" + chapter.Key)).Append(" {\n");
                dot.Append("      label=").Append(Quote(chapter.Key)).Append("; style=\"rounded,dashed\"; color=\"#d3c8b3\"; fontsize=14;\n");
                foreach (var row in chapter) Node(row);
                dot.Append("    }\n");
            }
            dot.Append("  }\n");
        }
        foreach (var row in scenes.Rows.Where(r => Drawn(r.Key))) Edges(row);
        // The system scenes the game sends the story to by itself (the game-overs, the options' doors)
        // have no way in drawn: they go below the story rather than above it.
        var system = scenes.Rows.Where(r => Drawn(r.Key) && r.Key.StartsWith("ZZ", StringComparison.Ordinal)).Select(r => Quote(r.Key)).ToList();
        if (system.Count > 0) dot.Append("  { rank=max; ").Append(string.Join("; ", system)).Append("; }\n");
        foreach (var key in outside.Order(StringComparer.Ordinal))
            dot.Append("  ").Append(Quote(key)).Append(" [shape=plaintext, fontsize=9, fontcolor=\"#8a8172\", label=").Append(Quote("→ " + key)).Append("];\n");
        foreach (var key in missing.Order(StringComparer.Ordinal))
            dot.Append("  ").Append(Quote(key)).Append(" [shape=plaintext, fontsize=10, fontcolor=\"#d62728\", label=").Append(Quote("⚠ " + key + "\nno such scene")).Append("];\n");
        dot.Append("}\n");
        return dot.ToString();
    }

    private string Title()
    {
        var what = section == null ? "the story" : "the scenes " + section + "…";
        var legend = "text scene ▭ rounded · choice scene ▭ · ending ⯃ · system scene ⬡ · green: passed · red dashed: failed · dotted: random · purple: sub-story";
        return "Duskwater — " + what + " (" + DrawnScenes + " scenes" + (TroubledScenes > 0 ? ", " + TroubledScenes + " in red: lint finds them unreachable or stuck" : "") + ")\n" + legend +
               (visits == null ? "" : "\nfill: how often autoplay showed the scene, pale to dark; white: never");
    }

    private static string SectionLabel(string key) => key == "ZZ" ? "ZZ: system scenes" : key;

    private bool Drawn(string key) => section == null || key.StartsWith(section, StringComparison.Ordinal);

    /// <summary>The first n parts of a key, joined by '_' ("Q1", "Q1_a").</summary>
    private static string Part(string key, int n)
    {
        var parts = key.Split('_');
        return string.Join('_', parts.Take(Math.Min(n, parts.Length)));
    }

    private void Node(StoryRow row)
    {
        var key = row.Key;
        var attributes = new List<string>();
        string shape, style, fill, border, font = "#2b2620";
        if (Endings.Contains(key)) (shape, style, fill, border, font) = ("doubleoctagon", "filled", "#3b2a2a", "#1d1414", "#f6efe2");
        else if (key.StartsWith("ZZ", StringComparison.Ordinal)) (shape, style, fill, border) = ("hexagon", "filled", "#e4e1dc", "#8d877c");
        else if (row.Type == 'S') (shape, style, fill, border) = ("box", "filled", "#dfe8f1", "#2f5d8a");
        else (shape, style, fill, border) = ("box", "rounded,filled", "#f3ead7", "#9a7b45");
        if (visits != null && !Endings.Contains(key))
        {
            var n = visits.GetValueOrDefault(key);
            fill = n == 0 ? "#ffffff" : HeatOf(n);
            if (n == 0) style += ",dashed";
        }
        var troubled = trouble.TryGetValue(key, out var found);
        if (troubled)
        {
            border = "#d62728";
            font = "#a3161a";
            attributes.Add("penwidth=3");
        }
        else if (row.Type == 'S')
        {
            attributes.Add("penwidth=1.6");
        }
        var label = (troubled ? "⚠ " : "") + key + "\n" + FirstWords(row["contents"], 22);
        if (visits != null) label += "\n" + visits.GetValueOrDefault(key).ToString(CultureInfo.InvariantCulture) + "×";
        var tip = new StringBuilder(tableName + ":" + row.Line.ToString(CultureInfo.InvariantCulture) + "  " + key + "\n" + FirstWords(row["contents"], 160));
        foreach (var f in found ?? []) tip.Append("\n⚠ ").Append(f.Rule).Append(": ").Append(f.Message);
        attributes.InsertRange(0,
        [
            "id=" + Quote("scene_" + key),
            "shape=" + shape,
            "style=" + Quote(style),
            "fillcolor=" + Quote(fill),
            "color=" + Quote(border),
            "fontcolor=" + Quote(font),
            "label=" + Quote(label),
            "tooltip=" + Quote(tip.ToString()),
            "URL=" + Quote(tableLink + "#L" + row.Line.ToString(CultureInfo.InvariantCulture)),
            "target=\"_blank\"",
        ]);
        dot.Append("      ").Append(Quote(key)).Append(" [").Append(string.Join(", ", attributes)).Append("];\n");
    }

    private string HeatOf(int n)
    {
        var most = Math.Max(1, visits!.Values.DefaultIfEmpty(1).Max());
        var share = Math.Log(1 + n) / Math.Log(1 + most);
        return Heat[Math.Clamp((int)(share * Heat.Length), 0, Heat.Length - 1)];
    }

    private void Edges(StoryRow row)
    {
        if (row.Type != 'S')
        {
            Way(row.Key, row["selection1_pass"], "", Pass, row);
            return;
        }
        var gate = row["rpt_group"].Length > 0 && row["rpt_number"].Length > 0 ? "\n" + row["rpt_group"] + " gate " + row["rpt_number"].Replace('_', '/') : "";
        for (var n = 1; n <= row.Count; n++)
        {
            var s = "selection" + n;
            var kind = row[s + "_type"].ToLowerInvariant();
            var condition = row[s + "_interactable"];
            var label = n + " " + FirstWords(row[s], 12) + "\n" + (kind.Length == 0 ? "?" : kind) + (condition.Length > 0 ? " [" + condition + "]" : "") + gate;
            if (kind is ChoiceKinds.StarUse or ChoiceKinds.AdUse)
            {
                // These go back to the bookmark, which is wherever the player placed it.
                Edge(row.Key, "bookmark", label, "color=\"#8a6d3b\", style=dashed", row);
                continue;
            }
            if (kind == ChoiceKinds.GunBattle)
            {
                Way(row.Key, row[s + "_pass"], label + "\nwon", Pass, row);
                if (IsContinuation(row, n)) Way(row.Key, row[s + "_fail"], n + " lost", Fail, row);
                else Edge(row.Key, SceneKey.NextSerial(row.Key), n + " losing: fights on", Fail, row);
                continue;
            }
            Way(row.Key, row[s + "_pass"], label + (kind == ChoiceKinds.AbilityBattle ? "\npassed" : ""), Pass, row);
            if (ChoiceKinds.ReadsFail(kind)) Way(row.Key, row[s + "_fail"], n + " failed", Fail, row);
        }
    }

    private const string Pass = "color=\"#2e7d32\", fontcolor=\"#2e5e2f\"";
    private const string Fail = "color=\"#c62828\", fontcolor=\"#9b2222\", style=dashed";

    /// <summary>The edges of one key expression: a plain key, a random jump's alternatives and fallback, or a sub-story.</summary>
    private void Way(string from, string text, string label, string look, StoryRow row)
    {
        var expr = KeyExpression.Parse(text.Trim());
        switch (expr.Kind)
        {
            case KeyExpressionKind.Plain:
                Edge(from, expr.Keys[0], label, look, row);
                break;
            case KeyExpressionKind.Random:
                for (var i = 0; i < expr.Keys.Count; i++)
                    Edge(from, expr.Keys[i].Trim(), i == 0 ? label + (label.Length > 0 ? "\n" : "") + "random 1 of " + expr.Keys.Count : "", look + ", style=dotted, penwidth=1.4", row);
                if (row["selection1_condition"] is { Length: > 0 } fallback)
                    Edge(from, fallback.Trim(), "when all are used", "style=dotted, color=\"#6b6357\"", row);
                break;
            case KeyExpressionKind.SubStory:
                // start#end#encounter: the story goes to the encounter, and back to the end key once it is over.
                Edge(from, expr.Keys[0], label + (label.Length > 0 ? "\n" : "") + "sub-story", "color=\"#6a3d9a\", fontcolor=\"#53307a\", penwidth=1.6", row);
                Edge(from, expr.End, "after the sub-story", "color=\"#6a3d9a\", fontcolor=\"#53307a\", style=dashed, arrowhead=empty, constraint=false", row);
                break;
            case KeyExpressionKind.Empty:
                // Returns to the end key of the sub-story it was reached in.
                break;
            default:
                break;
        }
    }

    private void Edge(string from, string to, string label, string look, StoryRow row)
    {
        if (to.Length == 0) return;
        if (to == "bookmark" || !Drawn(to)) outside.Add(to);
        else if (!scenes.Exists(to)) missing.Add(to);
        dot.Append("  ").Append(Quote(from)).Append(" -> ").Append(Quote(to)).Append(" [").Append(look);
        // The ways back (a restart to the first scene, a return to the bookmark) would pull the system
        // scenes above the story; they are drawn without shaping the layout.
        if (to == "bookmark" || from.StartsWith("ZZ", StringComparison.Ordinal)) dot.Append(", constraint=false");
        if (label.Length > 0) dot.Append(", label=").Append(Quote(label));
        dot.Append(", tooltip=").Append(Quote(from + " → " + to + " (" + tableName + ":" + row.Line.ToString(CultureInfo.InvariantCulture) + ")")).Append("];\n");
    }

    private bool IsContinuation(StoryRow row, int n)
    {
        var parts = row.Key.Split('_');
        if (parts.Length != 4 || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var serial) || serial < 1) return false;
        parts[3] = (serial - 1).ToString(CultureInfo.InvariantCulture).PadLeft(4, '0');
        var before = scenes.Find(string.Join("_", parts));
        return before != null && before["selection" + n + "_type"].ToLowerInvariant() == ChoiceKinds.GunBattle;
    }

    /// <summary>The text's first words, as the dialog shows them, cut at a word near <paramref name="length"/> characters.</summary>
    public static string FirstWords(string contents, int length)
    {
        var text = DialogPlain(contents);
        if (text.Length <= length) return text;
        var cut = text.LastIndexOf(' ', length);
        return (cut > length / 2 ? text[..cut] : text[..length]) + "…";
    }

    private static string DialogPlain(string contents)
    {
        var sb = new StringBuilder(contents.Length);
        var inTag = false;
        foreach (var c in contents.Replace("%", " ", StringComparison.Ordinal).Replace("@", ",", StringComparison.Ordinal))
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return string.Join(' ', sb.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>A DOT string: quotes and backslashes escaped, line ends as DOT's centred "\n".</summary>
    public static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
}
