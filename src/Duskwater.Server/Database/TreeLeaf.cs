namespace Duskwater.Server.Database;

/// <summary>
/// One stored value of the tree: a path of keys joined by "/" and the value's JSON (a string, a
/// number or a boolean). Objects are not stored: they are the paths that pass through them.
/// </summary>
public sealed class TreeLeaf
{
    public string Path { get; set; } = "";
    public string Value { get; set; } = "";
}
