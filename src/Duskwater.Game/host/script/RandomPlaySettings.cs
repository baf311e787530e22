namespace Duskwater.Game.Host;

/// <summary>How a <see cref="RandomPlayer"/> plays: how long a run, how often it bookmarks and restarts, and whether an ending ends it.</summary>
public sealed record RandomPlaySettings
{
    public int MaxScenes { get; init; } = 500;

    /// <summary>A scene that does not settle within this much game time is stuck.</summary>
    public double IdleLimitSeconds { get; init; } = 60;

    /// <summary>One in this many actions places a bookmark, and one in <see cref="RestartEvery"/> restarts the app.</summary>
    public int BookmarkEvery { get; init; } = 25;

    public int RestartEvery { get; init; } = 400;

    /// <summary>
    /// Whether the run goes on from an ending through the ending's own choices (back to the start, or
    /// to the bookmark), rather than stopping at the first one.
    /// </summary>
    public bool PlayPastEndings { get; init; }

    /// <summary>Whether taps hurry the typing along, as an impatient player's would.</summary>
    public bool TapWhileWriting { get; init; } = true;

    /// <summary>Places the bookmark; a host that times it wraps the game's own call.</summary>
    public Action<DuskwaterGame>? PlacingBookmark { get; init; } = game => game.ScenePresenter.SaveBookmark();
}
