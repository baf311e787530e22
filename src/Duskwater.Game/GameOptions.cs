using Duskwater.Game.Host;

namespace Duskwater.Game;

/// <summary>Everything a host decides about a game before it starts.</summary>
public sealed record GameOptions
{
    /// <summary>The content folder: the story tables and catalogues.</summary>
    public required string ContentDir { get; init; }

    /// <summary>Content files, and their parsed tables, shared with other games of the same host; null reads and parses the folder at each start.</summary>
    public ContentFileCache? ContentCache { get; init; }

    /// <summary>The save folder, holding the save files and markers.</summary>
    public required string SaveDir { get; init; }

    /// <summary>How the game holds its save folder: <see cref="SaveFolderAccess.Private"/> for a folder no one inspects.</summary>
    public SaveFolderAccess SaveAccess { get; init; } = SaveFolderAccess.Exclusive;

    /// <summary>
    /// The host's lock on <see cref="SaveDir"/>, held across every game it starts there (an app restart
    /// must not let the folder go), or null for each game to take and release its own.
    /// </summary>
    public SaveFolderLock? SaveFolderLock { get; init; }

    /// <summary>
    /// Keeps the save files and markers in memory instead of <see cref="SaveDir"/>, which is then not
    /// touched: for a host that plays thousands of short games and keeps none of them.
    /// </summary>
    public bool SavesInMemory { get; init; }

    /// <summary>
    /// The scene a game with no run saved starts at instead of the story's first, with a fresh
    /// character: for a writer working on a late scene. A saved run, and every restart, go on as always.
    /// </summary>
    public string? StartAt { get; init; }

    /// <summary>Seeds the rules' generator and the host's random source; null seeds them from the local time.</summary>
    public int? Seed { get; init; }

    /// <summary>The device's local date and time at start; it then advances with game time.</summary>
    public required DateTime Now { get; init; }

    public IPlatform Platform { get; init; } = new HeadlessPlatform();

    /// <summary>The host's voice for reading scenes aloud; the default has none.</summary>
    public ISpeechOutput Speech { get; init; } = new NoSpeech();

    /// <summary>Where log lines go besides the game's own developer log.</summary>
    public Microsoft.Extensions.Logging.ILogger? Logger { get; init; }

    /// <summary>The reward components that report ready.</summary>
    public IReadOnlyList<string> ReadyAds { get; init; } = Meta.AdServices.DesktopReady;

    /// <summary>The save-format version of this build: a save of another version is wiped at start.</summary>
    public int VersionCode { get; init; } = 4;

    /// <summary>The options' community link, or null for the game's own; only an https address is opened.</summary>
    public string? CommunityLink { get; init; }

    /// <summary>How the game asks the time server for its time; null is offline: no request, and the server clock keeps its minimum.</summary>
    public ITimeQuery? TimeQuery { get; init; }

    /// <summary>The device's culture, whose conventions the server's date-time text is parsed by.</summary>
    public System.Globalization.CultureInfo TimeCulture { get; init; } = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>The cloud link's services (sign-in, credential, database); null is offline: the cloud control only logs and shows the cloud off.</summary>
    public ICloudServices? Cloud { get; init; }

    public int[] BookmarkPrices { get; init; } = Meta.StarCounter.DefaultBookmarkPrices;
    public int MaxStars { get; init; } = Meta.StarCounter.DefaultMaxStars;
}
