using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Data;

/// <summary>
/// The tutorial over the first game screen of a player who has never finished it: two pages turned
/// by taps, then closed for good, which the marker "tutorial_check" records. The dimmed backdrop
/// behind the pages leaves after <see cref="CanvasSeconds"/>, so a player who waits sees the story
/// around the page; the page itself stays until it is tapped through.
/// </summary>
public sealed class FirstRunTutorial : GameComponent
{
    public const float CanvasSeconds = 10f;

    private TutorialPages? pages;
    private SequenceHandle? canvasTimer;

    public FirstRunTutorial(DuskwaterGame game) : base(game, "TutorialManager") { }

    public bool IsShown => pages?.IsShown == true;

    /// <summary>The page step: 0 on the first page, 1 on the second.</summary>
    public int Step => pages?.Step ?? 0;

    /// <summary>The overlay a tap on the screen reaches while it is shown, else null.</summary>
    public Widget? Overlay => IsShown ? pages!.Group : null;

    public override void OnCreate()
    {
        var group = Game.UiScene.Get(UiSceneLayout.TutorialName);
        pages = new TutorialPages(Game, group, Game.UiScene.Get(UiSceneLayout.TutorialPageName));
        group.OnClick = Tap;
        if (Game.Markers.Exists(TutorialPages.Marker))
        {
            group.SetActive(false);
            return;
        }
        pages.Show(Finish);
        var canvas = Game.UiScene.Get(UiSceneLayout.TutorialCanvasName);
        canvas.SetActive(true);
        // In the background: a player is expected while the backdrop waits, so it must not keep the game busy.
        canvasTimer = Game.Scheduler.Start(RemoveCanvas(canvas), "Tutorial_Canvas", background: true);
    }

    private static IEnumerator<Wait> RemoveCanvas(Widget canvas)
    {
        yield return Wait.ForSeconds(CanvasSeconds);
        canvas.SetActive(false);
    }

    /// <summary>A tap anywhere on the overlay.</summary>
    public void Tap()
    {
        if (pages == null || !pages.IsShown || !pages.Turn()) return;
        Finish();
    }

    /// <summary>
    /// The tutorial is over for good: the last tap, or the back key, which a player presses to be
    /// done with it, so it is remembered the same way.
    /// </summary>
    public void Finish()
    {
        if (pages == null || !pages.IsShown) return;
        Game.Markers.SaveInt(TutorialPages.Marker, 1);
        pages.Hide();
        canvasTimer?.Stop();
    }
}
