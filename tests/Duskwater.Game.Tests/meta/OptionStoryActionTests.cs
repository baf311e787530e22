/*
 * Clicks the options page's buttons in a running game and checks what they change in the story,
 * the saves, the items and the platform requests. Start, ShowPage, Get and Click come from
 * OptionsFixture; a test sets up items and markers first, then opens the page and clicks. Effects
 * that exist only between the click and the next frames are checked before Settle, and the scene
 * the story reaches is checked after it.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.OptionsFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The options' story actions, the load button's lock, the community link and the tab.</summary>
public sealed class OptionStoryActionTests
{
    /// <summary>
    /// The rows cover either condition missing, both missing and both met. Three coins behave as
    /// one does, so the count matters only as more than none.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    public void The_load_button_opens_only_with_a_coin_in_hand_and_a_bookmark_once_placed(int coins, bool placed, bool open)
    {
        using var f = Start();
        var g = f.Game;
        if (coins > 0) g.Items.AddItemWithoutPopup("10001", coins);
        if (placed) g.Markers.SaveInt("load_check", 1);

        // The state is in place before the page is shown, so this says nothing about a page that
        // is already open when a coin arrives.
        ShowPage(g);

        Assert.Equal(open, Get(g, OptionsPageLayout.LoadName).Clickable);
        Assert.Equal(!open, Get(g, OptionsPageLayout.LoadLockName).ActiveSelf);
        Assert.Equal(!open, Get(g, OptionsPageLayout.LoadNoteName).ActiveSelf);
    }

    [Fact]
    public void Restarting_the_story_arms_a_full_restart_drops_the_bookmark_and_the_bookmark_price()
    {
        using var f = Start().Tap();
        var g = f.Game;
        g.SaveSlots.SaveBookmark();
        // Paying twice moves the price off its first step, so the 0 checked later shows a reset.
        g.Stars.PayBookmarkPrice();
        g.Stars.PayBookmarkPrice();
        g.Drawer.Open(DrawerLayout.Options.Number);

        Assert.True(Click(g, OptionsPageLayout.RestartStoryName));

        // Checked before any further frame runs: the click itself sets the mark, arms the restart
        // and deletes the bookmark. Settle then carries the story to the restart scene.
        Assert.True(g.FullRestartMark.IsSet);
        Assert.True(g.StoryDriver.IsRestartArmed);
        Assert.False(g.Saves.KeyExists(SaveSlots.BookmarkPrefix + "GameManager_scene_key"));
        Assert.Equal(0, g.Stars.PriceStep);
        Assert.False(g.Drawer.IsOpen);
        f.Settle();
        Assert.Equal("ZZ_z_S2_0022", f.Key);
        Assert.Equal("모든 것을 내려놓는다", f.Text);
    }

    [Fact]
    public void Loading_from_the_options_goes_to_the_bookmark_scene_keeps_the_coin_and_the_screen_request_grants_nothing()
    {
        using var f = Start();
        var g = f.Game;
        // Two coins, not one, so that the single coin left tells keeping one apart from keeping
        // them all, and the second item shows that the others go.
        g.Items.AddItemWithoutPopup("10001", 2);
        g.Items.AddItemWithoutPopup("10002", 1);
        g.Markers.SaveInt("load_check", 1);
        g.Drawer.Open(DrawerLayout.Options.Number);

        Assert.True(Click(g, OptionsPageLayout.LoadName));
        // The screen request is complete straight after the click and is used up by the time the
        // story settles. No popup by then shows that it granted nothing.
        Assert.True(g.Ads.ScreenAd.Completed);
        f.Settle();

        Assert.Equal("ZZ_z_S1_0038", f.Key);
        Assert.Equal("책갈피를 떠올린다", f.Text);
        // The scene is a restart scene: the run is wiped there, keeping one coin and nothing else.
        Assert.False(g.StoryDriver.IsRestartArmed);
        Assert.Equal((1, 0), (g.Items.CountOf("10001"), g.Items.CountOf("10002")));
        Assert.False(g.Ads.ScreenAd.Completed);
        Assert.Empty(g.Popups.TakeRequested());
    }

    /// <summary>
    /// A null setting falls back to the built-in link. Anything that is not an absolute https
    /// address is refused, even when just the scheme is missing, and an accepted one is opened in
    /// escaped form: 방 becomes its UTF-8 bytes, %EB%B0%A9.
    /// </summary>
    [Theory]
    [InlineData(null, "https://duskwater.example/community")]
    [InlineData("https://talk.duskwater.example/방", "https://talk.duskwater.example/%EB%B0%A9")]
    [InlineData("http://duskwater.example/community", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("duskwater.example/community", null)]
    [InlineData("", null)]
    public void The_community_button_opens_only_an_https_link(string? setting, string? opened)
    {
        using var f = Start(o => o with { CommunityLink = setting });
        var g = f.Game;
        ShowPage(g);

        Click(g, OptionsPageLayout.CommunityName);

        // The cast relies on the fixture running the game on the headless platform, which records
        // links instead of opening them.
        var links = ((HeadlessPlatform)g.PlatformRequests.Inner).Links;
        if (opened == null)
        {
            Assert.Empty(links);
            Assert.Contains(f.TakeLog(), l => l.StartsWith("community link refused", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal([opened], links);
        }
    }

    [Fact]
    public void The_tutorial_button_shows_the_tutorial_again()
    {
        using var f = Start();
        ShowPage(f.Game);
        Click(f.Game, OptionsPageLayout.TutorialName);
        Assert.True(f.Game.TutorialReplay.IsShown);
    }
}
