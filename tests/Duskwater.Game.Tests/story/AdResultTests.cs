/*
 * Runs short stories in a GameFixture and checks what an ad holder's request does to the items,
 * the story position and the save. A test either fills a holder by hand with SetRequest and
 * Completed, or presses an ad choice and lets the game fill it; the frames run afterwards let the
 * story step read the holders. Clearing a request sets its three strings back to empty. The
 * fixture's Key can be one scene ahead of the text on screen.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// Reward results reach the story through the five holders, which the step reads once per frame:
/// what each holder grants, when a result is cleared, and where an unfinished request sends the story.
/// </summary>
public sealed class AdResultTests
{
    /// <summary>
    /// Two choices take the middle and bottom buttons, so middle asks for the screen ad and bottom
    /// for the reward ad, both for item 10002.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "광고를 볼까?", choices: ["보기|item_get_ad_screen|10002|Q1_a_T1_0004", "보상|item_get_ad_reward|10002|Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "보상을 받았다.", pass: "Q1_a_T1_0005")
        .Scene("Q1_a_T1_0005", "다음");

    /// <summary>
    /// The last arm takes every name not listed, VideoAd_Reward among them, so a misspelled holder
    /// name tests the video holder instead of failing.
    /// </summary>
    private static AdRewardHolder Holder(DuskwaterGame game, string name) => name switch
    {
        "NextAd" => game.Ads.FallbackAd,
        "SpareAd_Reward" => game.Ads.SpareRewardAd,
        "ScreenAd" => game.Ads.ScreenAd,
        "RewardAd" => game.Ads.RewardAd,
        _ => game.Ads.VideoRewardAd,
    };

    [Theory]
    [InlineData("ScreenAd", true)]
    [InlineData("RewardAd", true)]
    [InlineData("VideoAd_Reward", true)]
    [InlineData("NextAd", false)]
    [InlineData("SpareAd_Reward", false)]
    public void Unfinished_request_returns_the_story_to_its_scene_and_saves(string holder, bool returns)
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap().Press("middle");
        // The text of Q1_a_T1_0004 is on screen, but the key has already moved to the scene that
        // follows it; the saved key is still one behind, as the non-returning rows show below.
        Assert.Equal("Q1_a_T1_0005", f.Key);
        var ad = Holder(f.Game, holder);
        ad.SetRequest("10002", "item_get_ad_screen", "Q1_a_S2_0003");
        f.Frames(1);

        Assert.Equal(returns ? "Q1_a_S2_0003" : "Q1_a_T1_0005", f.Key);
        Assert.Equal(returns ? "Q1_a_S2_0003" : "Q1_a_T1_0004", f.Game.Saves.Load("GameManager_scene_key", ""));
        Assert.Equal(returns ? ("", "", "") : ("10002", "item_get_ad_screen", "Q1_a_S2_0003"), (ad.ItemSpec, ad.RewardKind, ad.ReturnSceneKey));
        // The middle press on the way here already brings one whisky, so a second one would show
        // that the unfinished request had paid out.
        Assert.False(f.Game.Items.HasItem("10002", 2));
        if (!returns) return;
        f.Tap();
        Assert.Equal("광고를 볼까?", f.Text);
    }

    /// <summary>
    /// The get kinds pay only at a matching holder: ScreenAd ignores item_get_ad_reward and
    /// RewardAd ignores item_get_ad_screen. The amount after the bar is added to the one held, so
    /// 10002|3 ends at 4, and item_use_ad_reward takes one away, ending at 0. Rows that grant
    /// nothing, such as unknown or a dash, are still cleared.
    /// </summary>
    public static TheoryData<string, string, string, int> Results => new()
    {
        // holder, RewardKind, ItemSpec, whisky held afterwards (one is held before)
        { "NextAd", "item_get_ad_screen", "10002", 2 },
        { "NextAd", "skill_get_ad_screen", "10002|3", 4 },
        { "NextAd", "item_get_ad_reward", "10002", 1 },
        { "SpareAd_Reward", "item_get_ad_screen", "10002", 2 },
        { "ScreenAd", "item_get_ad_screen", "10002", 2 },
        { "ScreenAd", "item_get_ad_reward", "10002", 1 },
        { "RewardAd", "item_get_ad_reward", "10002", 2 },
        { "RewardAd", "item_get_ad_screen", "10002", 1 },
        { "VideoAd_Reward", "skill_get_ad_reward", "10002", 2 },
        { "ScreenAd", "item_get_ad_screen", "-", 1 },
        { "NextAd", "-", "-", 1 },
        { "NextAd", "item_use_ad_reward", "10002", 0 },
        { "RewardAd", "item_use_ad_reward", "10002", 0 },
        { "RewardAd", "unknown", "10002", 1 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Finished_result_applies_what_its_holder_grants_and_is_cleared(string holder, string type, string condition, int heldAfter)
    {
        using var f = new GameFixture(Story()).Settle();
        f.Game.Items.AddItem("10002");
        var ad = Holder(f.Game, holder);
        ad.SetRequest(condition, type, "Q1_a_S2_0003");
        ad.Completed = true;
        f.Frames(1);
        Assert.Equal(heldAfter, f.Game.Items.CountOf("10002"));
        Assert.Equal(("", "", "", false), (ad.ItemSpec, ad.RewardKind, ad.ReturnSceneKey, ad.Completed));
        // A finished result does not move the story, unlike the unfinished requests of ScreenAd,
        // RewardAd and VideoAd_Reward.
        Assert.Equal("Q1_a_T1_0002", f.Key);
    }

    /// <summary>
    /// An empty string in either field stops the step from touching the holder, so even Completed
    /// stays set; the dash used in Results counts as filled and is cleared.
    /// </summary>
    [Theory]
    [InlineData("", "item_get_ad_screen")]
    [InlineData("10002", "")]
    public void Finished_result_without_a_condition_or_type_is_left_alone(string condition, string type)
    {
        using var f = new GameFixture(Story()).Settle();
        var ad = f.Game.Ads.ScreenAd;
        ad.SetRequest(condition, type, "Q1_a_S2_0003");
        ad.Completed = true;
        f.Frames(1);
        Assert.Equal((condition, type, "Q1_a_S2_0003", true), (ad.ItemSpec, ad.RewardKind, ad.ReturnSceneKey, ad.Completed));
        Assert.Equal("Q1_a_T1_0002", f.Key);
        Assert.Equal(0, f.Game.Items.CountOf("10002"));
    }

    /// <summary>
    /// Both pouch items go into the first pouch when it reads -1: 10005 sets it to 0 bullets and
    /// 10006 to 5. With 3 and 4 already there the counts stay, yet the item itself is still added.
    /// </summary>
    [Theory]
    // granted item, pouches before, pouches after
    [InlineData("10005", -1, -1, 0, -1)]
    [InlineData("10006", -1, -1, 5, -1)]
    [InlineData("10005", 3, 4, 3, 4)]
    [InlineData("10004", -1, -1, -1, -1)]
    public void Ad_grant_of_a_pouch_item_adds_the_pouch(string item, int before1, int before2, int after1, int after2)
    {
        using var f = new GameFixture(Story()).Settle();
        var c = f.Game.Character;
        (c.Pouch1Bullets, c.Pouch2Bullets) = (before1, before2);
        var ad = f.Game.Ads.FallbackAd;
        ad.SetRequest(item, "item_get_ad_screen", "Q1_a_S2_0003");
        ad.Completed = true;
        f.Frames(1);
        Assert.Equal((after1, after2), (c.Pouch1Bullets, c.Pouch2Bullets));
        Assert.Equal(1, f.Game.Items.CountOf(item));
    }

    /// <summary>
    /// With no ad ready the screen choice in the middle still brings its whisky, while the reward
    /// choice at the bottom brings none; VideoAd_Reward alone is enough for the bottom one.
    /// </summary>
    [Theory]
    // components that report ready, the choice pressed, whisky held after the next scene
    [InlineData(new[] { "RewardAd", "ScreenAd" }, "middle", 1)]
    [InlineData(new[] { "RewardAd", "ScreenAd" }, "bottom", 1)]
    [InlineData(new string[0], "middle", 1)]
    [InlineData(new string[0], "bottom", 0)]
    [InlineData(new[] { "VideoAd_Reward" }, "bottom", 1)]
    public void Ad_choice_moves_on_at_once_and_the_result_arrives_on_the_next_frame(string[] ready, string button, int held)
    {
        using var f = new GameFixture(Story(), configure: o => o with { ReadyAds = ready }).Settle().Tap().Tap();
        f.Press(button);
        Assert.Equal("보상을 받았다.", f.Text);
        Assert.Equal(held, f.Game.Items.CountOf("10002"));
        Assert.False(f.Game.Ads.FallbackAd.Completed || f.Game.Ads.ScreenAd.Completed || f.Game.Ads.RewardAd.Completed || f.Game.Ads.VideoRewardAd.Completed);
    }

    [Fact]
    public void Ad_choice_saves_the_scene_it_was_made_on()
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap();
        // Stepping single frames stops the test on the frame where the key changes, while ScreenAd
        // still holds its request; a later frame could already have paid and cleared it.
        Assert.True(f.Game.Press(f.Game.GameScene.Get("ButtonMiddle")));
        while (f.Key == "Q1_a_S2_0003") f.Frames(1);
        Assert.Equal("Q1_a_T1_0004", f.Key);
        Assert.Equal("Q1_a_S2_0003", f.Game.Saves.Load("GameManager_scene_key", ""));
        Assert.Equal(("10002", "item_get_ad_screen", "Q1_a_S2_0003"), (f.Game.Ads.ScreenAd.ItemSpec, f.Game.Ads.ScreenAd.RewardKind, f.Game.Ads.ScreenAd.ReturnSceneKey));
    }

    [Theory]
    [InlineData("middle")]
    [InlineData("bottom")]
    public void Offline_ad_choice_only_toasts_and_the_scene_stays(string button)
    {
        var platform = new HeadlessPlatform { IsNetworkReachable = false };
        using var f = new GameFixture(Story(), configure: o => o with { Platform = platform }).Settle().Tap().Tap();
        f.Press(button);
        Assert.Equal(["석양이 지지 않는 서쪽으로 계속 가보자"], platform.Toasts);
        Assert.Equal("Q1_a_S2_0003", f.Key);
        Assert.Equal("광고를 볼까?", f.Text);
        Assert.True(f.Game.GameScene.Get("ButtonMiddle").ActiveSelf);
        Assert.Equal(0, f.Game.Items.CountOf("10002"));
        foreach (var name in new[] { "NextAd", "SpareAd_Reward", "ScreenAd", "RewardAd", "VideoAd_Reward" })
            Assert.Equal("", Holder(f.Game, name).RewardKind);
        Assert.False(f.Game.ClickMarks.Middle || f.Game.ClickMarks.Bottom);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ticket_spent_through_an_ad_continues_from_the_bookmark_without_the_ticket(bool bookmarked)
    {
        // The choice's own target, Q1_a_T1_0009, is not in this story: using the ticket leads to
        // the bookmark, or to ZZ_z_S2_0000 when there is none.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0003")
            .Scene("Q1_a_S1_0003", "쓰러졌다.", effect: "money_get_20", choices: ["표를 쓴다|item_use_ad_reward|10001|Q1_a_T1_0009"])
            .Scene("Q1_a_T1_0004", "책갈피")
            .Scene("ZZ_z_S2_0000", "책갈피가 없다.");
        using var f = new GameFixture(story).Settle();
        var game = f.Game;
        game.Items.AddItem("10001|2");
        f.Tap();
        if (bookmarked)
        {
            // Saved before the next tap pays 20 and before the third ticket, the bookmark holds
            // two tickets and no money. Its key is then replaced, so the text shows whether the
            // bookmark was followed.
            game.ScenePresenter.SaveBookmark();
            game.Saves.Save("custom_GameManager_scene_key", "Q1_a_T1_0004");
        }
        f.Tap();
        Assert.Equal(20, game.Character.Money);
        game.Items.AddItem("10001");

        f.Press("bottom");
        Assert.Equal(bookmarked ? "책갈피" : "책갈피가 없다.", f.Text);
        // Spent in the run, then once more after the bookmark load: the bookmark's two lose one; without a bookmark the run's three lose two.
        Assert.Equal(1, game.Items.CountOf("10001"));
        Assert.Equal(bookmarked ? 0 : 20, game.Character.Money);
        Assert.Equal("", game.Ads.RewardAd.RewardKind);
    }
}
