using Duskwater.Game.Host;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// No layer over the picture is left from an earlier scene unless the rules keep it: a speech cloud
/// shows only in the scene that gave it, the game-over screen only in an ending, the chapter card
/// only in the scene that played it, and a roll's dice only in its scene (or, in a gun battle, in
/// the battle's next shot). A chapter card the scene's own row asks for is not left over, though
/// it started earlier: the card plays on rather than starting again.
/// </summary>
public sealed class LeftoverLayerCheck(StoryScenes story) : ISceneCheck
{
    public const string CheckName = "leftover-layer";

    public string Name => CheckName;

    public string Description => "no speech cloud, game-over screen, chapter card or dice left from an earlier scene";

    public IEnumerable<Finding> Check(SceneCapture scene)
    {
        var key = scene.Scene.Key;
        var layers = scene.Layers;
        if (!string.IsNullOrEmpty(layers.CloudText) && layers.CloudGivenIn != key)
            yield return Error(key, "the speech cloud still shows \"" + Short(layers.CloudText) + "\", " + (layers.CloudGivenIn is { Length: > 0 } g ? "given in " + g : "which no scene of this game gave"));
        if (layers.GameOverShows && Array.IndexOf(RandomPlayer.Endings, key) < 0)
            yield return Error(key, "the game-over screen shows, but this is not an ending");
        if (layers.ChapterShows && layers.ChapterPlayedIn != key && !AsksForChapter(scene.Scene))
            yield return Error(key, "the chapter card still shows, " + (layers.ChapterPlayedIn is { Length: > 0 } c ? "played in " + c : "though no scene of this game played it"));
        if (layers.AbilityDice + layers.BattleDice > 0 && layers.DiceShownIn != key && !BattleGoesOn(scene))
            yield return Error(key, "the dice still show" + (layers.DiceShownIn is { Length: > 0 } d ? ", from the roll in " + d : "") + ", though this scene rolls none");
    }

    /// <summary>
    /// A row that asks for the card that is already up: the card plays on rather than starting again,
    /// so it was put there earlier, but this scene wants it all the same.
    /// </summary>
    private static bool AsksForChapter(StoryScene scene) => scene.AnimationTokens.Any(t => t.StartsWith("c_", StringComparison.Ordinal) && Duskwater.Game.Story.ChapterPicture.IsCard(t[2..]));

    /// <summary>A gun battle's dice stay up from shot to shot while the battle's scenes go on.</summary>
    private bool BattleGoesOn(SceneCapture scene) =>
        scene.Layers.AbilityDice == 0 && (story.Find(scene.Scene.Key)?.Choices.Any(c => c.Kind == "gun_battle") ?? false);

    private static string Short(string text)
    {
        var flat = text.Replace("<br>", " ");
        return flat.Length <= 40 ? flat : flat[..40] + "…";
    }

    private static Finding Error(string key, string message) => new(key, CheckName, FindingLevel.Error, message);
}
