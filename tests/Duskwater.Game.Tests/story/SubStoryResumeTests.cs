/*
 * Checks that the scene a sub-story returns to is still known after the app restarts on the
 * sub-story's last scene.
 */
namespace Duskwater.Game.Tests.Story;

public sealed class SubStoryResumeTests
{
    [Fact]
    public void A_restart_right_after_a_sub_story_ends_on_a_text_scene_still_finds_its_end_key()
    {
        // The choice enters at the third key, Q1_a_T1_0005, and comes back at the second,
        // Q1_a_T1_0009. The last inner scene has an empty pass, so it cannot supply that key
        // itself.
        var story = new StoryBuilder()
            .Scene("Q1_a_S1_0002", "갈림길", choices: ["들어간다|next||Q1_a_S1_0002#Q1_a_T1_0009#Q1_a_T1_0005"])
            .Scene("Q1_a_T1_0005", "만남", pass: "Q1_a_T1_0006")
            .Scene("Q1_a_T1_0006", "만남의 끝", pass: "")
            .Scene("Q1_a_T1_0009", "돌아왔다");
        var saves = Directory.CreateTempSubdirectory("duskwater-substory-").FullName;
        try
        {
            using var f = new GameFixture(story, saveDir: saves).Settle();
            f.Game.StoryDriver.CurrentSceneKey = "Q1_a_S1_0002";
            f.Tap().Press("bottom").Tap();
            Assert.Equal("Q1_a_T1_0009", f.Key);
            f.RestartApp().Settle().Tap().Tap();
            Assert.Equal("돌아왔다", f.Text);
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }
}
