using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The side drawer, "UIDrawer": which page is open, the tab highlights, and sliding it in and out.
/// Each page's own component fills the page when it comes up. The open page is an overlay of the
/// story, named after its view, so the back key closes the drawer and nothing reaches the story.
/// </summary>
/// <remarks>Turning past the last page comes round to the first, and back from the first to the last.</remarks>
public sealed class DrawerView : GameComponent
{
    /// <summary>How long the drawer takes to slide fully in or out, in game seconds.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>The drawer's offset when it is wholly off the canvas's right edge.</summary>
    public static readonly float OffScreen = 1080 - DrawerLayout.Box.X;

    private const string SlideTween = DrawerLayout.DrawerName + ".slide";

    private Widget? drawer;
    private Widget? backdrop;
    private Widget? handle;
    private Widget? itemPage;

    public DrawerView(DuskwaterGame game) : base(game, "UIDrawer_ViewManager") { }

    /// <summary>The open page's number (1..7), or 0 while the drawer is closed.</summary>
    public int CurrentPage { get; private set; }

    public bool IsOpen => CurrentPage != 0;

    /// <summary>The page the handle and the Tab key open: the one last open, the ability page the first time.</summary>
    public int LastPage { get; private set; } = DrawerLayout.Ability.Number;

    /// <summary>The tab highlighted last (0 before any).</summary>
    public int ChosenTab { get; private set; }

    public override void OnCreate()
    {
        var ui = Game.UiScene;
        drawer = ui.Find(DrawerLayout.DrawerName);
        backdrop = ui.Find(DrawerLayout.BackdropName);
        handle = ui.Find(DrawerLayout.HandleName);
        if (handle != null) handle.OnClick = Toggle;
        if (ui.Find(DrawerLayout.CloseName) is { } close) close.OnClick = Close;
        if (backdrop != null) backdrop.OnClick = Close;
        foreach (var page in DrawerLayout.Pages)
        {
            var number = page.Number;
            if (ui.Find(DrawerLayout.Tab(number)) is { } tab) tab.OnClick = () => Open(number);
        }
    }

    public override void OnSceneStart()
    {
        itemPage = Game.UiScene.Find(DrawerLayout.Items.ViewName);
    }

    /// <summary>The handle waits for the story: over the title it would open the drawer on a story not yet begun.</summary>
    public override void Update()
    {
        handle?.SetActive(!Game.TitleCard.IsShown);
    }

    /// <summary>Opens the drawer on page <paramref name="page"/> (1..7), or turns to it if the drawer is open; another number does nothing.</summary>
    public void Open(int page)
    {
        if (DrawerLayout.PageOf(page) is not { } next || drawer == null) return;
        var before = DrawerLayout.PageOf(CurrentPage);
        if (before == null || !drawer.ActiveSelf || Sliding()) SlideIn();
        foreach (var p in DrawerLayout.Pages)
            Game.UiScene.Find(p.ViewName)?.SetActive(p.Number == page);
        ChooseBt(page);
        if (before != null && before != next) Game.Overlays.Closed(before.ViewName);
        Game.Overlays.Opened(next.ViewName, Close);
        CurrentPage = page;
        LastPage = page;
        Game.Clicks.PlayClip(DrawerSoundClip);
        (Game.Find(next.ManagerName) as IDrawerPage)?.OnPageOpened();
    }

    /// <summary>Slides the drawer out, then hides it; nothing when it is closed.</summary>
    public void Close()
    {
        if (DrawerLayout.PageOf(CurrentPage) is not { } page || drawer == null) return;
        Game.Overlays.Closed(page.ViewName);
        CurrentPage = 0;
        Game.Clicks.PlayClip(DrawerSoundClip);
        var d = drawer;
        Game.Tweens.Kill(SlideTween);
        Game.Tweens.To(SlideTween, () => d.OffsetX, SetSlide, OffScreen, SlideSeconds, () => d.SetActive(false), Ease.InOutQuad);
    }

    /// <summary>The handle and the Tab key: closes an open drawer, else opens it at the last page.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open(LastPage);
    }

    /// <summary>The next page to the right, coming round to the first after the last; nothing while closed.</summary>
    public void NextPage()
    {
        if (IsOpen) Open(CurrentPage % DrawerLayout.Pages.Length + 1);
    }

    /// <summary>The page to the left, coming round to the last before the first; nothing while closed.</summary>
    public void PreviousPage()
    {
        if (IsOpen) Open((CurrentPage + DrawerLayout.Pages.Length - 2) % DrawerLayout.Pages.Length + 1);
    }

    /// <summary>"Drawer_Button.ChooseBt": highlights tab <paramref name="value"/> (1..7) alone; any other value changes nothing.</summary>
    public void ChooseBt(int value)
    {
        if (DrawerLayout.PageOf(value) == null) return;
        foreach (var page in DrawerLayout.Pages)
            Game.UiScene.Find(DrawerLayout.Highlight(page.Number))?.SetActive(page.Number == value);
        ChosenTab = value;
    }

    /// <summary>"Set_All": fills the item page again, as after a change to the holdings.</summary>
    public void SetAll()
    {
        if (itemPage == null) return;
        (Game.Find(DrawerLayout.Items.ManagerName) as IDrawerPage)?.OnPageOpened();
    }

    /// <summary>The click sound list's drawer clip.</summary>
    private const int DrawerSoundClip = 3;

    private bool Sliding() => drawer != null && drawer.OffsetX != 0;

    private void SlideIn()
    {
        var d = drawer!;
        Game.Tweens.Kill(SlideTween);
        // From wherever it is: a drawer sliding out turns back without a jump.
        if (!d.ActiveSelf) SetSlide(OffScreen);
        d.SetActive(true);
        Game.Tweens.To(SlideTween, () => d.OffsetX, SetSlide, 0, SlideSeconds, null, Ease.OutQuad);
    }

    /// <summary>The drawer moves; the shade covers all the story left of it and darkens as the drawer comes in.</summary>
    private void SetSlide(float offset)
    {
        if (drawer == null) return;
        drawer.OffsetX = offset;
        if (backdrop == null) return;
        var width = DrawerLayout.Box.X + offset;
        backdrop.Rect = WidgetRect.Box(-width, 0, width, DrawerLayout.Box.H);
        backdrop.Alpha = DrawerLayout.BackdropAlpha * Math.Clamp(1 - offset / OffScreen, 0, 1);
    }
}
