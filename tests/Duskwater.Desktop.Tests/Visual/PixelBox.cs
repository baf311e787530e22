using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A rectangle of whole pixels on the canvas, <see cref="X1"/> and <see cref="Y1"/> excluded.</summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public int Area => Width * Height;

    public bool Contains(int x, int y) => x >= X0 && y >= Y0 && x < X1 && y < Y1;

    /// <summary>The pixels a layout rectangle covers; the layout's units are the canvas's pixels.</summary>
    public static PixelBox Of(RectF rect) =>
        new((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.X + rect.W), (int)MathF.Ceiling(rect.Y + rect.H));

    public PixelBox Moved(int dx, int dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public override string ToString() => $"x {X0}..{X1}, y {Y0}..{Y1}";
}
