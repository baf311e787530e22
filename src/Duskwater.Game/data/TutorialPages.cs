using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The two picture pages both tutorials show, and the page turning they share: a tap on the first
/// page shows the second, a tap on the second is the end. What the end does (write the marker, or
/// only hide) belongs to each tutorial.
/// </summary>
public sealed class TutorialPages
{
    public const string OverlayName = "tutorial";
    public const string Marker = "tutorial_check";
    public const string FirstPage = "Image/Tutorial/Page_1";
    public const string SecondPage = "Image/Tutorial/Page_2";

    private readonly DuskwaterGame game;
    private readonly Widget group;
    private readonly Widget page;

    public TutorialPages(DuskwaterGame game, Widget group, Widget page)
    {
        this.game = game;
        this.group = group;
        this.page = page;
    }

    public Widget Group => group;

    /// <summary>0 while the first page shows, 1 while the second does.</summary>
    public int Step { get; private set; }

    public bool IsShown => group.ActiveInHierarchy;

    /// <summary>Opens on the first page, over everything else.</summary>
    /// <param name="close">What the back key does to the pages: each tutorial ends them its own way.</param>
    public void Show(Action close)
    {
        Step = 0;
        page.Picture = FirstPage;
        group.SetActive(true);
        game.Overlays.Opened(OverlayName, close);
    }

    /// <summary>True when the tap was on the last page and the pages are done.</summary>
    public bool Turn()
    {
        if (Step == 0)
        {
            page.Picture = SecondPage;
            Step = 1;
            return false;
        }
        return true;
    }

    public void Hide()
    {
        group.SetActive(false);
        game.Overlays.Closed(OverlayName);
    }
}
