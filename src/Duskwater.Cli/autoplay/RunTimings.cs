namespace Duskwater.Cli.Autoplay;

/// <summary>Where one run spent its time, for finding what limits the speed.</summary>
public sealed class RunTimings
{
    public long Frames { get; set; }

    /// <summary>Ticks of <see cref="System.Diagnostics.Stopwatch"/>.</summary>
    public long Total { get; set; }
    public long InFrames { get; set; }
    public long StartingGames { get; set; }
    public long Bookmarks { get; set; }
    public long SaveFolders { get; set; }
    public int GamesStarted { get; set; }

    public void Add(RunTimings other)
    {
        Frames += other.Frames;
        Total += other.Total;
        InFrames += other.InFrames;
        StartingGames += other.StartingGames;
        Bookmarks += other.Bookmarks;
        SaveFolders += other.SaveFolders;
        GamesStarted += other.GamesStarted;
    }
}
