/*
 * Compares the route map table with the scene effects in both directions and reports what one side
 * has without the other. StoryPoints first gathers the snapshot and checkpoint names from the
 * scenes. Run then goes through the rows once, checking cells and recording maps as MapSeen
 * records and checkpoints in a dictionary. The closing loops work from those records, since a
 * missing route, checkpoint or counterpart is certain only after the last row. The context's scene
 * index has to be built before Run is called.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Cli.Lint;

/// <summary>
/// TextFile/RouteMapText against the story's "map" and "route" effects: every chapter point the story
/// takes needs a map in the table, every checkpoint it reaches a route, and everything in the table
/// must be something the story takes or reaches; a map's name, place and price sit on its first row.
/// </summary>
public static class RouteMapCheck
{
    public static void Run(TableFile file, StoryContext ctx)
    {
        var findings = ctx.Findings;
        var (snapshots, reached) = StoryPoints(ctx);
        if (!file.Exists)
        {
            // When the story has no chapter points or checkpoints, a missing file gives no
            // finding; either way the check ends here, as there are no rows to read.
            if (snapshots.Count > 0 || reached.Count > 0)
                findings.Warn(file.Name, 1, 1, "route-map", "the file is missing, so the story's " + snapshots.Count + " chapter points and " + reached.Count + " checkpoints have no flag on the route map and no ticket back; add it with the header " + string.Join(",", RouteMapTable.Columns));
            return;
        }
        HeaderCheck.Run(file, RouteMapTable.Columns, RouteMapTable.Columns, findings);

        var maps = new Dictionary<string, MapSeen>(StringComparer.Ordinal);
        var checkpoints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in file.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            var line = TableFile.LineOf(row);
            // A column absent from the header reads as an empty cell instead of being looked up in
            // the row. Values are trimmed, so the comparisons below ignore outer spaces.
            string Cell(string column) => file.Table.ColumnIndex(column) < 0 ? "" : row[column].Trim();
            void Error(string column, string message) => findings.Error(file.Name, line, file.ColumnOf(column), "route-map", column + ": " + message);
            void Warn(string column, string message) => findings.Warn(file.Name, line, file.ColumnOf(column), "route-map", column + ": " + message);

            var map = Cell(RouteMapTable.MapColumn);
            if (map.Length == 0)
            {
                Error(RouteMapTable.MapColumn, "is empty, so the game leaves the row out; write the name of the map_get_ effect that takes this chapter's snapshot");
                continue;
            }
            // The suggestion lowers the case and drops other characters: Old_Town becomes oldtown.
            // The underscore matters because StoryPoints splits at it, so map_get_old_town yields
            // the name old. The row is still checked further, under the name as written.
            if (map != map.ToLowerInvariant() || !map.All(char.IsAsciiLetterOrDigit))
                Error(RouteMapTable.MapColumn, LintText.Quote(map) + " can never match a snapshot: the story's effects are read in lower case, letters and digits only; write " + LintText.Quote(new string(map.ToLowerInvariant().Where(char.IsAsciiLetterOrDigit).ToArray())));
            var name = Cell(RouteMapTable.MapNameColumn);
            var place = Cell(RouteMapTable.PlaceColumn);
            var ticket = Cell(RouteMapTable.TicketColumn);
            if (!maps.TryGetValue(map, out var seen))
            {
                // The first row of a map is recorded before its route is looked at, so a map whose
                // rows all lack a route is still known to the closing loop.
                seen = new MapSeen(line, name, place, ticket);
                maps[map] = seen;
                if (name.Length == 0) Warn(RouteMapTable.MapNameColumn, "map " + map + " has no name, so its flag and its route are blank; name the place or the moment of the chapter point");
                if (!RouteMapLayout.Places.ContainsKey(place))
                    Error(RouteMapTable.PlaceColumn, LintText.Quote(place) + " is no place of the painted territory, so the flag stands in the middle of the map; use one of " + string.Join(", ", RouteMapLayout.Places.Keys.Order(StringComparer.Ordinal)));
                if (!TextNumber.TryInt(ticket, out var price) || price < 0)
                    Error(RouteMapTable.TicketColumn, "map " + map + " has the price " + LintText.Quote(ticket) + ", which is not a whole number of stars of 0 or more, so the game leaves the whole map out");
            }
            else
            {
                // Later rows may leave name, place and ticket empty or repeat the first row's
                // value; a different value is the error. With a ticket of 5 on the first row, 5 or
                // an empty cell passes and 6 does not.
                if (name.Length > 0 && name != seen.Name) Error(RouteMapTable.MapNameColumn, "map " + map + " is named " + LintText.Quote(seen.Name) + " on line " + seen.Line + "; only the first row counts, so leave this cell empty");
                if (place.Length > 0 && place != seen.Place) Error(RouteMapTable.PlaceColumn, "map " + map + " stands at " + LintText.Quote(seen.Place) + " on line " + seen.Line + "; only the first row counts, so leave this cell empty");
                if (ticket.Length > 0 && ticket != seen.Ticket) Error(RouteMapTable.TicketColumn, "map " + map + " costs " + LintText.Quote(seen.Ticket) + " on line " + seen.Line + "; only the first row counts, so leave this cell empty");
            }

            var route = Cell(RouteMapTable.RouteColumn);
            if (route.Length == 0)
            {
                Error(RouteMapTable.RouteColumn, "is empty, so the game leaves the row out; name the stretch of the route this checkpoint lies on");
                continue;
            }
            // Routes are kept per map, so the same route under two maps counts as two. Only the
            // first row of a route within its map is asked for a route name, and its line is kept
            // for the check after the loop.
            if (!seen.Routes.ContainsKey(route))
            {
                seen.Routes[route] = line;
                if (Cell(RouteMapTable.RouteNameColumn).Length == 0) Warn(RouteMapTable.RouteNameColumn, "route " + route + " of " + map + " has no name, so its panel is untitled; name it");
            }
            var checkpoint = Cell(RouteMapTable.CheckpointColumn);
            // A row without a checkpoint is accepted here, since another row may fill the route;
            // the loop over the maps reports a route that stays empty.
            if (checkpoint.Length == 0) continue;
            seen.Filled.Add(route);
            if (!checkpoint.All(char.IsAsciiLetterOrDigit) || checkpoint != checkpoint.ToLowerInvariant())
                Error(RouteMapTable.CheckpointColumn, LintText.Quote(checkpoint) + " can never be reached: the story's route_get_ values are read in lower case, letters and digits only");
            // Checkpoints share one dictionary for the whole file, so the same name in two maps is
            // a duplicate too.
            if (checkpoints.TryGetValue(checkpoint, out var first))
                Error(RouteMapTable.CheckpointColumn, "checkpoint " + checkpoint + " is already on line " + first + "; one route_get_ effect marks one checkpoint, so give each row its own");
            else
                checkpoints[checkpoint] = line;
            if (!reached.ContainsKey(checkpoint))
                Warn(RouteMapTable.CheckpointColumn, "no scene has route_get_" + checkpoint + ", so the checkpoint never shows as reached and the route is never complete; add the effect where the story passes it, or remove the row");
            if (Cell(RouteMapTable.CheckpointNameColumn).Length == 0)
                Warn(RouteMapTable.CheckpointNameColumn, "checkpoint " + checkpoint + " has no name, so its marker is blank; name the place or the moment");
        }

        foreach (var (map, seen) in maps)
        {
            foreach (var (route, line) in seen.Routes)
                if (!seen.Filled.Contains(route))
                    findings.Error(file.Name, line, file.ColumnOf(RouteMapTable.CheckpointColumn), "route-map", RouteMapTable.CheckpointColumn + ": route " + route + " of " + map + " has no checkpoint, so its panel is empty; give it a checkpoint on this row or remove the route");
            if (seen.Routes.Count == 0)
                findings.Error(file.Name, seen.Line, file.ColumnOf(RouteMapTable.RouteColumn), "route-map", RouteMapTable.RouteColumn + ": map " + map + " has no route, so its flag opens an empty sheet; give it a route and a checkpoint");
            if (!snapshots.ContainsKey(map))
                findings.Warn(file.Name, seen.Line, file.ColumnOf(RouteMapTable.MapColumn), "route-map", RouteMapTable.MapColumn + ": no scene has map_get_" + map + ", so the story never takes this snapshot and its flag never shows; add the effect at the chapter point, or remove the map");
        }
        // StoryPoints keeps one scene per name, so a snapshot taken in several scenes is reported
        // once, at the first. A map with a bad price or place still counts as present here.
        foreach (var (map, row) in snapshots)
            if (!maps.ContainsKey(map))
                ctx.Warn(row, "scene_effect", "route-map", "map_get_" + map + " takes a snapshot that " + file.Name + " has no map for, so no flag leads back to it; add a row for " + map);
        foreach (var (checkpoint, row) in reached)
            if (!checkpoints.ContainsKey(checkpoint))
                ctx.Warn(row, "scene_effect", "route-map", "route_get_" + checkpoint + " marks a checkpoint that no route of " + file.Name + " shows; add it to the route of its chapter");
    }

    /// <summary>The first scene that takes each snapshot and that reaches each checkpoint, as the game reads the effects.</summary>
    private static (Dictionary<string, StoryRow> Snapshots, Dictionary<string, StoryRow> Reached) StoryPoints(StoryContext ctx)
    {
        var snapshots = new Dictionary<string, StoryRow>(StringComparer.Ordinal);
        var reached = new Dictionary<string, StoryRow>(StringComparer.Ordinal);
        foreach (var row in ctx.Scenes.Rows)
        {
            // Case and spaces go before the split, so "Map_get_Camp | route_get_ford" gives
            // map_get_camp and route_get_ford.
            foreach (var token in row["scene_effect"].ToLowerInvariant().Trim().Replace(" ", "", StringComparison.Ordinal).Split('|'))
            {
                var p = token.Split('_');
                // The token map_get_ splits into three parts with an empty last one, which the
                // final test drops. Parts after the third are ignored.
                if (p.Length < 3 || p[1] != "get" || p[2].Length == 0) continue;
                // Rows come in file order and TryAdd keeps the earlier entry, so the value is the
                // first scene with the effect.
                if (p[0] == "map") snapshots.TryAdd(p[2], row);
                else if (p[0] == "route") reached.TryAdd(p[2], row);
            }
        }
        return (snapshots, reached);
    }

    /// <summary>
    /// Holds the trimmed cells of a map's first row, against which later rows are compared. Routes
    /// gives the line where a route first appears in the map; Filled is the subset of those routes
    /// with at least one checkpoint.
    /// </summary>
    private sealed record MapSeen(int Line, string Name, string Place, string Ticket)
    {
        public Dictionary<string, int> Routes { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Filled { get; } = new(StringComparer.Ordinal);
    }
}
