/*
 * Plays a three-scene story through GameFixture and reads the title card's objects in the game
 * scene to check when the card is up, which hint it gives and which excerpt it quotes. Settle
 * brings a start or a restart to rest before anything is read, and Tap then dismisses the card.
 * The last test calls TitleCard.Excerpt directly, without a game.
 */
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>The title over the first screen: what it says, and when it goes.</summary>
public sealed class TitleCardTests
{
    /// <summary>
    /// The last scene passes to itself, so the chain has no dangling key. The % in the second scene
    /// is a line break: it reads back as a br tag in f.Text but as a space in the excerpt.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "해가 서쪽 메사 너머로 기울 무렵@ 당신은 마지막 능선에 올라선다.", pass: "Q1_a_T1_0003")
        .Scene("Q1_a_T1_0003", "당신은 말을 세우고 편지를 꺼낸다.%동생 대니얼의 글씨다.", pass: "Q1_a_T1_0004")
        .Scene("Q1_a_T1_0004", "강을 건넌다.", pass: "Q1_a_T1_0004");

    private static (bool Shown, string Hint, string Excerpt) Title(GameFixture f) =>
        (f.Game.GameScene.Get("Title_Card").ActiveSelf, f.Game.GameScene.Get("Title_Card_Hint").Text ?? "", f.Game.GameScene.Get("Title_Card_Resume").Text ?? "");

    [Fact]
    public void A_first_start_shows_the_title_until_the_first_tap_shows_the_first_scene()
    {
        using var f = new GameFixture(Story()).Settle();
        Assert.Equal((true, TitleCard.NewGameHint, ""), Title(f));
        Assert.Equal("더스크워터", f.Game.GameScene.Get("Title_Card_Name").Text);
        Assert.Equal("", f.Text);

        f.Tap();
        Assert.False(Title(f).Shown);
        Assert.StartsWith("해가 서쪽", f.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void After_an_app_restart_the_title_says_a_tap_continues_and_names_the_scene_it_continues()
    {
        // The first tap only trades the title for the first scene; it takes the second to move the
        // story on.
        using var f = new GameFixture(Story()).Settle().Tap().Tap();
        Assert.Equal("Q1_a_T1_0004", f.Key);

        f.RestartApp().Settle();
        // The save holds the scene the story last moved on from, which the tap shows again.
        Assert.Equal((true, TitleCard.ContinueHint, "당신은 말을 세우고 편지를 꺼낸다. 동생 대니얼의 글씨다."), Title(f));
        f.Tap();
        Assert.False(Title(f).Shown);
        Assert.Equal("당신은 말을 세우고 편지를 꺼낸다.<br>동생 대니얼의 글씨다.", f.Text);
    }

    [Fact]
    public void An_app_restart_before_anything_was_saved_starts_anew()
    {
        using var f = new GameFixture(Story()).Settle().RestartApp().Settle();
        Assert.Equal((true, TitleCard.NewGameHint, ""), Title(f));
    }

    [Theory]
    [InlineData("짧은 글.", 20, "짧은 글.")]
    [InlineData("첫 줄<br>둘째 줄", 20, "첫 줄 둘째 줄")]
    [InlineData("<color=red>붉은</color> 말", 20, "붉은 말")]
    [InlineData("하나 둘 셋 넷 다섯 여섯 일곱", 10, "하나 둘 셋 넷…")]
    [InlineData("띄어쓰기가전혀없는아주긴한문장입니다", 8, "띄어쓰기가전혀없…")]
    public void The_excerpt_is_the_text_without_markup_cut_at_a_word(string text, int length, string excerpt)
    {
        // At length 10 the cut lands inside the fifth word, so the excerpt backs up to the fourth;
        // with no space to back up to, it cuts at exactly 8 characters. The ellipsis comes on top
        // of the length.
        Assert.Equal(excerpt, TitleCard.Excerpt(text, length));
    }
}
