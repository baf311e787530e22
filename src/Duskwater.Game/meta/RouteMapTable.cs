using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The route map's content table, "TextFile/RouteMapText": one row per checkpoint, grouped by map and
/// then by route in file order. A map's name, place and ticket price are written on its first row;
/// later rows of the same map may leave them empty. A row with a route and no checkpoint declares an
/// empty route. Bad rows are logged and left out, as the game does with all story data.
/// </summary>
public static class RouteMapTable
{
    public const string Address = "TextFile/RouteMapText";
    public const char CommaEscape = '$';

    public const string MapColumn = "map", MapNameColumn = "map_name", PlaceColumn = "place", TicketColumn = "ticket";
    public const string RouteColumn = "route", RouteNameColumn = "route_name", CheckpointColumn = "checkpoint", CheckpointNameColumn = "checkpoint_name";

    public static readonly string[] Columns = [MapColumn, MapNameColumn, PlaceColumn, TicketColumn, RouteColumn, RouteNameColumn, CheckpointColumn, CheckpointNameColumn];

    public static IReadOnlyList<RouteMapChapter> Parse(TextTable table, DevLog log)
    {
        var maps = new List<MapRows>();
        var dropped = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var map = Cell(row, MapColumn);
            var route = Cell(row, RouteColumn);
            var checkpoint = Cell(row, CheckpointColumn);
            if (map.Length == 0)
            {
                if (route.Length > 0 || checkpoint.Length > 0) log.Warn("route map row " + (row.Index + 2) + " has no map; it is left out");
                continue;
            }
            if (dropped.Contains(map)) continue;
            var m = maps.Find(x => x.Id == map);
            if (m == null)
            {
                var ticket = Cell(row, TicketColumn);
                if (!TextNumber.TryInt(ticket, out var price) || price < 0)
                {
                    log.Warn("route map " + map + " has no ticket price of 0 or more ('" + ticket + "'); the map is left out");
                    dropped.Add(map);
                    continue;
                }
                m = new MapRows(map, Cell(row, MapNameColumn), Cell(row, PlaceColumn), price);
                maps.Add(m);
            }
            if (route.Length == 0)
            {
                log.Warn("route map row " + (row.Index + 2) + " of " + map + " has no route; it is left out");
                continue;
            }
            var leg = m.Legs.Find(l => l.Id == route);
            if (leg == null)
            {
                leg = new LegRows(route, Cell(row, RouteNameColumn));
                m.Legs.Add(leg);
            }
            if (checkpoint.Length == 0) continue;
            if (m.Legs.Exists(l => l.Checkpoints.Exists(c => c.Id == checkpoint)))
            {
                log.Warn("route map " + map + " lists checkpoint " + checkpoint + " twice; the second is left out");
                continue;
            }
            leg.Checkpoints.Add(new RouteMapCheckpoint(checkpoint, Cell(row, CheckpointNameColumn)));
        }
        return maps.ConvertAll(m => new RouteMapChapter(m.Id, m.Name, m.Place, m.Price,
            m.Legs.ConvertAll(l => new RouteMapLeg(l.Id, l.Name, l.Checkpoints.ToArray())).ToArray()));
    }

    // Cells keep what the file holds, carriage returns included; a writer means the trimmed text.
    private static string Cell(TextRow row, string column) => row.Table.ColumnIndex(column) < 0 ? "" : row[column].Trim();

    private sealed record MapRows(string Id, string Name, string Place, int Price)
    {
        public List<LegRows> Legs { get; } = new();
    }

    private sealed record LegRows(string Id, string Name)
    {
        public List<RouteMapCheckpoint> Checkpoints { get; } = new();
    }
}
