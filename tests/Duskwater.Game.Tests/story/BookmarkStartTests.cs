/*
 * Plays a short story to a bookmark, restarts the app and checks which of two saved states it
 * resumes from, the main slot or the bookmark. Whether GameManager_scene_key exists in the main
 * slot decides. StartAgain stops before the first story step, so a test can look at the loaded
 * values before a scene runs.
 */
using Duskwater.Game.Data;

namespace Duskwater.Game.Tests.Story;

/// <summary>An app started on a wiped main slot with a bookmark in place continues from the bookmark.</summary>
public sealed class BookmarkStartTests
{
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "고르기", choices: ["위스키|item_get|10002|Q1_q_T1_0004", "그냥|next||Q1_q_T1_0004"])
        .Scene("Q1_q_T1_0004", "낯선 하늘", pass: "Q1_a_T1_0005", backgroundMode: "q", animation: "d_night", effect: "money_get_50")
        .Scene("Q1_a_T1_0005", "다섯", pass: "Q1_a_T1_0006", effect: "money_get_10")
        .Scene("Q1_a_T1_0006", "여섯");

    /// <summary>Restarts the app and runs frames until the game scene has started, before the first story step.</summary>
    private static void StartAgain(GameFixture f)
    {
        f.RestartApp();
        // The limit of 600 frames makes a start that does not reach the game scene fail at the
        // assertion below instead of looping for ever.
        for (var i = 0; i < 600 && !f.Game.GameScene.Active; i++) f.Frames(1);
        Assert.True(f.Game.GameScene.Active);
    }

    [Fact]
    public void Start_without_a_main_key_resumes_at_the_bookmark_with_its_values_and_writes_them_to_the_main_slot()
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap().Press("middle");
        Assert.Equal("Q1_a_T1_0005", f.Key);
        // The bookmark is taken while Q1_q_T1_0004 is shown, with 50 money and the whisky. The two
        // taps after it add the 10 of the next scene, so 60 marks the main run and 50 the
        // bookmark.
        f.Game.ScenePresenter.SaveBookmark();
        f.Tap().Tap();
        Assert.Equal(60, f.Game.Character.Money);
        f.Game.SaveSlots.DeleteSlot();
        Assert.False(f.Game.Saves.KeyExists("GameManager_scene_key"));

        StartAgain(f);
        var game = f.Game;
        var g = game.StoryDriver;
        Assert.Equal("Q1_q_T1_0004", g.CurrentSceneKey);
        Assert.Equal("Q1_q_T1_0004", g.LastQModeSceneKey);
        Assert.Equal("d_night", g.SavedAnimation);
        Assert.Equal(50, game.Character.Money);
        Assert.Equal("q", game.ScenePresenter.BackgroundMode);
        Assert.True(game.Items.HasItem("10002", 1));
        Assert.Equal("Q1_q_T1_0004", game.Saves.Load("GameManager_scene_key", ""));
        Assert.Equal(50, game.Saves.Load("Character_character_money", -1));

        // Settling shows the bookmarked scene again, but its money_get_50 is not paid a second
        // time: the money stays at 50.
        f.Settle();
        Assert.Equal("낯선 하늘", f.Text);
        Assert.True(game.Items.HasItem("10002", 1));
        Assert.Equal(50, game.Character.Money);
        Assert.True(game.Saves.TryLoad<Dictionary<string, Item>>("DataBaseManager_itemDic", out var items));
        Assert.Contains("10002", items!.Keys);
    }

    [Fact]
    public void Start_with_a_main_key_ignores_the_bookmark()
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap().Press("middle");
        f.Game.ScenePresenter.SaveBookmark();
        f.Tap().Tap();
        var saved = f.Game.Saves.Load("GameManager_scene_key", "");
        // The two saved keys must differ, or the test could not tell which one was used.
        Assert.NotEqual("Q1_q_T1_0004", saved);

        StartAgain(f);
        Assert.Equal(saved, f.Key);
        Assert.False(f.Game.StoryDriver.IsNextSceneReady);
        Assert.Equal(60, f.Game.Character.Money);
    }
}
