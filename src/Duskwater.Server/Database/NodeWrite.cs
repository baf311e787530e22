namespace Duskwater.Server.Database;

/// <summary>One node replaced whole: whatever was at or under <see cref="Node"/> goes, and <see cref="Leaves"/> (none to delete it) take its place.</summary>
public sealed record NodeWrite(TreePath Node, IReadOnlyList<TreeLeaf> Leaves);
