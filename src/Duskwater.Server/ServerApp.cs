using System.Globalization;
using Duskwater.Server.Cloud;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Duskwater.Server;

/// <summary>
/// The game's server: the clock the store is timed against ("GET /nowtime.php"), and the cloud the
/// achievements are backed up to (sign-in, the credential exchange and the per-player database).
/// </summary>
public static class ServerApp
{
    /// <summary>Where the server listens when no address is configured: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5077";

    /// <summary>The command line's spelling of a start moment, the game's own.</summary>
    public const string NowFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Builds the server from the usual configuration (command line, environment, appsettings.json).
    /// "Now" (<c>--now YYYY-MM-DDTHH:MM:SS</c>) sets the clock's start, from which it runs on;
    /// <paramref name="wall"/> is the real clock it runs with (the system's unless a test gives one).
    /// The cloud's settings are read here, so a production server missing its secrets never starts.
    /// </summary>
    public static WebApplication Build(string[] args, TimeProvider? wall = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            // appsettings.json lies beside the program, wherever it is started from.
            ContentRootPath = AppContext.BaseDirectory,
            // The sign-in pages are compiled into the program; their files are not looked for on disk.
            WebRootPath = Path.Combine(AppContext.BaseDirectory, "wwwroot"),
            // The pages are found in this assembly, whichever program hosts the server (a test's, too).
            ApplicationName = typeof(ServerApp).Assembly.GetName().Name,
        });
        if (!HasConfiguredAddress(builder.Configuration)) builder.WebHost.UseUrls(DefaultUrl);
        var start = ParseNow(builder.Configuration["Now"]);
        wall ??= TimeProvider.System;
        // Kept out of the services on purpose: the host's own timers (Kestrel's heartbeat, its time-outs)
        // resolve a TimeProvider there, and must run on the real clock whatever moment the answers tell.
        TimeProvider clock = start is { } moment ? new StartedClock(wall, moment) : wall;

        var cloud = CloudSettings.Read(builder.Configuration, builder.Environment);
        if (cloud.Enabled) CloudService.Add(builder, cloud);

        var app = builder.Build();
        if (cloud.Enabled) CloudService.Use(app, cloud);
        TimeServerApp.Map(app, clock);
        if (cloud.Enabled) CloudService.Map(app, cloud);
        var log = app.Logger;
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            log.LogInformation("the time server answers GET {Path} on {Addresses}; its clock reads {Now}", TimeServerApp.TimePath,
                string.Join(", ", Addresses(app)), clock.GetLocalNow().DateTime.ToString(TimeServerApp.AnswerFormat, CultureInfo.InvariantCulture));
            if (cloud.Enabled) log.LogInformation("the cloud keeps its accounts and database in {Engine}", cloud.EngineName);
        });
        return app;
    }

    /// <summary>The addresses the server listens on, with their real ports once it has started.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];

    // Any of the host's own ways to name an address wins over the loopback default; only with none
    // at all does the server pick, and then never an address other machines can reach.
    private static bool HasConfiguredAddress(IConfiguration config) =>
        !string.IsNullOrWhiteSpace(config["urls"]) || !string.IsNullOrWhiteSpace(config["http_ports"]) ||
        !string.IsNullOrWhiteSpace(config["https_ports"]) || config.GetSection("Kestrel:Endpoints").Exists();

    internal static DateTime? ParseNow(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        if (!DateTime.TryParseExact(value, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new ServerSettingsException("--now needs YYYY-MM-DDTHH:MM:SS, not '" + value + "'");
        return t;
    }
}
