using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Duskwater.Server.Tests;

/// <summary>
/// Two servers on free loopback ports, shared by the tests of the game's request: the time server with
/// its wall clock standing still at 2031-05-04 12:30:00, and a server whose folders each misbehave one
/// way under the same "nowtime.php" (slow, cut short, an error, a redirect, a page, bytes).
/// </summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public static readonly DateTime Moment = new(2031, 5, 4, 12, 30, 0);

    private RunningServer? time;
    private RunningServer? faulty;

    public Uri TimeServer => time!.Address;

    /// <summary>The misbehaving server's folder <paramref name="name"/>, as a server address the game is given.</summary>
    public Uri Faulty(string name) => new(faulty!.Address, name + "/");

    public async Task InitializeAsync()
    {
        time = await RunningServer.TimeServer(new ManualClock(Moment));
        faulty = await RunningServer.Start(BuildFaulty(time.Address));
    }

    public async Task DisposeAsync()
    {
        if (faulty != null) await faulty.DisposeAsync();
        if (time != null) await time.DisposeAsync();
    }

    private static WebApplication BuildFaulty(Uri good)
    {
        var builder = WebApplication.CreateSlimBuilder(["--urls", "http://127.0.0.1:0"]);
        var app = builder.Build();
        app.MapGet("/slow/nowtime.php", async (HttpContext c) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
            return Results.Text("2031-05-04 12:30:00");
        });
        // The headers come at once and the body never ends: a time-out on the headers alone would wait for ever.
        app.MapGet("/trickle/nowtime.php", async (HttpContext c) =>
        {
            c.Response.ContentType = "text/plain";
            await c.Response.WriteAsync("2031-05-04", c.RequestAborted);
            await c.Response.Body.FlushAsync(c.RequestAborted);
            await Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
        });
        app.MapGet("/error/nowtime.php", () => Results.Text("2031-05-04 12:30:00", statusCode: 500));
        app.MapGet("/missing/nowtime.php", () => Results.Text("2031-05-04 12:30:00", statusCode: 404));
        // To a server that would answer well: following it would be the fault.
        app.MapGet("/redirect/nowtime.php", () => Results.Redirect(new Uri(good, "nowtime.php").AbsoluteUri));
        app.MapGet("/long/nowtime.php", () => Results.Text("2031-05-04 12:30:00" + new string(' ', 300)));
        // No length said ahead: the limit must hold while reading.
        app.MapGet("/chunked/nowtime.php", async (HttpContext c) =>
        {
            c.Response.ContentType = "text/plain";
            await c.Response.WriteAsync("2031-05-04 12:30:00");
            for (var i = 0; i < 40; i++)
            {
                await c.Response.WriteAsync(new string(' ', 25));
                await c.Response.Body.FlushAsync();
            }
        });
        app.MapGet("/exact/nowtime.php", () => Results.Text(("2031-05-04 12:30:00").PadRight(256)));
        app.MapGet("/page/nowtime.php", () => Results.Text("<html><body>It works!</body></html>", "text/html"));
        app.MapGet("/bytes/nowtime.php", () => Results.Bytes(new byte[] { 0x32, 0x30, 0xFF, 0xFE, 0x31 }, "text/plain"));
        app.MapGet("/empty/nowtime.php", () => Results.Text(""));
        app.MapGet("/bom/nowtime.php", () => Results.Bytes(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("2031-05-04 12:30:00")).ToArray(), "text/plain"));
        return app;
    }
}
