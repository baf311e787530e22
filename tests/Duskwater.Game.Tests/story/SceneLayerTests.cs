/*
 * Plays short stories and watches two overlays, the reputation cloud and the game-over screen,
 * through the state of their animators. Each test taps or presses its way into a scene that raises
 * an overlay, leaves it by one of several ways, and checks both the dialog text and the overlay,
 * since the text proves which scene was reached. The game-over screen takes time to fade, so some
 * tests also check that the next scene waits for it. Health is set to 0 by hand just before a tap
 * to force the ending.
 */
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// What a scene puts over the picture for itself alone: a reputation item's speech cloud, the
/// game-over screen. The next scene shown, a restart of the run or of the app starts without them.
/// </summary>
public sealed class SceneLayerTests
{
    /// <summary>
    /// With two choices the first sits on the middle button and the second on the bottom one; with
    /// three the first is on top. The tests press by position, so adding or reordering choices
    /// changes where they lead.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫 장면", pass: "Q1_a_T1_0003")
        .Scene("Q1_a_T1_0003", "밤. 보안관이 말한다.", pass: "Q1_a_S2_0004", animation: "d_night", effect: "rptitem_get_80005")
        .Scene("Q1_a_S2_0004", "다음 날 아침.", animation: "d_day", choices: ["쉰다|next||Q1_a_T1_0005", "끝낸다|next||ZZ_z_S3_0036"])
        .Scene("Q1_a_T1_0005", "낮이 간다.", pass: "Q1_a_T1_0005")
        .Scene("ZZ_z_S3_0036", "첫 번째 이야기가 끝났다.", animation: "c_end", effect: "rptitem_get_80008", choices: ["다시|next||ZZ_z_T1_0005", "별|next||ZZ_z_T1_0005", "광고|next||ZZ_z_T1_0005"])
        .Scene("ZZ_z_T1_0005", "나그네는 다시 능선 위에 선다.", pass: "Q1_a_T1_0002", animation: "c_none|d_dusk")
        .Scene("ZZ_z_S2_0001", "쓰러졌다.", animation: "game_over|d_night", choices: ["은화를 쥐고 책갈피로|item_use_ad_reward|10001|", "처음부터|next||ZZ_z_T1_0004"])
        .Scene("ZZ_z_S2_0000", "책갈피가 없다.", animation: "d_night", choices: ["다시|next||ZZ_z_T1_0004"])
        .Scene("ZZ_z_T1_0004", "당신은 눈을 뜬다.", pass: "Q1_a_T1_0002", animation: "c_none|d_dusk");

    /// <summary>
    /// The reputation items are written to the content folder before Settle runs the game, so that
    /// the effects rptitem_get_80005 and rptitem_get_80008 find their rows.
    /// </summary>
    private static GameFixture Start()
    {
        var f = new GameFixture(Story());
        File.WriteAllText(Path.Combine(f.ContentDir, "RptItemText.csv"), TestGame.ReputationItemHeader + "\n" +
            "80005,SHORT,“이 마을의 법은 나요.”,,0,보안관에게 대들었다,-10,,0,,0,,0,,0,,\n" +
            "80008,CLOUD,“총 솜씨가 있는 눈이군#나그네.”,,,,,,,,,,,,,,\n");
        return f.Settle();
    }

    private static (string State, string Text) CloudOf(GameFixture f) =>
        (f.Game.GameScene.Get("Reputation_Cloud").Animator!.State, f.Game.GameScene.Get("Reputation_Cloud_Text").Text ?? "");

