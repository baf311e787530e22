namespace Duskwater.Game.Host;

/// <summary>An absolute rectangle on the canvas, origin top-left.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(float px, float py) => px >= X && py >= Y && px < X + W && py < Y + H;
}
