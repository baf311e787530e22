namespace Duskwater.Game.Host;

/// <summary>
/// The host's way to ask the time server for its time. The request runs on the host's own threads:
/// the game starts it and looks at the task at the start of each frame, never waiting for it.
/// </summary>
public interface ITimeQuery
{
    /// <summary>
    /// Sends one request and returns at once. The task ends with the server's text or the reason
    /// there is none; <paramref name="cancel"/> is signalled when the game that asked ends.
    /// </summary>
    Task<TimeAnswer> Send(CancellationToken cancel);
}
