using System.Globalization;

namespace Duskwater.Server;

/// <summary>
/// The game's time server: it answers "GET /nowtime.php" with its clock's local date and time as text.
/// The store times its hourly rewards and its gamble against this answer rather than the device's own
/// clock, which a player can set forward.
/// </summary>
public static class TimeServerApp
{
    public const string TimePath = "/nowtime.php";

    /// <summary>
    /// The answer's spelling: fixed digits, no names of months or days and no AM/PM, so the game's
    /// general date-time parser reads it alike in every culture it may be given.
    /// </summary>
    public const string AnswerFormat = "yyyy-MM-dd HH:mm:ss";

    public static void Map(WebApplication app, TimeProvider clock)
    {
        var log = app.Logger;
        app.MapGet(TimePath, (HttpContext context) =>
        {
            var now = clock.GetLocalNow().DateTime.ToString(AnswerFormat, CultureInfo.InvariantCulture);
            // An answer is only true for the moment it is given: no cache may keep it.
            context.Response.Headers.CacheControl = "no-store";
            log.LogDebug("answered {Path} with {Now}", TimePath, now);
            return Results.Text(now, "text/plain", System.Text.Encoding.UTF8);
        });
    }
}
