using Duskwater.Game.Host;

namespace Duskwater.Cli.Autoplay;

/// <summary>What one autoplay session plays: where the story is, how many runs, their seeds and their length.</summary>
public sealed record AutoplaySettings
{
    public required string ContentDir { get; init; }
    public int Runs { get; init; } = 100;
    public int Seed { get; init; } = 1;
    public int MaxScenes { get; init; } = 500;
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>The device clock every run starts at; fixed, so a seed alone decides a run.</summary>
    public DateTime Now { get; init; } = new(2026, 1, 1, 12, 0, 0);

    /// <summary>A scene that does not settle within this much game time is stuck.</summary>
    public double IdleLimitSeconds { get; init; } = 60;

    /// <summary>One in this many scenes places a bookmark, and one in <see cref="RestartEvery"/> restarts the app.</summary>
    public int BookmarkEvery { get; init; } = 25;

    public int RestartEvery { get; init; } = 400;

    /// <summary>
    /// Game seconds a frame. The window gives the game frames of up to a tenth of a second when the
    /// machine stalls, so the engine must play right at that length anyway; nothing is drawn here,
    /// and six times fewer frames a second leave the time for the story itself.
    /// </summary>
    public float FrameTime { get; init; } = 0.1f;

    /// <summary>Whether jobs run as worker processes of this program where it can start itself, rather than as threads.</summary>
    public bool InProcesses { get; init; }

    /// <summary>How each run plays; a run ends at its first ending.</summary>
    public RandomPlaySettings PlayerSettings => new()
    {
        MaxScenes = MaxScenes,
        IdleLimitSeconds = IdleLimitSeconds,
        BookmarkEvery = BookmarkEvery,
        RestartEvery = RestartEvery,
    };

    /// <summary>The story's files, read and parsed once for every game of the session: the folder does not change while it plays.</summary>
    public ContentFileCache Content { get; } = new();

    private (string dir, IReadOnlyList<string> keys)? storyScenes;

    /// <summary>The story's scene keys the report's coverage counts, read once a session.</summary>
    public IReadOnlyList<string> StoryScenes
    {
        get
        {
            if (storyScenes is not { } kept || kept.dir != ContentDir)
            {
                kept = (ContentDir, AutoplaySession.StoryScenes(ContentDir, Content));
                storyScenes = kept;
            }
            return kept.keys;
        }
    }
}
