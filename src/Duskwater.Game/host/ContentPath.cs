namespace Duskwater.Game.Host;

/// <summary>
/// Maps an asset address or picture path that may come from story data onto a file inside the
/// content folder, refusing anything that could reach outside it.
/// </summary>
public static class ContentPath
{
    // As the system's own limit on links followed in one path: a loop is refused, not walked forever.
    private const int MaxLinks = 40;

    /// <summary>
    /// The full path of address + extension under root, or null when the address is not a plain
    /// relative path, or when a symbolic link on the way leads out of the content folder: the text of a
    /// path says nothing of where its links go, so the check is made on the real path.
    /// </summary>
    public static string? Resolve(string root, string address, string extension)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.Contains('\0') || address.Contains('\\') || address.Contains(':')) return null;
        if (address.StartsWith('/') || Path.IsPathRooted(address)) return null;
        foreach (var part in address.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return null;
        var full = Path.GetFullPath(Path.Combine(root, address + extension));
        var rootFull = Path.GetFullPath(root);
        if (!Inside(full, rootFull)) return null;
        // The content folder itself may be a link (an installed game's folder often is): what counts
        // is that the file's real path lies under the folder's real path.
        var links = 0;
        var realRoot = RealPath(rootFull, ref links);
        var realFile = RealPath(full, ref links);
        return realRoot != null && realFile != null && Inside(realFile, realRoot) ? full : null;
    }

    private static bool Inside(string path, string folder)
    {
        if (!folder.EndsWith(Path.DirectorySeparatorChar)) folder += Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path with every symbolic link in it replaced by where it leads, or null for a loop or a link
    /// that cannot be read. Parts that do not exist are kept as written: a missing file is the caller's
    /// to report, and cannot lead anywhere.
    /// </summary>
    private static string? RealPath(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            var resolved = RealPath(Path.GetFullPath(target, current), ref links);
            if (resolved is null) return null;
            current = resolved;
        }
        return current;
    }
}
