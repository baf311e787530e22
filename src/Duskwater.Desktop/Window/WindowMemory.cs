using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Window;

/// <summary>The window's placement between runs, kept as a small JSON file in the player's config folder.</summary>
public sealed class WindowMemory(string folder, ILogger log)
{
    public const string FileName = "window.json";

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The placement of the last run, or null on a first run. A file that cannot be read is said in the log and treated as none.</summary>
    public WindowPlacement? Load()
    {
        if (!File.Exists(Path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path));
            if (placement is { Width: > 0, Height: > 0 }) return placement;
            log.LogWarning("the window's placement in {Path} has no size; the window opens at its default size", Path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.LogWarning("the window's placement in {Path} cannot be read ({Message}); the window opens at its default size", Path, e.Message);
        }
        return null;
    }

    /// <summary>Writes the placement whole (a temporary file renamed over the old one); a failure is logged and costs only the placement.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement) + "\n");
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("the window's placement cannot be kept in {Path}: {Message}", Path, e.Message);
        }
    }
}
