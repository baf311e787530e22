namespace Duskwater.Game.Meta;

/// <summary>
/// A checkpoint of a route: the value of the story's "route_get_" effect and what the marker calls it.
/// The story marks it reached under "route" + <see cref="Id"/> in "mapdata.es3".
/// </summary>
public sealed record RouteMapCheckpoint(string Id, string Name)
{
    public string SaveKey => "route" + Id;
}
