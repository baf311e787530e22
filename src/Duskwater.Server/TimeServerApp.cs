using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Duskwater.Server;

/// <summary>
/// The game's time server: it answers "GET /nowtime.php" with its clock's local date and time as text.
/// The store times its hourly rewards and its gamble against this answer rather than the device's own
/// clock, which a player can set forward.
/// </summary>
public static class TimeServerApp
{
    /// <summary>Where the server listens when no address is configured: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5077";

    public const string TimePath = "/nowtime.php";

    /// <summary>
    /// The answer's spelling: fixed digits, no names of months or days and no AM/PM, so the game's
    /// general date-time parser reads it alike in every culture it may be given.
    /// </summary>
    public const string AnswerFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The command line's spelling of a start moment, the game's own.</summary>
    public const string NowFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Builds the server from the usual configuration (command line, environment, appsettings.json).
    /// "Now" (<c>--now YYYY-MM-DDTHH:MM:SS</c>) sets the clock's start, from which it runs on;
    /// <paramref name="wall"/> is the real clock it runs with (the system's unless a test gives one).
    /// </summary>
    public static WebApplication Build(string[] args, TimeProvider? wall = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            // appsettings.json lies beside the program, wherever it is started from.
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (!HasConfiguredAddress(builder.Configuration)) builder.WebHost.UseUrls(DefaultUrl);
        var start = ParseNow(builder.Configuration["Now"]);
        wall ??= TimeProvider.System;
        // Kept out of the services on purpose: the host's own timers (Kestrel's heartbeat, its time-outs)
        // resolve a TimeProvider there, and must run on the real clock whatever moment the answers tell.
        TimeProvider clock = start is { } moment ? new StartedClock(wall, moment) : wall;

        var app = builder.Build();
        var log = app.Logger;
        app.MapGet(TimePath, (HttpContext context) =>
        {
            var now = clock.GetLocalNow().DateTime.ToString(AnswerFormat, CultureInfo.InvariantCulture);
            // An answer is only true for the moment it is given: no cache may keep it.
            context.Response.Headers.CacheControl = "no-store";
            log.LogDebug("answered {Path} with {Now}", TimePath, now);
            return Results.Text(now, "text/plain", System.Text.Encoding.UTF8);
        });
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
            log.LogInformation("the time server answers GET {Path} on {Addresses}; its clock reads {Now}", TimePath,
                string.Join(", ", addresses), clock.GetLocalNow().DateTime.ToString(AnswerFormat, CultureInfo.InvariantCulture));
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
