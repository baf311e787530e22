using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Host;

/// <summary>
/// A save store's log of values it could not give back, once a key: a bad value is read every frame,
/// and would otherwise flood the log. A key written again, or its file deleted, may be reported anew.
/// Each report says whether it was the first for its key, for a store that acts on it once.
/// </summary>
public sealed class BadValueReports(ILogger logger)
{
    private readonly HashSet<(string File, string Key)> reported = new();

    public bool UnknownType(string file, string key, Type type)
    {
        if (!reported.Add((file, key))) return false;
        logger.LogError("save value asked as a type the store cannot keep: {File} {Key} ({Type})", file, key, type);
        return true;
    }

    public bool WrongType(string file, string key, string stored, string asked)
    {
        if (!reported.Add((file, key))) return false;
        logger.LogWarning("save value of wrong type: {File} {Key} (stored {Stored}, asked {Asked})", file, key, stored, asked);
        return true;
    }

    public bool Undecodable(string file, string key, string? reason)
    {
        if (!reported.Add((file, key))) return false;
        logger.LogWarning("save value does not decode, treated as absent: {File} {Key} ({Reason})", file, key, reason);
        return true;
    }

    public void Forget(string file, string key) => reported.Remove((file, key));

    public void ForgetFile(string file) => reported.RemoveWhere(r => r.File == file);
}
