using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

/// <summary>
/// The signs of the status strip and the bookmark badge in a running story: a failed check's loss of
/// sync is shown as it lands and is gone a few seconds later; the badge says what a bookmark costs or
/// needs, and says nothing on a system scene.
/// </summary>
public sealed class StatusSignStoryTests
{
    private static Widget Ui(GameFixture f, string name) => f.Game.UiScene.Get(name);

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    private static void Until(GameFixture f, Func<bool> done, double seconds = 10)
    {
        var until = f.Game.Clock.Time + seconds;
        while (!done())
        {
            Assert.True(f.Game.Clock.Time < until, "gave up waiting");
            f.Frames(1);
        }
    }

    [Fact]
    public void The_sync_lost_after_a_failed_check_shows_its_sign_as_it_lands_and_not_for_long()
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0003")
            .Scene("Q1_a_S1_0003", "통나무", choices: ["든다|ability_battle|power/99|Q1_a_T1_0004|Q1_a_T1_0005"])
            .Scene("Q1_a_T1_0004", "해냈다", pass: "Q1_a_T1_0002")
            .Scene("Q1_a_T1_0005", "꿈쩍도 않는다", pass: "Q1_a_T1_0002");
        using var f = new GameFixture(story).Settle().Tap().Tap();
        var sign = Ui(f, "Sync_Change");
        Assert.False(sign.ActiveSelf);
        var before = f.Game.Character.Sync;
        Assert.True(f.Game.Press(f.Game.GameScene.Get("ButtonBottom")));
        Until(f, () => f.Game.Character.Sync < before);
        Assert.True(sign.ActiveSelf, "no sign as the sync falls");
        Assert.Equal("-30", sign.Text);
        Assert.Equal(StatusDisplay.Falling, sign.Color with { A = 255 });
        f.Frames(60 * 3);
        Assert.False(sign.ActiveSelf, "the sign is still there seconds later");
        Assert.Equal("꿈쩍도 않는다", f.Text);
    }

    public static TheoryData<string, float, bool, string, string> BadgeStates => new()
    {
        // scene, sync, whether the locked badge shows, the badge's tag, the caption (empty: none)
        { "Q1_a_T1_0002", 99, false, "-10%", "책갈피 · 싱크로 -10%" },
        { "Q1_a_T1_0002", 70, true, "98%", "책갈피 · 싱크로 98% 필요" },
        { "ZZ_z_T1_0003", 99, false, "", "" },
        { "ZZ_z_T1_0003", 70, false, "", "" },
    };

    [Theory]
    [MemberData(nameof(BadgeStates))]
    public void The_bookmark_badge_says_what_a_bookmark_costs_or_needs(string key, float sync, bool locked, string tag, string caption)
    {
        // The story starts on its first scene; a system scene is reached from it.
        var story = new StoryBuilder().Scene("Q1_a_T1_0002", "첫", pass: key);
        if (key != "Q1_a_T1_0002") story.Scene(key, "시스템", pass: key);
        // The first tap leaves the title and shows the first scene, which leads on to a system scene.
        using var f = new GameFixture(story).Settle().Tap();
        f.Game.Character.Sync = sync;
        f.Frames(60);
        Assert.Equal(locked, f.Game.BookmarkBadge.IsLocked);
        Assert.Equal(locked ? 1f : 0f, Ui(f, BookmarkBadge.LockedName).Alpha, 2);
        var shown = Ui(f, SaveIcon.IconName).Alpha + Ui(f, BookmarkBadge.LockedName).Alpha;
        Assert.Equal(tag.Length > 0 ? 1f : 0f, shown, 2);
        if (tag.Length > 0) Assert.Equal(tag, Ui(f, BookmarkBadge.TagName).Text);
        Assert.Equal(caption.Length > 0, f.Game.BookmarkBadge.IsCaptionShown);
        if (caption.Length > 0) Assert.Equal(caption, Ui(f, BookmarkBadge.CaptionTextName).Text);
        // The caption says it once, then leaves the picture to the story; the tag stays.
        f.Frames((int)((BookmarkBadge.CaptionSeconds + BookmarkBadge.CaptionFadeSeconds) * 60) + 2);
        Assert.False(f.Game.BookmarkBadge.IsCaptionShown);
        Assert.Equal(tag.Length > 0 ? 1f : 0f, Ui(f, BookmarkBadge.TagName).Alpha, 2);
    }

    [Fact]
    public void Falling_below_the_bookmarks_need_brings_the_caption_back()
    {
        var story = new StoryBuilder().Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_T1_0002");
        using var f = new GameFixture(story).Settle().Tap().Frames(60 * 5);
        Assert.False(f.Game.BookmarkBadge.IsCaptionShown);
        f.Game.Character.Sync = 60;
        f.Frames(30);
        Assert.True(f.Game.BookmarkBadge.IsLocked);
        Assert.True(f.Game.BookmarkBadge.IsCaptionShown);
        Assert.Equal("책갈피 · 싱크로 98% 필요", Ui(f, BookmarkBadge.CaptionTextName).Text);
    }

    [Fact]
    public void Over_the_title_the_caption_waits_for_the_first_scene()
    {
        var story = new StoryBuilder().Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_T1_0002");
        using var f = new GameFixture(story).Settle().Frames(60);
        Assert.True(f.Game.TitleCard.IsShown);
        Assert.False(f.Game.BookmarkBadge.IsCaptionShown);
        f.Tap();
        Assert.False(f.Game.TitleCard.IsShown);
        Assert.True(f.Game.BookmarkBadge.IsCaptionShown);
    }
}
