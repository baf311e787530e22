using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// The hour the places are lit by is the game's own: named by the story's "d_" tokens on either
/// panel, kept through panel switches, and saved with the slot so that a reload, a bookmark or a
/// chapter snapshot straight into a place finds it in the hour it was left in.
/// </summary>
public sealed class TimeOfDayTests
{
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "해 질 녘의 능선.", pass: "Q1_a_T1_0003", animation: "d_dusk|1_scroll|2_scroll|3_scroll")
        .Scene("Q1_a_T1_0003", "밤길.", pass: "Q1_a_T1_0004", animation: "d_night|1_stop|2_stop|3_stop")
        .Scene("Q1_a_T1_0004", "밤의 부엌.", pass: "Q1_a_T1_0005", backgroundMode: "B", animation: "h_idle|b_muffy_idle")
        .Scene("Q1_a_T1_0005", "창밖이 밝아 온다.", pass: "Q1_a_T1_0006", backgroundMode: "B", animation: "d_dawn")
        .Scene("Q1_a_T1_0006", "새벽길로 나선다.", pass: "Q1_a_T1_0007", animation: "1_stop|2_stop|3_stop")
        .Scene("Q1_a_T1_0007", "한낮.", pass: "Q1_a_T1_0007", animation: "d_day");

    /// <summary>Taps from the start until the dialog shows the text.</summary>
    private static GameFixture PlayTo(string text, GameFixture? f = null)
    {
        f ??= new GameFixture(Story()).Settle();
        for (var i = 0; i < 10 && f.Text != text; i++) f.Tap();
        Assert.Equal(text, f.Text);
        return f;
    }

    /// <summary>The hour as the game keeps it, and as the painter reads it off the location picture.</summary>
    private static (string Kept, string Shown) Light(GameFixture f)
    {
        var holder = f.Game.GameScene.Get(AnimationVocabulary.TimeOfDayHolder).Animator!;
        return (f.Game.ScenePresenter.TimeOfDay, AnimationVocabulary.TimeOfDayAt(holder.GetInteger(AnimationVocabulary.TimeOfDayParameter)));
    }

    private static string Sky(GameFixture f) => f.Game.GameScene.Get("Move_Day").Animator!.State;

    [Theory]
    [InlineData("밤길.", "night")]
    // Entered from the night road: the place is dark though no token of its own says so.
    [InlineData("밤의 부엌.", "night")]
    // A place's own token lights it, though the sky is hidden and does not play it.
    [InlineData("창밖이 밝아 온다.", "dawn")]
    // Back on the road with no token of its own: the sky was reset on the way out, the hour was not.
    [InlineData("새벽길로 나선다.", "dawn")]
    public void The_app_opened_again_shows_the_scene_in_the_hour_it_was_left_in(string text, string hour)
    {
        using var f = PlayTo(text);
        Assert.Equal((hour, hour), Light(f));

        f.RestartApp().Settle();
        // Already under the title, before the scene is shown again.
        Assert.Equal((hour, hour), Light(f));
        f.Tap();
        Assert.Equal(text, f.Text);
        Assert.Equal((hour, hour), Light(f));
        Assert.Equal(hour, f.Game.Saves.Load(ScenePresenter.TimeOfDayKey, ""));
    }

    [Fact]
    public void The_sky_is_still_reset_at_a_panel_switch_and_the_hour_outlasts_it()
    {
        using var f = PlayTo("밤의 부엌.");
        Assert.Equal("none", Sky(f));
        PlayTo("창밖이 밝아 온다.", f);
        // Played on a hidden sky, the token leaves it as it was.
        Assert.Equal("none", Sky(f));
        PlayTo("새벽길로 나선다.", f);
        Assert.Equal("none", Sky(f));
        Assert.Equal(("dawn", "dawn"), Light(f));
        PlayTo("한낮.", f);
        Assert.Equal(("day", "day"), (Sky(f), Light(f).Kept));
    }

    [Theory]
    [InlineData("bookmark", true, "night")]
    [InlineData("snapshot", true, "night")]
    // A slot written before the hour was kept: the hour of the moment stays, as any missing value does.
    [InlineData("bookmark", false, "day")]
    [InlineData("snapshot", false, "day")]
    public void A_bookmark_or_a_snapshot_brings_back_its_hour(string slot, bool keepsHour, string hour)
    {
        using var f = PlayTo("밤의 부엌.");
        var game = f.Game;
        var key = slot == "bookmark" ? SaveSlots.BookmarkPrefix + ScenePresenter.TimeOfDayKey : "m1_" + ScenePresenter.TimeOfDayKey;
        var file = slot == "bookmark" ? SaveFiles.Main : SaveFiles.ChapterSnapshots;
        if (slot == "bookmark") game.ScenePresenter.SaveBookmark(); else game.ScenePresenter.SaveChapterSnapshot("m1");
        Assert.Equal("night", game.Saves.Load(key, "", file));
        if (!keepsHour) game.Saves.DeleteKey(key, file);
        PlayTo("한낮.", f);

        var driver = game.StoryDriver;
        if (slot == "bookmark")
        {
            driver.IsBookmarkRestartRequested = true;
        }
        else
        {
            driver.RestartChapterName = "m1";
            driver.IsChapterRestartRequested = true;
        }
        f.Frames(1);
        Assert.Equal((hour, hour), Light(f));
        f.Settle();
        Assert.Equal("밤의 부엌.", f.Text);
        Assert.DoesNotContain(f.TakeLog(), l => l.Contains("time of day", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "day")]
    [InlineData("midnight", "day")]
    public void An_old_or_damaged_main_slot_loads_at_the_hour_of_a_new_game(string? stored, string hour)
    {
        using var f = PlayTo("밤길.");
        if (stored == null) f.Game.Saves.DeleteKey(ScenePresenter.TimeOfDayKey);
        else f.Game.Saves.Save(ScenePresenter.TimeOfDayKey, stored);

        f.RestartApp().Settle();
        Assert.Equal((hour, hour), Light(f));
        Assert.Equal(stored == null ? 0 : 1, f.TakeLog().Count(l => l.Contains("not a time of day : " + stored, StringComparison.Ordinal)));
        // The scene's own token puts the hour right again.
        f.Tap();
        Assert.Equal("밤길.", f.Text);
        Assert.Equal(("night", "night"), Light(f));
    }
}
