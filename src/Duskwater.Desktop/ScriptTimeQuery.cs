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
    public static readonly TimeSpan Ceiling = TimeSpan.FromSeconds(30);

    public Task<TimeAnswer> Send(CancellationToken cancel)
    {
        var sent = inner.Send(cancel);
        try
        {
            // The request's own time-out ends it well before this; the bound only keeps a query that
            // ignores its time-out from stopping the play, which then goes on and takes the answer late.
            sent.Wait(Ceiling, cancel);
        }
        catch (Exception e) when (e is AggregateException or OperationCanceledException)
        {
            // The task carries the fault; the game reads it from there.
        }
        return sent;
    }
}
