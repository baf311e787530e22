namespace Duskwater.Server.Database;

/// <summary>The database's security rules: each player has their own node and no other.</summary>
public static class DatabaseRules
{
    /// <summary>A player may touch "users"/uid and what is under it, where uid is their own; nothing else, not even "users" itself.</summary>
    public static bool MayAccess(string? uid, TreePath path) =>
        !string.IsNullOrEmpty(uid) && path.Depth >= 2 && path.Keys[0] == "users" && path.Keys[1] == uid;
}