    [Theory]
    // How the story leaves the scene that gave the cloud, and the text the dialog holds then.
    [InlineData("the next scene", "다음 날 아침.")]
    [InlineData("the chapter's end and the restart", "나그네는 다시 능선 위에 선다.")]
    [InlineData("an app restart", "밤. 보안관이 말한다.")]
    public void A_speech_cloud_shows_during_the_scene_that_gave_it_and_is_gone_after(string way, string textAfter)
    {
        // The first tap shows the opening scene, the second the night scene whose effect gives
        // item 80005.
        using var f = Start().Tap().Tap();
        Assert.Equal(("reputation", "“이 마을의 법은 나요.”"), CloudOf(f));
        switch (way)
        {
            case "the next scene":
                f.Tap();
                break;
            case "the chapter's end and the restart":
                // The tap shows the morning scene and its bottom choice ends the chapter, where
                // item 80008 raises a second cloud; its "#" is shown as a comma. The restart then
                // has a fresh cloud to clear, not one that was already gone.
                f.Tap().Press("bottom");
                Assert.Equal(("reputation", "“총 솜씨가 있는 눈이군,나그네.”"), CloudOf(f));
                f.Press("top");
                break;
            case "an app restart":
                // The cloud must be gone before any tap. The tap then shows the same night scene
                // again, and the cloud still stays away.
                f.RestartApp().Settle();
                Assert.Equal(("none", ""), CloudOf(f));
                f.Tap();
                break;
        }
        Assert.Equal(textAfter, f.Game.Dialog.FullText);
        Assert.Equal(("none", ""), CloudOf(f));
    }

    [Fact]
    public void The_game_over_screen_fades_when_the_next_life_begins_and_not_before()
    {
        using var f = Start().Tap();
        var over = f.Game.GameScene.Get("Game_Over").Animator!;
        f.Game.Character.Health = 0;
        f.Tap();
        Assert.Equal("ZZ_z_S2_0001", f.Key);
        Assert.Equal("game_over", over.State);

        f.Press("bottom");
        Assert.Equal("당신은 눈을 뜬다.", f.Game.Dialog.FullText);
        // The new text is already showing while the animator is still in game_over_disappear: that
        // state stays after the fade is over, so its name alone does not mean the screen is
        // visible.
        Assert.Equal("game_over_disappear", over.State);
        f.Tap();
        Assert.Equal("첫 장면", f.Game.Dialog.FullText);
        Assert.NotEqual("game_over", over.State);
    }

    [Theory]
    [InlineData("a plain choice", false, "bottom", "당신은 눈을 뜬다.")]
    [InlineData("the silver coin with no bookmark", false, "middle", "책갈피가 없다.")]
    // The bookmark placed while the first scene was the one saved.
    [InlineData("the silver coin back to the bookmark", true, "middle", "첫 장면")]
    public void Leaving_an_ending_the_next_scene_comes_once_the_game_over_screen_has_gone(string way, bool bookmarked, string button, string textAfter)
    {
        using var f = Start().Tap();
        var game = f.Game;
        // Without a bookmark the same coin choice leads to ZZ_z_S2_0000 instead, which is the
        // second row.
        if (bookmarked) game.ScenePresenter.SaveBookmark();
        // The coin choice asks for item 10001, so the character must own one before dying.
        game.Items.AddItem("10001");
        game.Character.Health = 0;
        f.Tap();
        Assert.Equal("쓰러졌다.", f.Game.Dialog.FullText);
        var over = game.GameScene.Get("Game_Over").Animator!;
        Assert.Equal("game_over", over.State);

        // Pressed on the game itself, so that the loop below can look at each frame on the way to
        // the next scene. It ends when the game is idle or after 600 frames, and the check after
        // it tells the two apart.
        Assert.True(game.Press(game.GameScene.Get(Duskwater.Game.Scene.ButtonSlot.ByOrder(button)!.Button)));
        var frames = 0;
        for (; frames < 600 && !game.IsIdle; frames++)
        {
            f.Frames(1);
            // Not one frame of the next scene under the dying picture.
            if (f.Game.Dialog.FullText != "쓰러졌다.")
                Assert.False(over.State == "game_over" || (over.State == "game_over_disappear" && over.StateTime < ScenePresenter.GameOverFadeSeconds), $"{way}: {over.State} {over.StateTime}");
        }
        Assert.True(game.IsIdle, way + " never settled");
        Assert.Equal(textAfter, f.Game.Dialog.FullText);
        Assert.Equal("game_over_disappear", over.State);
    }

