using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The small options tab, "Option_Tab_Controller": opened by its gear over the story, it leads to the
/// route map, the story log and the options drawer, and closes itself on the way to each.
/// </summary>
public sealed class OptionTabController : GameComponent
{
    private Widget? tab, map;

    public OptionTabController(DuskwaterGame game) : base(game, "Option_Tab_Controller") { }

    /// <summary>The tab is open.</summary>
    public bool IsOpen { get; private set; }

    public bool IsMapShown => map?.ActiveSelf == true;

    public override void OnCreate()
    {
        var ui = Game.UiScene;
        tab = ui.Get(OptionTabLayout.TabName);
        map = ui.Get(RouteMapLayout.OverlayName);
        // The gear toggles the tab; the tab's own options entry goes on to the drawer.
        ui.Get(OptionTabLayout.ButtonName).OnClick = () =>
        {
            if (IsOpen) CloseTab();
            else OpenTab();
        };
        ui.Get(OptionTabLayout.CloseName).OnClick = CloseTab;
        ui.Get(OptionTabLayout.OptionsName).OnClick = OpenTab;
        ui.Get(OptionTabLayout.MapName).OnClick = OpenMap;
        ui.Get(OptionTabLayout.LogName).OnClick = OpenPrevious;
        ui.Get(RouteMapLayout.CloseName).OnClick = CloseMap;
    }

    /// <summary>Opens the tab; with the tab already open, goes on to the options drawer.</summary>
    public void OpenTab()
    {
        if (IsOpen)
        {
            Close(OptionTabLayout.CloseStopState);
            Game.Drawer.Open(DrawerLayout.Options.Number);
            return;
        }
        IsOpen = true;
        tab!.SetActive(true);
        tab.Animator!.Play(OptionTabLayout.OpenState);
        Game.Overlays.Opened(OptionTabLayout.TabName, CloseTab);
    }

    public void CloseTab() => Close(OptionTabLayout.CloseState);

    /// <summary>The tab goes at once, and the route map comes up in its place.</summary>
    public void OpenMap()
    {
        Close(OptionTabLayout.CloseStopState);
        Game.RouteMap.Open();
        Game.Overlays.Opened(RouteMapLayout.OverlayName, CloseMap);
    }

    public void CloseMap()
    {
        Game.RouteMap.Close();
        Game.Overlays.Closed(RouteMapLayout.OverlayName);
    }

    /// <summary>The tab goes at once, and the story log comes up filled.</summary>
    public void OpenPrevious()
    {
        Close(OptionTabLayout.CloseStopState);
        Game.StoryLogView.Open();
    }

    public void ClosePrevious() => Game.StoryLogView.Close();

    private void Close(string state)
    {
        IsOpen = false;
        tab!.Animator!.Play(state);
        tab.SetActive(false);
        Game.Overlays.Closed(OptionTabLayout.TabName);
    }
}
