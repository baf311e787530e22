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
        if (DrawerLayout.PageOf(page) == null) return;
        CurrentPage = page;
    }

    public void Close() => CurrentPage = 0;
}
