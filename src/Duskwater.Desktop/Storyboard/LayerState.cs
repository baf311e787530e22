namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// The layers over the picture that belong to one scene, as the capture found them, and the scene
/// that put each one there: the speech cloud, the chapter card, the game-over screen and the dice.
/// </summary>
public sealed record LayerState
{
    /// <summary>The speech cloud's text as drawn; null when the cloud shows no text.</summary>
    public string? CloudText { get; init; }

    /// <summary>The scene during which the cloud was last given its text; null when no scene gave it in this game.</summary>
    public string? CloudGivenIn { get; init; }

    public bool ChapterShows { get; init; }
    public string? ChapterPlayedIn { get; init; }

    public bool GameOverShows { get; init; }

    /// <summary>Dice of an ability check and of a gun battle on screen.</summary>
    public int AbilityDice { get; init; }
    public int BattleDice { get; init; }

    /// <summary>The scene in which the dice on screen were first shown.</summary>
    public string? DiceShownIn { get; init; }
}
