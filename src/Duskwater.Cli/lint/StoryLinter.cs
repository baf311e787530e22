/*
 * Runs the lint checks over a set of content tables and returns one list of findings. The two Run
 * overloads differ in where the texts come from; both give the loader and Check the same list, so
 * what is found while loading stays with the rest. Check builds the scene index and catalogues,
 * joins them in a StoryContext and runs the story checks on it. The order matters: grants come
 * before the scene checks, and reachability after them.
 */
using Duskwater.Desktop.Text;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>Checks every table of a content folder, without running the game.</summary>
public static class StoryLinter
{
    /// <param name="dialogFont">Measures dialog texts as the window draws them, for the check that they fit the dialog box; null skips that check.</param>
    /// <exception cref="LintFatalException">A table cannot be read at all.</exception>
    public static FindingList Run(string contentDir, ITextMeasurer? dialogFont = null)
    {
        var findings = new FindingList();
        return Check(LintContent.Load(contentDir, findings), findings, dialogFont);
    }

    /// <summary>Lints texts held in memory: <paramref name="read"/> gives a file's text by its relative name, or null.</summary>
    public static FindingList Run(Func<string, string?> read, ITextMeasurer? dialogFont = null)
    {
        var findings = new FindingList();
        return Check(LintContent.FromTexts(read, findings), findings, dialogFont);
    }

    private static FindingList Check(LintContent content, FindingList findings, ITextMeasurer? dialogFont)
    {
        HeaderCheck.Run(content.Main, StoryColumns.Names, StoryColumns.Names, findings);
        var scenes = SceneIndex.Build(content.Main, findings);
        var catalogues = Catalogues.Build(content, findings);
        var encounters = EncounterCheck.Run(content, scenes, findings);
        var ctx = new StoryContext(content.Main, scenes, catalogues, findings);
        // A scene may ask for an item that a later scene hands out, so the grants of the whole
        // story are gathered before any scene is checked.
        CollectGrants(ctx);
        foreach (var row in scenes.Rows) SceneCheck.Check(ctx, row, encounters.Contains(row.Key));
        RouteMapCheck.Run(content.RouteMap, ctx);
        if (dialogFont != null) DialogFitCheck.Run(content, scenes, encounters, dialogFont, findings);
        // The graph starts empty in the context, and the scene checks are the step that can give
        // it edges and empty exits; walked earlier, it would reach nothing but the roots.
        Reachability(ctx);
        return findings;
    }

    private static void CollectGrants(StoryContext ctx)
    {
        foreach (var row in ctx.Scenes.Rows)
        {
            foreach (var id in EffectCheck.Granted(row["scene_effect"])) ctx.GrantedItems.Add(id);
            for (var n = 1; n <= row.Count; n++)
            {
                var kind = row["selection" + n + "_type"].ToLowerInvariant();
                // The item id is the part before the first '|', so "rope|2" grants rope; a cell
                // without '|' is taken whole.
                if (ChoiceKinds.Grant.Contains(kind) || ChoiceKinds.AdGrant.Contains(kind))
                    ctx.GrantedItems.Add(row["selection" + n + "_condition"].Split('|')[0]);
            }
        }
    }

    private static void Reachability(StoryContext ctx)
    {
        // The first scene is a root even when the table has no such row; the walk then finds no
        // edges there and goes on with the other roots.
        var roots = ctx.Scenes.Rows.Where(r => r.Key.StartsWith("ZZ", StringComparison.Ordinal)).Select(r => r.Key).Prepend(SceneKey.First);
        var graph = ctx.Graph;
        graph.Walk(roots);
        foreach (var row in ctx.Scenes.Rows)
            if (!graph.Reached(row.Key))
                ctx.Warn(row, "scene_number", "unreachable", "no path leads to " + row.Key + " from " + SceneKey.First + " or the system scenes (ZZ); point a pass, fail or fallback key at it, or remove it");
        foreach (var (row, column) in graph.EmptyExits)
        {
            // A scene met only inside a sub-story gives no finding. One met in neither way gets
            // this error as well as the unreachable warning.
            if (!graph.Inside.Contains(row.Key))
                ctx.Error(row, column, "empty-pass", "is empty, which returns to the end key of a sub-story, but no start#end#encounter expression leads into a sub-story that reaches this scene, so the story would go to no scene; write the next scene's key");
            else if (graph.Outside.Contains(row.Key))
                ctx.Warn(row, column, "empty-pass", "is empty, which returns from a sub-story, but this scene can also be reached outside one, where an empty key goes to no scene; give the scene outside the sub-story a copy of its own");
        }
    }
}