    /// <summary>
    /// A fading screen counts as showing until StateTime reaches GameOverFadeSeconds; from then on
    /// it is gone, though the state keeps its name.
    /// </summary>
    private static bool Shows(Duskwater.Game.Host.Animator over) =>
        over.State == "game_over" || (over.State == "game_over_disappear" && over.StateTime < ScenePresenter.GameOverFadeSeconds);

    [Fact]
    public void A_bookmark_in_a_place_comes_back_without_the_ending_it_was_loaded_from()
    {
        // The kitchen and the table are places, with background mode "B", while the road before
        // and after them is not. The bookmark is placed in the kitchen and the death happens on
        // the road, so loading has to build the place again.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "길.", pass: "Q1_a_T1_0003", animation: "d_night")
            .Scene("Q1_a_T1_0003", "부엌.", pass: "Q1_a_T1_0004", backgroundMode: "B", animation: "h_idle|b_muffy_idle")
            .Scene("Q1_a_T1_0004", "식탁.", pass: "Q1_a_T1_0005", backgroundMode: "B")
            .Scene("Q1_a_T1_0005", "밤길.", pass: "Q1_a_T1_0005", animation: "d_night|1_stop|2_stop|3_stop")
            .Scene("ZZ_z_S2_0001", "쓰러졌다.", animation: "game_over|d_night", choices: ["은화를 쥐고 책갈피로|item_use_ad_reward|10001|", "처음부터|next||Q1_a_T1_0002"]);
        using var f = new GameFixture(story).Settle().Tap().Tap();
        var game = f.Game;
        Assert.Equal("부엌.", game.Dialog.FullText);
        game.ScenePresenter.SaveBookmark();
        game.Items.AddItem("10001");
        // Two taps pass the table and reach the night road, which lies outside the place.
        f.Tap().Tap();
        Assert.Equal("밤길.", game.Dialog.FullText);
        // Killed on the road, where the list of the place to come keeps gathering tokens, the ending's too.
        game.Character.Health = 0;
        f.Tap();
        Assert.Equal("쓰러졌다.", game.Dialog.FullText);
        var over = game.GameScene.Get("Game_Over").Animator!;

        f.Press("middle");
        // The place is rebuilt from its list of tokens, which by now holds the ending's as well.
        Assert.Equal("부엌.", game.Dialog.FullText);
        // The active panel shows that the place really came back, and the check after it that the
        // game_over token in the list was not played again.
        Assert.True(game.GameScene.Get("Game_Panel").ActiveSelf);
        Assert.False(Shows(over));
        // One more scene in the same place, in case the token is replayed later and not at
        // loading.
        f.Tap();
        Assert.Equal("식탁.", game.Dialog.FullText);
        Assert.False(Shows(over));
    }

    [Fact]
    public void A_tap_out_of_a_game_over_keeps_the_game_busy_until_the_next_scene_comes()
    {
        // Here game_over is only an animation of an ordinary scene, with no death and no choices,
        // so the way out is a tap on the dialog and not a button.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "쓰러질 뻔했다.", pass: "Q1_a_T1_0003", animation: "game_over")
            .Scene("Q1_a_T1_0003", "일어난다.", pass: "Q1_a_T1_0003");
        using var f = new GameFixture(story).Settle().Tap();
        var game = f.Game;
        var over = game.GameScene.Get("Game_Over").Animator!;
        Assert.Equal("game_over", over.State);

        // A single tap has to reach the next scene's text. If the game called itself idle during
        // the fade, the old text could still be standing here.
        f.Tap();
        Assert.True(game.IsIdle);
        Assert.Equal("일어난다.", game.Dialog.FullText);
        Assert.False(Shows(over));
    }
}
