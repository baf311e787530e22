using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The drawer's store page, "Drawer_StoreViewManager": until the store opens it only shows what the
/// player has to spend, the star balance, each time the page comes up.
/// </summary>
public sealed class StorePageView : GameComponent, IDrawerPage
{
    public StorePageView(DuskwaterGame game) : base(game, DrawerLayout.Store.ManagerName) { }

    public void OnPageOpened()
    {
        if (Game.UiScene.Find(StorePageLayout.BalanceName) is { } balance) balance.Text = TextNumber.Format(Game.Stars.Balance);
    }
}
