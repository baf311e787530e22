using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>What the command line asks of the window.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Duskwater.Desktop [--content DIR] [--save-dir DIR] [--seed N] [--now YYYY-MM-DDTHH:MM:SS] [--font PATH]\n" +
        "                         [--script FILE [--screenshots DIR]] [--frames-report] [--sound normal|effects|mute]\n" +
        "                         [--community-link URL] [--server URL] [--start-at KEY]\n" +
        "       Duskwater.Desktop --storyboard DIR [--content DIR] [--seed N] [--font PATH]";

    public string? Content { get; init; }
    public string? SaveDir { get; init; }
    public int? Seed { get; init; }
    public DateTime? Now { get; init; }
    public string? Font { get; init; }
    public string? Script { get; init; }
    public string? Screenshots { get; init; }

    /// <summary>The scene to start at with a fresh character (a writer working on a late scene), or null for the story's own start.</summary>
    public string? StartAt { get; init; }

    /// <summary>The folder to write the storyboard into: a screenshot of every scene and the contact sheet.</summary>
    public string? Storyboard { get; init; }
    public bool FramesReport { get; init; }
    /// <summary>The mix until the game reads the player's saved sound switch, or null to start on everything.</summary>
    public SoundMix? Sound { get; init; }

    /// <summary>The options' community link, or null for the game's own; the game opens it only when it is an https address.</summary>
    public string? CommunityLink { get; init; }

    /// <summary>The community link's variable, read when the command line gives none.</summary>
    public const string CommunityLinkVariable = "DUSKWATER_COMMUNITY_LINK";

    /// <summary>The link the command line gives, else the environment's, else none.</summary>
    public string? CommunityLinkOr(Func<string, string?> getEnvironment) =>
        CommunityLink ?? (getEnvironment(CommunityLinkVariable) is { Length: > 0 } v ? v : null);
    public bool Help { get; init; }

    /// <summary>The time server's address (nowtime.php is asked under it), or null for none given.</summary>
    public Uri? Server { get; init; }

    /// <summary>The time server's variable, read by the interactive window when the command line gives none.</summary>
    public const string ServerVariable = "DUSKWATER_SERVER";

    /// <summary>
    /// The server the interactive window asks: the command line's, else the environment's, else none
    /// (offline). A scripted run reads only the command line, so a play is the same on every machine.
    /// </summary>
    public Uri? ServerOr(Func<string, string?> getEnvironment)
    {
        if (Server != null) return Server;
        if (getEnvironment(ServerVariable) is not { Length: > 0 } v) return null;
        return HttpTimeQuery.ParseServer(v, out var problem) ?? throw new UsageException(ServerVariable + ": " + problem);
    }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException(word + " needs a value");
                // An empty value is a slip (an unset shell variable), never a wish for the working folder.
                if (args[i + 1].Length == 0) throw new UsageException(word + " needs a value, not an empty one");
                return args[++i];
            }
            o = word switch
            {
                "--content" => o with { Content = Value() },
                "--save-dir" => o with { SaveDir = Value() },
                "--seed" => o with { Seed = ParseSeed(word, Value()) },
                "--now" => o with { Now = ParseNow(word, Value()) },
                "--font" => o with { Font = Value() },
                "--script" => o with { Script = Value() },
                "--screenshots" => o with { Screenshots = Value() },
                "--storyboard" => o with { Storyboard = Value() },
                "--frames-report" => o with { FramesReport = true },
                "--sound" => o with { Sound = ParseSound(word, Value()) },
                "--community-link" => o with { CommunityLink = Value() },
                "--server" => o with { Server = ParseServer(word, Value()) },
                "--start-at" => o with { StartAt = Value() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException("unknown argument " + word),
            };
        }
        if (o.Screenshots != null && o.Script == null) throw new UsageException("--screenshots needs --script");
        if (o.Storyboard != null && o.Script != null) throw new UsageException("--storyboard plays the story itself; it takes no --script");
        if (o.Storyboard != null && o.Server != null) throw new UsageException("--storyboard plays offline; it takes no --server");
        if (o.Storyboard != null && o.StartAt != null) throw new UsageException("--storyboard plays the whole story from its start; it takes no --start-at");
        return o;
    }

    private static SoundMix ParseSound(string name, string v) => v switch
    {
        "normal" => SoundMix.Normal,
        "effects" => SoundMix.Effects,
        "mute" => SoundMix.Mute,
        _ => throw new UsageException(name + " needs normal, effects or mute, not '" + v + "'"),
    };

    private static Uri ParseServer(string name, string v) =>
        HttpTimeQuery.ParseServer(v, out var problem) ?? throw new UsageException(name + ": " + problem);

    private static int ParseSeed(string name, string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException(name + " needs a whole number, not '" + v + "'");

    private static DateTime ParseNow(string name, string v)
    {
        if (!DateTime.TryParseExact(v, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new UsageException(name + " needs YYYY-MM-DDTHH:MM:SS, not '" + v + "'");
        if (!Game.Host.GameLocalClock.IsAcceptedStart(t)) throw new UsageException(name + " needs a moment from 1970 to 9000, not '" + v + "'");
        return t;
    }
}
