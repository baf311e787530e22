/*
 * Checks the side effects of entering an animator state in a started game: the sound sent to the
 * platform and the picture put on the chapter card. The tests call Play and assert straight away
 * without running frames, so the effects must happen during the call.
 */
namespace Duskwater.Game.Tests.Scene;

public sealed class AnimationEventsTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    /// <summary>
    /// xUnit calls this after each test case, so every case has its own game.
    /// </summary>
    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("Chapter", "title", "chapter:chapter_1")]
    [InlineData("Chapter", "end", "chapter:chapter_0")]
    [InlineData("Chapter", "title_2", "chapter:chapter_1")]
    [InlineData("Chapter", "end_2", "chapter:chapter_0")]
    [InlineData("Game_Over", "game_over", "anim_2:death")]
    [InlineData("hero", "4", "anim_0:draw")]
    [InlineData("hero", "button_shots", "anim_1:shot")]
    [InlineData("shots", "enemy_shots", "anim_1:shot")]
    [InlineData("shots", "blast", "anim_3:element_5")]
    public void Entering_a_state_fires_its_sound_event(string objectName, string state, string sound)
    {
        // Drops sounds recorded during start-up, so the state must account for exactly one sound.
        t.Platform.Sounds.Clear();
        t.Game.GameScene.Get(objectName).Animator!.Play(state);
        Assert.Equal([sound], t.Platform.Sounds);
    }

    [Theory]
    [InlineData("title", "Image/Chapter/Title")]
    [InlineData("end", "Image/Chapter/Title_2")]
    [InlineData("title_2", "Image/Chapter/Title_3")]
    [InlineData("end_2", "Image/Chapter/Title_4")]
    public void Each_card_state_shows_its_chapters_picture(string state, string picture)
    {
        var chapter = t.Game.GameScene.Get("Chapter");
        // Moves the animator to another state first, so that the Play below is a real entry into
        // the tested state.
        chapter.Animator!.Play("stop_2");
        chapter.Animator.Play(state);
        Assert.Equal(picture, chapter.Picture);
    }

    /// <summary>
    /// Entering "none" must not clear or replace the picture left by "end_2".
    /// </summary>
    [Fact]
    public void The_rest_states_keep_the_card_that_was_shown()
    {
        var chapter = t.Game.GameScene.Get("Chapter");
        chapter.Animator!.Play("end_2");
        chapter.Animator.Play("none");
        Assert.Equal("Image/Chapter/Title_4", chapter.Picture);
    }
}
