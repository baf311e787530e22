using Microsoft.AspNetCore.Builder;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// The whole server, cloud and clock, on a free loopback port, with its data in a folder of its own
/// (SQLite) or in a database of its own on the test PostgreSQL; stopped and removed when disposed.
/// </summary>
public sealed class CloudServer : IAsyncDisposable
{
    private readonly RunningServer running;
    private readonly string dataDir;

    private CloudServer(RunningServer running, string dataDir, string engine)
    {
        this.running = running;
        this.dataDir = dataDir;
        Engine = engine;
    }

    public Uri Address => running.Address;
    public WebApplication App => running.App;
    public string Engine { get; }
    public string DataDir => dataDir;

    /// <summary>Starts a development server on <paramref name="engine"/> ("sqlite", or "postgres" with <paramref name="postgres"/> given), <paramref name="settings"/> added last.</summary>
    public static async Task<CloudServer> Start(string engine = "sqlite", TestPostgres? postgres = null, params string[] settings)
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-cloud-").FullName;
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--environment", "Development", "--Cloud:DataDir", dir, "--Cloud:Storage", engine };
        if (engine == "postgres") args.AddRange(["--Cloud:ConnectionString", postgres!.NewDatabase()]);
        args.AddRange(settings);
        var running = await RunningServer.Start(ServerApp.Build([.. args]));
        return new CloudServer(running, dir, engine);
    }

    public async ValueTask DisposeAsync()
    {
        await running.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
