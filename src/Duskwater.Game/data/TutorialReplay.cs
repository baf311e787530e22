using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Data;

/// <summary>
/// The same two pages again, on the player's asking (from the options): always from the first page,
/// and closed by the tap on the last. Seeing them again is not finishing the first-run tutorial, so
/// the marker is never written here.
/// </summary>
public sealed class TutorialReplay : GameComponent
{
    private TutorialPages? pages;

    public TutorialReplay(DuskwaterGame game) : base(game, "OptionTutorial") { }

    public bool IsShown => pages?.IsShown == true;

    public int Step => pages?.Step ?? 0;

    public Widget? Overlay => IsShown ? pages!.Group : null;

    public override void OnCreate()
    {
        var group = Game.UiScene.Get(UiSceneLayout.TutorialReplayName);
        pages = new TutorialPages(Game, group, Game.UiScene.Get(UiSceneLayout.TutorialReplayPageName));
        group.OnClick = Tap;
        group.SetActive(false);
    }

    /// <summary>Shows the pages from the first, however far an earlier showing got.</summary>
    public void Show() => pages?.Show(Close);

    /// <summary>Hides the pages wherever they are; the back key does this.</summary>
    public void Close() => pages?.Hide();

    public void Tap()
    {
        if (pages == null || !pages.IsShown || !pages.Turn()) return;
        pages.Hide();
    }
}
