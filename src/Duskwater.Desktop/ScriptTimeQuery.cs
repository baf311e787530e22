using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>
/// The time server as a scripted play asks it: the request is waited out before the frame that sent it
/// ends, so its answer is taken in on the very next frame however fast the script runs its frames and
/// however slow the network. A play is then the same run after run; the request's own time-out bounds
/// the wait. The interactive window never uses this: its frames do not wait for the network.
/// </summary>
public sealed class ScriptTimeQuery(ITimeQuery inner) : ITimeQuery
{
    public Task<TimeAnswer> Send(CancellationToken cancel)
    {
        var sent = inner.Send(cancel);
        try
        {
            sent.Wait(cancel);
        }
        catch (Exception e) when (e is AggregateException or OperationCanceledException)
        {
            // The task carries the fault; the game reads it from there.
        }
        return sent;
    }
}
