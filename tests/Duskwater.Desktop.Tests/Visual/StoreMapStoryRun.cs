namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the route map fixture story: the store and a gamble, then the map and a route.</summary>
public sealed class StoreMapStoryRun() : ScriptedStoryRun("storemap.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "routemap"))
{
    public static readonly string[] ScreenNames = ["store", "store-gamble", "map", "map-route"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
