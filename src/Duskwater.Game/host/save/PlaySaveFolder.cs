namespace Duskwater.Game.Host;

/// <summary>
/// The save folder of a scripted or automatic play: the one given, kept; or a fresh temporary one,
/// removed when the play ends.
/// </summary>
public sealed class PlaySaveFolder : IDisposable
{
    private readonly bool owned;

    /// <param name="inMemory">
    /// Whether a temporary folder goes in shared memory where there is one and TMPDIR does not say
    /// otherwise: a short play spends much of its time creating save files, and on a disk each costs a sync.
    /// </param>
    public PlaySaveFolder(string? given, string prefix, bool inMemory = false)
    {
        owned = given == null;
        Path = given != null ? System.IO.Path.GetFullPath(given) : System.IO.Path.Combine(TemporaryRoot(inMemory), prefix + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    /// <summary>True when the folder is this play's own, removed at its end, which nothing else reads.</summary>
    public bool IsTemporary => owned;

    private static string TemporaryRoot(bool inMemory)
    {
        const string SharedMemory = "/dev/shm";
        if (!inMemory || Environment.GetEnvironmentVariable("TMPDIR") != null || !Directory.Exists(SharedMemory)) return System.IO.Path.GetTempPath();
        try
        {
            // Writable only if a folder can be made there; the ordinary temporary folder serves otherwise.
            var probe = Directory.CreateDirectory(System.IO.Path.Combine(SharedMemory, "duskwater-" + Guid.NewGuid().ToString("N")));
            probe.Delete();
            return SharedMemory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return System.IO.Path.GetTempPath();
        }
    }

    public void Dispose()
    {
        if (!owned) return;
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless; the run's result is what matters.
        }
    }
}
