using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>The drawer's skill page, "Drawer_SkillViewManager": "Set_SkillViewDrawer" has nothing to fill, the page is its heading.</summary>
public sealed class SkillPageView : GameComponent, IDrawerPage
{
    public SkillPageView(DuskwaterGame game) : base(game, DrawerLayout.Skill.ManagerName) { }

    public void OnPageOpened() { }
}
