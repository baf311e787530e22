namespace Duskwater.Game.Host;

/// <summary>The device's local date and time, as the game sees it.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
