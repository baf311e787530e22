/*
 * Judges one key cell and feeds the story graph from it. Check parses the cell, rejects
 * whitespace, then branches on the kind: plain and random keys go through Target, sub-stories
 * through SubStory. An edge is recorded only when the scenes it leads to exist, so the scene table
 * must be complete before this runs. Broken keys become findings instead of edges.
 */
namespace Duskwater.Cli.Lint;

/// <summary>Checks a pass, fail or fallback cell and records where it leads.</summary>
public static class KeyExpressionCheck
{
    /// <returns>The parsed expression (its edges recorded from <paramref name="row"/>).</returns>
    public static KeyExpression Check(StoryContext ctx, StoryRow row, string column, string text)
    {
        var expr = KeyExpression.Parse(text);
        // Comes before the switch, so a cell with whitespace adds neither an edge nor an empty
        // exit. A cell of one space is not empty to the parser and is reported here.
        if (text.Any(char.IsWhiteSpace))
        {
            ctx.Error(row, column, "key-expression", LintText.Quote(Show(text)) + " holds spaces or a line end; remove them — the scene type is read by position, so a key must be exact");
            return expr;
        }
        switch (expr.Kind)
        {
            case KeyExpressionKind.Empty:
                // An empty cell is no fault in itself; it is only noted in the graph with its row
                // and column.
                ctx.Graph.EmptyExits.Add((row, column));
                break;
            case KeyExpressionKind.Malformed:
                // The '#' count alone picks the message: "a#b|c" has two parts and gets the first,
                // "a#b#c|d" has three and gets the second.
                ctx.Error(row, column, "key-expression", text.Split('#').Length == 2
                    ? LintText.Quote(text) + " has two '#' parts, which names no scene (the story stays where it is); write start#end#encounter, or a single key"
                    : LintText.Quote(text) + " mixes '#' and '|'; a sub-story cannot be a random alternative — jump at random to a scene that opens the sub-story");
                break;
            case KeyExpressionKind.Plain:
                Target(ctx, row, column, expr.Keys[0], "");
                break;
            case KeyExpressionKind.Random:
                // Each key is judged once however often it is listed: a cell of one key repeated is one finding.
                var times = new Dictionary<string, int>(StringComparer.Ordinal);
                // For "a||b|a" the loop ends with empty at 1, a at 2 and b at 1.
                var empty = 0;
                foreach (var key in expr.Keys)
                {
                    if (key.Length == 0) empty++;
                    else if (!times.TryAdd(key, 1)) times[key]++;
                }
                if (empty > 0)
                    ctx.Error(row, column, "key-expression", LintText.Quote(text) + " has " + LintText.Empty(empty, "alternative", "alternatives") + ", which go" + (empty == 1 ? "es" : "") + " to no scene; remove the extra '|'");
                // Walks distinct keys, so a repeated unknown key gives one missing-scene error and
                // a repeated known key is added to the graph once.
                foreach (var (key, count) in times)
                {
                    if (count > 1) ctx.Warn(row, column, "key-expression", LintText.Quote(text) + " lists " + LintText.Quote(key) + " " + (count == 2 ? "twice" : count + " times") + "; an alternative is drawn only once per run, so the repeats do nothing");
                    Target(ctx, row, column, key, "alternative ");
                }
                break;
            case KeyExpressionKind.SubStory:
                SubStory(ctx, row, column, text, expr);
                break;
        }
        return expr;
    }

    /// <summary>
    /// Takes start#end#encounter, where the parser has put the third part in Keys. All three keys
    /// are tested without an early return, so one run reports every bad one.
    /// </summary>
    private static void SubStory(StoryContext ctx, StoryRow row, string column, string text, KeyExpression expr)
    {
        var go = expr.Keys[0];
        if (expr.IgnoredParts > 0)
            ctx.Warn(row, column, "key-expression", LintText.Quote(text) + " has more than three '#' parts; the parts after the third are ignored");
        // Only a warning, and it leaves ok alone: a bad start key does not keep the edge out of
        // the graph.
        if (expr.Start.Length == 0 || !ctx.Scenes.Exists(expr.Start))
            ctx.Warn(row, column, "key-expression", "the sub-story's start key " + LintText.Quote(expr.Start) + " names no scene; write the key of the scene that opens it" + ctx.Suggest(expr.Start));
        var ok = true;
        if (expr.End.Length == 0 || !ctx.Scenes.Exists(expr.End))
        {
            ctx.Error(row, column, "key-expression", "the sub-story returns to its end key " + LintText.Quote(expr.End) + ", which names no scene; write the key to continue at after it" + ctx.Suggest(expr.End));
            ok = false;
        }
        if (go.Length == 0 || !ctx.Scenes.Exists(go))
        {
            ctx.Error(row, column, "key-expression", "the sub-story starts at " + LintText.Quote(go) + ", which names no scene; add that scene or fix the key" + ctx.Suggest(go));
            ok = false;
        }
        // Needs both the encounter and the end key, because the edge carries the scene entered and
        // the scene to return to.
        if (ok) ctx.Graph.Add(row.Key, go, expr.End);
    }

    /// <summary>
    /// The key is never empty here: an empty cell has its own kind, and empty alternatives are
    /// counted apart.
    /// </summary>
    private static void Target(StoryContext ctx, StoryRow row, string column, string key, string what)
    {
        if (ctx.Scenes.Exists(key))
        {
            ctx.Graph.Add(row.Key, key);
            return;
        }
        ctx.Error(row, column, "key-expression", what + LintText.Quote(key) + " names no scene; add a row with that scene_number or fix the key" + ctx.Suggest(key));
    }

    private static string Show(string text) => text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
}
