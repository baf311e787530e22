namespace Duskwater.Game.Host;

/// <summary>
/// The cloud realtime database: a tree of keys. Requests run in the order they are made, as over one
/// connection, so a read made after a write sees it. A task faults when the request fails.
/// </summary>
public interface ICloudDatabase
{
    /// <summary>Sets the text at <paramref name="path"/> (keys from the root), replacing what was there.</summary>
    Task SetValue(IReadOnlyList<string> path, string value, CancellationToken cancel);

    /// <summary>Sets the named children of the node at <paramref name="path"/>, in order and at once; its other children stay.</summary>
    Task UpdateChildren(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, string>> children, CancellationToken cancel);

    /// <summary>The node at <paramref name="path"/> with its children; a node with nothing stored has no value and no children.</summary>
    Task<CloudNode> Read(IReadOnlyList<string> path, CancellationToken cancel);
}
