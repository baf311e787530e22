namespace Duskwater.Game.Story;

public sealed partial class ScenePresenter
{
    /// <summary>
    /// A newly shown scene starts without the passing layers of the scenes before it. Nothing in the
    /// story takes them down again: a speech cloud stays on its animator and its text until another
    /// cloud replaces it, and the game-over screen holds its last frame, so without this both stood
    /// over scenes (and lives) that had nothing to do with them. Runs before the scene's own effects
    /// and tokens, which may raise them again for this scene.
    /// </summary>
    /// <param name="animation">The tokens the new scene is about to play.</param>
    public void ClearPassingLayers(string animation)
    {
        ClearSpeechCloud();
        // The game-over screen belongs to its ending scene; the ending's own choices (a bookmark, an
        // ad) already fade it, and starting over leads to a scene that does not play it again.
        var over = Game.GameScene.Find("Game_Over")?.Animator;
        if (over != null && over.State == "game_over" && !PlaysGameOver(animation)) over.Play("game_over_disappear");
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
