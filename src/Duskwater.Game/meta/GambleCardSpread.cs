namespace Duskwater.Game.Meta;

/// <summary>
/// Where a card lies once it is dealt: its box's top-left on the gamble table and its tilt in
/// degrees, clockwise. One spread is drawn at random for each deal, so the two cards never sit the
/// same way twice running by habit, and neither side is "the lucky one" to the eye.
/// </summary>
public readonly record struct GambleCardSpread(float X, float Y, float Angle)
{
    /// <summary>The five spreads, each a pair: the first card's place, then the second's.</summary>
    public static readonly GambleCardSpread[][] Spreads =
    [
        [new(120, 26, -8), new(550, 26, 8)],
        [new(150, 14, 12), new(520, 40, -6)],
        [new(100, 40, -15), new(530, 16, 4)],
        [new(170, 26, 5), new(570, 22, -12)],
        [new(130, 10, -4), new(540, 42, 15)],
    ];
}
