using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// Markers as small files beside the save files: the file is named by the marker and holds the int
/// as decimal text. A marker is replaced by writing a temporary file, flushing it to disk and
/// renaming it over the old one, so a crash leaves the old value or the new, never a torn one.
/// </summary>
public sealed class FileMarkerStore : IMarkerStore
{
    private const string TempSuffix = ".tmp";
    private const int MaxMarkerLength = 64;

    private readonly string folderPath;
    private readonly ISaveStore saveStore;
    private readonly ILocalClock localClock;
    private readonly ILogger logger;

    public FileMarkerStore(string folder, ISaveStore saves, ILocalClock clock, ILogger log)
    {
        folderPath = Path.GetFullPath(folder);
        saveStore = saves;
        localClock = clock;
        logger = log;
    }

    public void SaveInt(string name, int value)
    {
        if (!Accept(name) || IsSaveFile(name, "saved")) return;
        var path = Path.Combine(folderPath, name);
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(folderPath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.ASCII.GetBytes(value.ToString(CultureInfo.InvariantCulture)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("marker {Name} could not be written: {Reason}", name, e.Message);
            TryDelete(temp);
        }
    }

    public bool TryLoadInt(string name, out int value)
    {
        value = 0;
        if (!Accept(name) || IsSaveFile(name, "read as a number")) return false;
        var path = Path.Combine(folderPath, name);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            // An int is at most 11 characters; a file far longer is not a marker the game wrote, and
            // reading it whole could cost the start all its memory.
            text = info.Length > MaxMarkerLength ? "" : File.ReadAllText(path, Encoding.ASCII);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("marker {Name} could not be read: {Reason}", name, e.Message);
            return false;
        }

        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        value = 0;
        MoveAside(name);
        return false;
    }

    public int LoadInt(string name) => TryLoadInt(name, out var value) ? value : 0;

    /// <summary>
    /// Whether the marker holds a value. A marker whose file holds no number does not exist: it is
    /// moved aside here, so that Exists and LoadInt never disagree.
    /// </summary>
    public bool Exists(string name)
    {
        if (!Accept(name)) return false;
        if (SaveFiles.All.Contains(name)) return saveStore.FileExists(name);
        return TryLoadInt(name, out _);
    }

    public void Delete(string name)
    {
        if (!Accept(name)) return;
        if (SaveFiles.All.Contains(name))
        {
            saveStore.DeleteFile(name);
            return;
        }
        var path = Path.Combine(folderPath, name);
        TryDelete(path);
        // A temporary left by a crash mid-write would otherwise outlive its marker.
        TryDelete(path + TempSuffix);
    }

    private bool Accept(string name)
    {
        if (SaveFolder.IsPlainName(name)) return true;
        logger.LogError("marker name refused, it would leave the save folder: {Name}", name);
        return false;
    }

    private bool IsSaveFile(string name, string what)
    {
        if (!SaveFiles.All.Contains(name)) return false;
        // Writing a number over a save database would destroy it.
        logger.LogError("marker {Name} is a save file and cannot be {What}", name, what);
        return true;
    }

    private void MoveAside(string name)
    {
        try
        {
            var target = SaveFolder.MoveAside(folderPath, name, localClock.Now);
            logger.LogWarning("marker {Name} holds no number; moved to {Target}, treated as absent", name, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("marker {Name} holds no number and could not be moved aside: {Reason}", name, e.Message);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("marker file {Path} could not be deleted: {Reason}", path, e.Message);
        }
    }
}
