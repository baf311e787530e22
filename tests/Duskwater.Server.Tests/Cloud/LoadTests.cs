using Xunit.Abstractions;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// Many players linking at once, on each engine: every request answered as it should be and every
/// backup read back whole. The suite runs a hundred players; scripts/load-test runs a thousand
/// (DUSKWATER_LOAD_PLAYERS) and prints the figures. Nothing here is timed against a goal.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class LoadTests(CloudFixture cloud, ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task Players_linking_at_once_each_get_their_backup_back_whole(string engine)
    {
        var players = int.TryParse(Environment.GetEnvironmentVariable("DUSKWATER_LOAD_PLAYERS"), out var n) && n > 0 ? Math.Min(n, 5000) : 100;
        var figures = await LoadRun.Run(cloud.Server(engine), players, atOnce: 32, limit: TimeSpan.FromMinutes(15));
        output.WriteLine(figures.ToString());
        File.AppendAllText(Path.Combine(AppContext.BaseDirectory, "load-figures.txt"), DateTime.Now.ToString("s") + " " + figures + Environment.NewLine);
        Assert.True(figures.Errors == 0, figures + "\n" + string.Join("\n", figures.FirstErrors));
        Assert.Equal(players, figures.Players);
    }
}
