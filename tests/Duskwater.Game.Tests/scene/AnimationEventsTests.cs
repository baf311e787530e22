namespace Duskwater.Game.Tests.Scene;

public sealed class AnimationEventsTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("Chapter", "title", "chapter:chapter_1")]
    [InlineData("Chapter", "end", "chapter:chapter_0")]
    [InlineData("Game_Over", "game_over", "anim_2:death")]
    [InlineData("hero", "4", "anim_0:draw")]
    [InlineData("hero", "button_shots", "anim_1:shot")]
    [InlineData("shots", "enemy_shots", "anim_1:shot")]
    [InlineData("shots", "blast", "anim_3:element_5")]
    public void Entering_a_state_fires_its_sound_event(string objectName, string state, string sound)
    {
        t.Platform.Sounds.Clear();
        t.Game.GameScene.Get(objectName).Animator!.Play(state);
        Assert.Equal([sound], t.Platform.Sounds);
    }

    [Fact]
    public void The_chapter_screen_shows_its_title_then_its_end_picture()
    {
        var chapter = t.Game.GameScene.Get("Chapter");
        chapter.Animator!.Play("title");
        Assert.Equal("Image/Chapter/Title", chapter.Picture);
        chapter.Animator.Play("end");
        Assert.Equal("Image/Chapter/Title_2", chapter.Picture);
    }
}
