namespace Duskwater.Game.Story;

public sealed partial class ScenePresenter
{
    /// <summary>How long the game-over screen takes to fade out once told to go.</summary>
    public const float GameOverFadeSeconds = 0.5f;

    /// <summary>
    /// A newly shown scene starts without the passing layers of the scenes before it. Nothing in the
    /// story takes them down again: a speech cloud stays on its animator and its text until another
    /// cloud replaces it, so without this it stood over scenes that had nothing to do with it. Runs
    /// before the scene's own effects and tokens, which may raise it again for this scene. The
    /// game-over screen goes before the scene is shown at all (<see cref="HoldsForGameOver"/>).
    /// </summary>
    public void ClearPassingLayers() => ClearSpeechCloud();

    /// <summary>
    /// Whether the next scene must wait for the game-over screen of the ending it leaves: true while
    /// the screen still fades, and it starts the fade if nothing has yet. Every way out of an ending
    /// fades it (a reward's return, a star, a plain choice), but the way out also shows the next scene
    /// in the same frame, and without the wait that scene came up under the dying picture, and with
    /// its text typed at once a player read it there. A scene that plays a "game" token of its own
    /// keeps the screen and does not wait.
    /// </summary>
    /// <param name="animation">The tokens the new scene is about to play.</param>
    public bool HoldsForGameOver(string animation)
    {
        var screen = Game.GameScene.Find("Game_Over");
        if (screen?.Animator is not { } over || !screen.ActiveInHierarchy || PlaysGameOver(animation)) return false;
        if (over.State == "game_over") over.Play("game_over_disappear");
        return over.State == "game_over_disappear" && over.StateTime < GameOverFadeSeconds;
    }

    /// <summary>The speech cloud of a reputation item shows only during the scene that gave it.</summary>
    public void ClearSpeechCloud()
    {
        var text = Game.GameScene.Find("Reputation_Cloud_Text");
        if (text != null) text.Text = "";
        Game.GameScene.Find("Reputation_Cloud")?.Animator?.Play("none");
    }

    private static bool PlaysGameOver(string animation)
    {
        foreach (var range in animation.AsSpan().Split('|'))
        {
            var token = animation.AsSpan(range);
            if (Kind(token).SequenceEqual("game")) return true;
        }
        return false;
    }
}
