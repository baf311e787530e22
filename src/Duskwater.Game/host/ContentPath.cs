namespace Duskwater.Game.Host;

/// <summary>
/// Maps an asset address or picture path that may come from story data onto a file inside the
/// content folder, refusing anything that could reach outside it.
/// </summary>
public static class ContentPath
{
    /// <summary>The full path of address + extension under root, or null when the address is not a plain relative path.</summary>
    public static string? Resolve(string root, string address, string extension)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.Contains('\0') || address.Contains('\\') || address.Contains(':')) return null;
        if (address.StartsWith('/') || Path.IsPathRooted(address)) return null;
        foreach (var part in address.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return null;
        var full = Path.GetFullPath(Path.Combine(root, address + extension));
        var rootFull = Path.GetFullPath(root);
        if (!rootFull.EndsWith(Path.DirectorySeparatorChar)) rootFull += Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }
}
