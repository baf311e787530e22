using Microsoft.AspNetCore.Builder;

namespace Duskwater.Server.Tests;

/// <summary>A server started on a free loopback port for a test, stopped when disposed.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private RunningServer(WebApplication app, Uri address)
    {
        App = app;
        Address = address;
    }

    public WebApplication App { get; }

    /// <summary>The server's root, ending with a slash.</summary>
    public Uri Address { get; }

    /// <summary>The time server itself, on loopback port 0 (the system picks a free one), with <paramref name="args"/> added.</summary>
    public static Task<RunningServer> TimeServer(TimeProvider wall, params string[] args) =>
        Start(ServerApp.Build(["--urls", "http://127.0.0.1:0", "--Cloud:Enabled", "false", .. args], wall));

    public static async Task<RunningServer> Start(WebApplication app)
    {
        await app.StartAsync();
        var address = ServerApp.Addresses(app).Single();
        return new RunningServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
