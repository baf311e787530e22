using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// The exclusive hold of one game on its save folder: the lock file opened without sharing and kept
/// open. The operating system releases it when the process ends, however it ends, so a crash never
/// leaves the folder locked. The file itself stays: removing it would let a third game lock a new
/// file while the second still holds the old one.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    private FileStream? lockStream;

    private SaveFolderLock(FileStream? stream) => lockStream = stream;

    /// <summary>
    /// Takes the lock, creating the folder when it is new. Throws <see cref="SaveFolderInUseException"/>
    /// when another game holds it; any other failure is logged and the store goes on without the lock,
    /// since a folder that cannot hold a lock file will refuse the saves too, and say so.
    /// </summary>
    public static SaveFolderLock Take(string folder, ILogger log)
    {
        var path = Path.Combine(folder, SaveFolder.LockName);
        try
        {
            Directory.CreateDirectory(folder);
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("save folder {Folder} could not be locked, another game could write it at the same time: {Reason}", folder, e.Message);
            return new SaveFolderLock(null);
        }
    }

    public void Dispose()
    {
        lockStream?.Dispose();
        lockStream = null;
    }

    // The runtime reports a refused lock as a plain IOException carrying the system's "would block"
    // (Linux 11, macOS 35) or the sharing and lock violations of Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException)
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
