namespace Duskwater.Desktop.Drawing.Art;

/// <summary>Where the pips of a die face sit, in steps of the face's spread from its centre; the icons and the rolled faces share it.</summary>
public static class PipLayout
{
    private static readonly (int X, int Y)[][] Faces =
    [
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    /// <summary>The spots of a face of 1 to 6 pips; any other count takes the layout of six.</summary>
    public static IReadOnlyList<(int X, int Y)> Spots(int pips) => pips is >= 1 and <= 5 ? Faces[pips - 1] : Faces[5];
}
