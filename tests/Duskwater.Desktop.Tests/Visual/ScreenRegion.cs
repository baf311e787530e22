namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// One part of the screen that a reference is compared in, with how many of its pixels may differ
/// before it counts as changed; the holes are other regions laid over it, compared on their own.
/// </summary>
public sealed record ScreenRegion(string Name, PixelBox Box, int AllowedPixels)
{
    public IReadOnlyList<PixelBox> Holes { get; init; } = [];

    public bool Contains(int x, int y)
    {
        if (!Box.Contains(x, y)) return false;
        foreach (var hole in Holes)
            if (hole.Contains(x, y)) return false;
        return true;
    }
}
