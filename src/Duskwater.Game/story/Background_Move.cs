using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Scrolls a background layer left at a steady speed, every frame.</summary>
public sealed class Background_Move(Widget layer, GameClock clock)
{
    /// <summary>Layout units per second: the scene's half a world unit per second on the 1080-wide canvas.</summary>
    public float scrollSpeed = 0.5f;

    public float UnitsPerWorldUnit { get; init; } = 60f;

    public void Update() => layer.OffsetX -= scrollSpeed * UnitsPerWorldUnit * clock.DeltaTime;
}
