namespace Duskwater.Server.Database;

/// <summary>The table of the players' tree, shared by both engines.</summary>
public static class TreeTable
{
    public const string Name = "tree_leaves";
}
