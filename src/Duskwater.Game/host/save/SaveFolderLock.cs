using System.Runtime.InteropServices;

namespace Duskwater.Game.Host;

/// <summary>
/// The exclusive hold of one game on its save folder: the lock file opened without sharing and kept
/// open. The operating system releases it when the process ends, however it ends, so a crash never
/// leaves the folder locked. The file itself stays: removing it would let a third game lock a new
/// file while the second still holds the old one.
/// </summary>
/// <remarks>
/// A host that restarts its game on the same folder takes the lock itself and gives it to each game
/// (<see cref="GameOptions.SaveFolderLock"/>): a lock let go between two games would let another
/// program take the folder in that moment, and the two would then write the same files.
/// </remarks>
public sealed class SaveFolderLock : IDisposable
{
    // access(2)'s W_OK.
    private const int WriteAccess = 2;

    private const string ElsewhereFix = "give the game another folder with --save-dir";

    private FileStream? lockStream;

    private SaveFolderLock(FileStream stream, string folder)
    {
        lockStream = stream;
        Folder = folder;
    }

    /// <summary>The save folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>Whether the lock is still held: it is until disposed.</summary>
    public bool Held => lockStream is not null;

    /// <summary>
    /// Takes the lock, creating the folder when it is new. It fails closed: a folder that cannot be
    /// locked, or whose save files cannot be written, is refused rather than played unguarded.
    /// </summary>
    /// <exception cref="SaveFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="SaveFolderUnusableException">The folder cannot be locked, made or written; the message says why and what to do.</exception>
    public static SaveFolderLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        if (File.Exists(full)) throw new SaveFolderUnusableException(full, "it is a file, not a folder", "move the file away, or " + ElsewhereFix);
        for (var parent = Path.GetDirectoryName(full); parent != null && !Directory.Exists(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
                throw new SaveFolderUnusableException(full, "it cannot be made, because " + parent + " is a file, not a folder", ElsewhereFix);
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFolderUnusableException(full, "it cannot be made (" + e.Message + ")", "make its parent folder writable, or " + ElsewhereFix, e);
        }
        var path = Path.Combine(full, SaveFolder.LockName);
        if (Directory.Exists(path))
            throw new SaveFolderUnusableException(full, "its lock file " + path + " is a folder", "remove that folder (no game uses it), or " + ElsewhereFix);
        if (!CanWrite(full))
            throw new SaveFolderUnusableException(full, "it cannot be written (permission denied, or a read-only disk)", "make it writable (chmod u+rwx " + full + "), or " + ElsewhereFix);

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(full, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFolderUnusableException(full, "its lock file " + path + " cannot be opened (" + e.Message + ")", "make that file writable or remove it, or " + ElsewhereFix, e);
        }

        // A save file that cannot be written opens read-only in SQLite, whose every write then fails:
        // the game would look as if it saved, and the file would be taken for damaged.
        foreach (var file in SaveFiles.All)
        {
            foreach (var suffix in (string[])["", "-wal", "-shm"])
            {
                var name = Path.Combine(full, file + suffix);
                if (!File.Exists(name) || CanWrite(name)) continue;
                stream.Dispose();
                throw new SaveFolderUnusableException(full, "its save file " + name + " cannot be written", "make it writable (chmod u+rw " + name + "), or " + ElsewhereFix);
            }
        }
        return new SaveFolderLock(stream, full);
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

    /// <summary>
    /// Asks the system rather than trying a write: a trial file would be a write of its own, and
    /// opening a save file only to close it again would drop SQLite's locks on it in this process.
    /// </summary>
    private static bool CanWrite(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path) ? !File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly) : true;
        return Access(path, WriteAccess) == 0;
    }

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
