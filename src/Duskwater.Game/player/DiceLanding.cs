namespace Duskwater.Game.Player;

/// <summary>
/// When a rolled die comes to rest, counted from the start of its roll. The window lands each die at
/// this moment and the explanation under the row adds it to the sum at the same one, so the number
/// never runs ahead of the dice. The dice of an ability check land one after another, left to right.
/// </summary>
public static class DiceLanding
{
    public const float FirstSeconds = 0.5f;
    public const float StaggerSeconds = 0.1f;

    /// <summary>How long after the last die lands the outcome is shown: a beat to see the last face.</summary>
    public const float VerdictPause = 0.15f;

    /// <summary>When the last die of a full row has landed.</summary>
    public const float LastSeconds = FirstSeconds + 5 * StaggerSeconds;

    /// <summary>The landing of the die rolled in that place of its row (0 for a die rolled on its own).</summary>
    public static float Of(int order) => FirstSeconds + StaggerSeconds * Math.Clamp(order, 0, 5);
}
