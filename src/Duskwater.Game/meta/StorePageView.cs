using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The drawer's store page, "Drawer_StoreViewManager": each time the page comes up the store looks
/// again at the balance, the bookmark's price and the clocks its rewards wait on.
/// </summary>
public sealed class StorePageView : GameComponent, IDrawerPage
{
    public StorePageView(DuskwaterGame game) : base(game, DrawerLayout.Store.ManagerName) { }

    public void OnPageOpened() => Game.Store.OnOpened();
}
