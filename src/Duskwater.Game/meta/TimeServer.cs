using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The server clock: the time the store's rewards and the gamble are timed against, so that the
/// device's own clock cannot unlock them early. It starts at the minimum date-time and, once the
/// server has answered, advances by one second of game time a second.
/// </summary>
public sealed class TimeServer : GameComponent
{
    public static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private SequenceHandle? timer;

    public TimeServer(DuskwaterGame game) : base(game, "TimeServer") { }

    /// <summary>The server's time as far as the game knows; the minimum date-time until an answer arrives.</summary>
    public DateTime ServerTime { get; set; } = DateTime.MinValue;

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
