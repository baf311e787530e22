/*
 * Runs LeftoverLayerCheck on captures whose layers were set by hand and compares its findings with
 * the table in Cases. Each row names a scene of the small Story and the state of the layers while
 * it shows. The check gets the whole story because whether a layer is allowed can depend on the
 * scene's own row, as with endings, battles and chapter cards.
 */
using Duskwater.Desktop.Storyboard;
using Duskwater.Desktop.Storyboard.Checks;

namespace Duskwater.Desktop.Tests.Storyboard;

public sealed class LeftoverLayerCheckTests
{
    /// <summary>
    /// The scene most rows are captured in. Earlier is not part of Story: it appears only as the
    /// key a layer remembers, and the findings quote it.
    /// </summary>
    private const string Here = "Q1_a_T1_0010";
    private const string Earlier = "Q1_a_T1_0009";

    /// <summary>
    /// One scene for each exception: a plain one, one whose choice is a gun battle, an ending, and
    /// one whose own row asks for the chapter card.
    /// </summary>
    private static readonly StoryScenes Story = new([
        Captures.Scene(Here),
        Captures.Scene("Q1_a_S1_0020", "A", new StoryChoice("쏜다", "gun_battle", "accuracy|3", "Q1_a_T1_0030", "Q1_a_T1_0031")),
        Captures.Scene("ZZ_z_S2_0001"),
        new StoryScene("ZZ_z_S3_0036", "글.", "a", "c_end|d_dusk", "", []),
    ]);

    /// <summary>
    /// The columns are a label for failures, the scene's key, the layers and a part of the expected
    /// message, or null when the layer is in order. Dice from an earlier scene are accepted only in
    /// the battle row, where BattleDice meets a scene that offers the next shot.
    /// </summary>
    public static TheoryData<string, string, LayerState, string?> Cases => new()
    {
        { "a cloud given in this scene", Here, new LayerState { CloudText = "잘 가요.", CloudGivenIn = Here }, null },
        { "a cloud left over", Here, new LayerState { CloudText = "잘 가요.", CloudGivenIn = Earlier }, "the speech cloud still shows \"잘 가요.\", given in " + Earlier },
        { "a cloud nobody gave", Here, new LayerState { CloudText = "잘 가요." }, "which no scene of this game gave" },
        { "the game over in an ending", "ZZ_z_S2_0001", new LayerState { GameOverShows = true }, null },
        { "the game over elsewhere", Here, new LayerState { GameOverShows = true }, "the game-over screen shows, but this is not an ending" },
        { "the chapter card in its scene", Here, new LayerState { ChapterShows = true, ChapterPlayedIn = Here }, null },
        { "the chapter card left over", Here, new LayerState { ChapterShows = true, ChapterPlayedIn = Earlier }, "the chapter card still shows, played in " + Earlier },
        { "the chapter card its row asks for again", "ZZ_z_S3_0036", new LayerState { ChapterShows = true, ChapterPlayedIn = Earlier }, null },
        { "an ability check's dice left over", Here, new LayerState { AbilityDice = 6, DiceShownIn = Earlier }, "the dice still show, from the roll in " + Earlier },
        { "a battle's dice through its next shot", "Q1_a_S1_0020", new LayerState { BattleDice = 2, DiceShownIn = Earlier }, null },
        { "a battle's dice after the battle", Here, new LayerState { BattleDice = 2, DiceShownIn = Earlier }, "the dice still show" },
        { "nothing on screen", Here, new LayerState(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layer_shows_only_where_a_scene_put_it(string what, string key, LayerState layers, string? expected)
    {
        // The key must be one of Story's, since Captures.Of reads the scene's Key straight away.
        var findings = new LeftoverLayerCheck(Story).Check(Captures.Of(Story.Find(key)!, layers: layers)).ToList();
        if (expected == null)
        {
            Assert.True(findings.Count == 0, what + ": " + string.Join("; ", findings));
            return;
        }
        // One stale layer must give exactly one finding, so a check that reported it twice would
        // fail here.
        var f = Assert.Single(findings);
        Assert.Equal((key, LeftoverLayerCheck.CheckName, FindingLevel.Error), (f.SceneKey, f.Check, f.Level));
        // Only a part of the message has to match, so a row can leave out the details it is not
        // about.
        Assert.Contains(expected, f.Message);
    }
}
