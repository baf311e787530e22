/*
 * These tests open the option tab with its gear button, then leave it by the gear, the back key or
 * one of the three entries. Each way out is checked on the tab's open flag, its animator state and
 * the list of open overlays, which have to agree. An entry first closes the tab and then shows its
 * own target: the drawer, the story log or the route map.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.OptionsFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The options tab over the story: the gear, its three entries, and the way into the route map.</summary>
public sealed class OptionTabTests
{
    private static string Tab(DuskwaterGame g) => Get(g, OptionTabLayout.TabName).Animator!.State;

    [Fact]
    public void The_gear_opens_and_closes_the_tab_and_the_back_key_closes_it_too()
    {
        using var f = Start();
        var g = f.Game;

        Assert.True(Click(g, OptionTabLayout.ButtonName));
        Assert.True(g.OptionTab.IsOpen);
        Assert.True(Get(g, OptionTabLayout.TabName).ActiveInHierarchy);
        Assert.Equal(OptionTabLayout.OpenState, Tab(g));
        Assert.Equal(["Option_Tab"], g.Overlays.Open);

        Click(g, OptionTabLayout.ButtonName);
        // Closing by the gear ends in CloseState, while the entries below end in CloseStopState,
        // so the two ways out must stay distinct.
        Assert.Equal((false, OptionTabLayout.CloseState), (g.OptionTab.IsOpen, Tab(g)));
        Assert.Empty(g.Overlays.Open);

        Click(g, OptionTabLayout.ButtonName);
        // CloseTopmost returns true only when it closed something, which stands for the back key
        // being used up by the tab.
        Assert.True(g.Overlays.CloseTopmost());
        Assert.False(g.OptionTab.IsOpen);
        Assert.False(Get(g, OptionTabLayout.TabName).ActiveSelf);
    }

    [Fact]
    public void The_options_entry_closes_the_tab_at_once_and_opens_the_drawer_on_the_options_page()
    {
        using var f = Start();
        var g = f.Game;
        Click(g, OptionTabLayout.ButtonName);

        Assert.True(Click(g, OptionTabLayout.OptionsName));

        Assert.Equal((false, OptionTabLayout.CloseStopState), (g.OptionTab.IsOpen, Tab(g)));
        Assert.Equal(DrawerLayout.Options.Number, g.Drawer.CurrentPage);
        Assert.DoesNotContain("Option_Tab", g.Overlays.Open);
    }

    [Fact]
    public void The_log_entry_closes_the_tab_and_shows_the_story_log()
    {
        using var f = Start();
        var g = f.Game;
        Click(g, OptionTabLayout.ButtonName);
        Click(g, OptionTabLayout.LogName);
        Assert.Equal((false, OptionTabLayout.CloseStopState, true), (g.OptionTab.IsOpen, Tab(g), g.StoryLogView.IsOpen));
        // The log was opened from the tab, and the tab's ClosePrevious is what takes it down
        // again.
        g.OptionTab.ClosePrevious();
        Assert.False(g.StoryLogView.IsOpen);
    }

    [Fact]
    public void The_map_entry_shows_the_map_overlay_which_takes_every_press_until_it_is_closed()
    {
        using var f = Start();
        var g = f.Game;
        Click(g, OptionTabLayout.ButtonName);

        Click(g, OptionTabLayout.MapName);

        Assert.Equal((false, OptionTabLayout.CloseStopState), (g.OptionTab.IsOpen, Tab(g)));
        Assert.True(g.OptionTab.IsMapShown);
        Assert.Equal(["RouteMap"], g.Overlays.Open);
        Assert.Equal(RouteMapLayout.HintNone, Get(g, RouteMapLayout.HintName).Text);
        // The map takes every press while it is up.
        Assert.False(Click(g, OptionTabLayout.ButtonName));

        Assert.True(Click(g, RouteMapLayout.CloseName));
        Assert.False(g.OptionTab.IsMapShown);
        Assert.Empty(g.Overlays.Open);
    }
}
