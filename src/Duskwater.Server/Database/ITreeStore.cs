namespace Duskwater.Server.Database;

/// <summary>
/// Where the players' tree is kept. Both engines hold it in one table of leaves keyed by path, in
/// byte order, so a node and everything under it is one range of keys.
/// </summary>
public interface ITreeStore
{
    /// <summary>The leaves at and under <paramref name="node"/>, in path order: one consistent moment of the tree.</summary>
    Task<IReadOnlyList<TreeLeaf>> ReadAsync(TreePath node, CancellationToken cancel);

    /// <summary>
    /// Replaces each node of <paramref name="writes"/> with its leaves, all in one transaction: a reader
    /// sees every write of the batch or none, and two batches on the same node never mix. A leaf
    /// standing where a written node's ancestor is goes too, since a value cannot have children.
    /// </summary>
    Task WriteAsync(IReadOnlyList<NodeWrite> writes, CancellationToken cancel);

    /// <summary>True when the store answers: the cloud's dependency check.</summary>
    Task<bool> PingAsync(CancellationToken cancel);
}
