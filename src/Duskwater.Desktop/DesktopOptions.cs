using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>What the command line asks of the window.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Duskwater.Desktop [--content DIR] [--save-dir DIR] [--seed N] [--now YYYY-MM-DDTHH:MM:SS] [--font PATH]\n" +
        "                         [--script FILE [--screenshots DIR]] [--frames-report] [--sound normal|effects|mute]\n" +
        "                         [--community-link URL] [--server URL] [--start-at KEY]\n" +
        "                         [--window-size WxH] [--fullscreen | --windowed]\n" +
        "       Duskwater.Desktop --storyboard DIR [--content DIR] [--seed N] [--font PATH]\n" +
        "       Duskwater.Desktop --paint-icon FILE.png\n" +
        "       Duskwater.Desktop --help | --version";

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

    /// <summary>Only the version is asked for.</summary>
    public bool Version { get; init; }

    /// <summary>The window's size for this run, over the one remembered from the last.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>True or false to start filling the screen or not, over what the last run left; null to do as it left.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>A PNG file to paint the game's icon into (256 pixels square); nothing else is done.</summary>
    public string? PaintIcon { get; init; }

    /// <summary>The server's address: its clock (nowtime.php is asked under it) and its cloud; null for none given.</summary>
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

    /// <exception cref="UsageException">The line cannot be run; the message says why.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopCommandLine().Read(args);
        if (o.Screenshots != null && o.Script == null) throw new UsageException("--screenshots needs --script");
        if (o.Storyboard != null && o.Script != null) throw new UsageException("--storyboard plays the story itself; it takes no --script");
        if (o.Storyboard != null && o.Server != null) throw new UsageException("--storyboard plays offline; it takes no --server");
        if (o.Storyboard != null && o.StartAt != null) throw new UsageException("--storyboard plays the whole story from its start; it takes no --start-at");
        if ((o.WindowSize != null || o.Fullscreen != null) && (o.Script != null || o.Storyboard != null))
            throw new UsageException("--window-size, --fullscreen and --windowed are for play; a script or the storyboard keeps the window as its pictures need");
        return o;
    }

    /// <summary>The least and most a window may be asked for, each way.</summary>
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 16384;
}
