namespace Duskwater.Game.Host;

/// <summary>
/// The save folder of a scripted or automatic play: the one given, kept; or a fresh temporary one,
/// removed when the play ends.
/// </summary>
public sealed class PlaySaveFolder : IDisposable
{
    private readonly bool owned;

    public PlaySaveFolder(string? given, string prefix)
    {
        owned = given == null;
        Path = given != null ? System.IO.Path.GetFullPath(given) : System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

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
