using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The side drawer, "UIDrawer": which page is open, the tab highlights, and opening and closing it.
/// Each page's own component fills the page when it comes up.
/// </summary>
public sealed class DrawerView : GameComponent
{
    public DrawerView(DuskwaterGame game) : base(game, "UIDrawer_ViewManager") { }

    /// <summary>The open page's number (1..7), or 0 while the drawer is closed.</summary>
    public int CurrentPage { get; private set; }

    public bool IsOpen => CurrentPage != 0;

    /// <summary>Opens the drawer on page <paramref name="page"/> (1..7), or turns to it if the drawer is open.</summary>
    public void Open(int page)
    {
        if (DrawerLayout.PageOf(page) is not { } opened) return;
        var ui = Game.UiScene;
        if (DrawerLayout.PageOf(CurrentPage) is { } was)
        {
            ui.Get(was.ViewName).SetActive(false);
            Game.Overlays.Closed(was.ViewName);
        }
        CurrentPage = page;
        ui.Get(DrawerLayout.DrawerName).SetActive(true);
        ui.Get(opened.ViewName).SetActive(true);
        Game.Overlays.Opened(opened.ViewName, Close);
        (Game.Find(opened.ManagerName) as IDrawerPage)?.OnPageOpened();
    }

    public void Close()
    {
        if (DrawerLayout.PageOf(CurrentPage) is { } was)
        {
            Game.UiScene.Get(was.ViewName).SetActive(false);
            Game.Overlays.Closed(was.ViewName);
        }
        Game.UiScene.Get(DrawerLayout.DrawerName).SetActive(false);
        CurrentPage = 0;
    }
}
