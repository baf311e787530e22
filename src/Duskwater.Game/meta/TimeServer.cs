using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The server clock: the time the store's rewards and the gamble are timed against, so that the
/// device's own clock cannot unlock them early. It starts at the minimum date-time; at each start of
/// the game scene it asks the time server once and, once an answer has come and parsed, advances by
/// one second of game time a second. A game with no time server, or whose request fails, keeps the
/// minimum for good: there is no retry.
/// </summary>
public sealed class TimeServer : GameComponent
{
    public static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private SequenceHandle? timer;
    private Task<TimeAnswer>? request;
    private CancellationTokenSource? cancel;

    public TimeServer(DuskwaterGame game) : base(game, "TimeServer") { }

    /// <summary>The server's time as far as the game knows; the minimum date-time until an answer arrives.</summary>
    public DateTime ServerTime { get; set; } = DateTime.MinValue;

    /// <summary>True from the request until its outcome has been taken in.</summary>
    public bool IsAsking => request != null;

    public override void OnSceneStart()
    {
        if (Game.Options.TimeQuery is not { } query) return;
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        try
        {
            request = query.Send(cancel.Token);
        }
        catch (Exception e)
        {
            // A host's query that throws instead of failing its task is still only a missing answer.
            Game.Log.Warn("TimeServer: no server time, the request could not be sent: " + e.Message);
        }
    }

    /// <summary>
    /// Takes in the answer once the request has ended: the parsed time and the tick, or a log line and
    /// the minimum kept. Runs at the start of every frame, so an answer is in by the frame after it came.
    /// </summary>
    public void TakeAnswer()
    {
        if (request is not { IsCompleted: true } done) return;
        request = null;
        cancel?.Dispose();
        cancel = null;
        if (!done.IsCompletedSuccessfully)
        {
            Game.Log.Warn("TimeServer: no server time: " + (done.Exception?.GetBaseException().Message ?? "the request was given up"));
            return;
        }
        var answer = done.Result;
        if (answer.Text is not { } text)
        {
            Game.Log.Warn("TimeServer: no server time: " + answer.Failure);
            return;
        }
        // The general parser with the device's conventions; a text that names no zone is local time.
        if (!DateTime.TryParse(text, Game.Options.TimeCulture, DateTimeStyles.AssumeLocal, out var time))
        {
            Game.Log.Warn("TimeServer: no server time: the answer is not a date and time: \"" + DevLog.Shorten(text) + "\"");
            return;
        }
        ServerTime = time;
        Game.Log.Write("TimeServer: server time " + time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        StartTimer();
    }

    /// <summary>Gives up a request still under way: the game that asked is ending.</summary>
    public void CancelRequest()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        request = null;
    }

    /// <summary>Starts the tick: one second at once, then one every second of game time.</summary>
    public void StartTimer()
    {
        timer?.Stop();
        // In the background: a clock ticking for ever must not keep the game from waiting for the player.
        timer = Game.Scheduler.Start(Ticking(), "TimeServer", background: true);
    }

    public void StopTimer()
    {
        timer?.Stop();
        timer = null;
    }

    private IEnumerator<Wait> Ticking()
    {
        while (true)
        {
            if (ServerTime <= DateTime.MaxValue - Tick) ServerTime += Tick;
            yield return Wait.ForSeconds(1f);
        }
    }
}
