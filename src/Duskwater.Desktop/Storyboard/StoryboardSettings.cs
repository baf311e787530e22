using Duskwater.Game.Host;

namespace Duskwater.Desktop.Storyboard;

/// <summary>What a storyboard plays: the story, the seed its runs count from, how they play and how many may be tried.</summary>
public sealed record StoryboardSettings
{
    public required string ContentDir { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>The device clock every run starts at; fixed, so a seed alone decides a run.</summary>
    public DateTime Now { get; init; } = new(2026, 1, 1, 12, 0, 0);

    /// <summary>The most runs tried in the search for routes.</summary>
    public int MaxRuns { get; init; } = 3000;

    /// <summary>Runs are tried this many at a time; the search stops only between batches, so a seed gives the same routes on any machine.</summary>
    public int BatchSize { get; init; } = 150;

    /// <summary>The search gives up once this many runs in a row found no scene it had not found before.</summary>
    public int FruitlessRuns { get; init; } = 2000;

    /// <summary>
    /// Runs go on past endings, as a player would press on from one, so the scenes only an ending
    /// leads to are reached too; a run is as long as autoplay's.
    /// </summary>
    public RandomPlaySettings Play { get; init; } = new() { MaxScenes = 500, PlayPastEndings = true };

    /// <summary>
    /// The settings for a story of so many scenes: a small story is seen whole in a few short runs,
    /// so its runs and its patience shrink with it, down to a floor where randomness still has room.
    /// </summary>
    public StoryboardSettings ForStory(int scenes) => this with
    {
        FruitlessRuns = Math.Clamp(scenes * 6, 100, FruitlessRuns),
        Play = Play with { MaxScenes = Math.Clamp(scenes * 3 / 2, 50, Play.MaxScenes) },
    };

    /// <summary>Game seconds a frame, the slowest the window ever gives the game, as autoplay plays.</summary>
    public float FrameTime { get; init; } = 0.1f;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>The story's files, read once for every run.</summary>
    public ContentFileCache Content { get; } = new();

    public int SeedOf(int run) => unchecked(Seed + run);
}
