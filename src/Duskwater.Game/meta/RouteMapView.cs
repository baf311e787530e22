using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The route map, "map_manager": the painted territory with a flag for every chapter whose snapshot
/// the story has taken, the pan and zoom into a chapter's route, and the restart request the stamp
/// sends to the story driver. The map only reads the snapshots and checkpoints the story wrote.
/// </summary>
public sealed class RouteMapView : GameComponent
{
    public const string ObjectName = "map_manager";

    /// <summary>How long the territory takes to pan and zoom to a route and back, in game seconds.</summary>
    public const float MoveSeconds = 0.6f;

    private const string PanXTween = "RouteMap_Background.x", PanYTween = "RouteMap_Background.y", ZoomTween = "RouteMap_Background.scale";

    private Widget overlay = null!, background = null!, chapterList = null!, hint = null!, close = null!, back = null!, slot = null!, stamp = null!, stampButton = null!;
    private readonly List<(Widget Widget, float X, float Y)> anchored = new();
    private readonly List<Widget> flags = new();
    private IReadOnlyList<RouteMapChapter>? chapters;

    public RouteMapView(DuskwaterGame game) : base(game, ObjectName) { }

    /// <summary>The number of the chapter whose route is open (1 for the table's first map); 0 in the overview.</summary>
    public int OpenMapNumber { get; private set; }

    public bool IsOpen => overlay.ActiveSelf;

    /// <summary>The territory's pan (frame units) and magnification as they stand now.</summary>
    public (float X, float Y, float Scale) View => (background.OffsetX, background.OffsetY, background.Scale);

    /// <summary>The chapter maps of the content table, read the first time the map is opened.</summary>
    public IReadOnlyList<RouteMapChapter> Chapters => chapters ??= Load();

    /// <summary>True while the ticket is used and the stamp waits: the stamp is the only way on.</summary>
    public bool IsStampWaiting => stamp.ActiveSelf;

    public Widget Stamp => stamp;
    public Widget StampButton => stampButton;
    public Widget RouteSlot => slot;

    public override void OnCreate()
    {
        var ui = Game.UiScene;
        overlay = ui.Get(RouteMapLayout.OverlayName);
        background = ui.Get(RouteMapLayout.BackgroundName);
        chapterList = ui.Get(RouteMapLayout.ChapterListName);
        hint = ui.Get(RouteMapLayout.HintName);
        close = ui.Get(RouteMapLayout.CloseName);
        back = ui.Get(RouteMapLayout.BackName);
        slot = ui.Get(RouteMapLayout.RouteSlotName);
        stamp = ui.Get(RouteMapLayout.StampName);
        stampButton = ui.Get(RouteMapLayout.StampButtonName);
        close.OnClick = () => MapClick(0);
        back.OnClick = () => MapClick(0);
        stampButton.OnClick = StampClick;
        foreach (var (id, x, y, _) in RouteMapLayout.LandNames) anchored.Add((ui.Get(RouteMapLayout.PlacePrefix + id), x, y));
        foreach (var (id, (x, y, _)) in RouteMapLayout.Places) anchored.Add((ui.Get(RouteMapLayout.PlacePrefix + id), x, y));
    }

    /// <summary>Shows the map on its overview, with the flags of the chapters reached so far.</summary>
    public void Open()
    {
        if (flags.Count == 0 && Chapters.Count > 0) BuildFlags();
        overlay.SetActive(true);
        OpenMapNumber = 0;
        SetBackButtons(false);
        BackgroundSetup();
        ResetView();
    }

    /// <summary>Hides the map: the open route goes, the stamp is put away and the territory is back on its overview.</summary>
    public void Close()
    {
        Game.RouteMapEntry.Close();
        OpenMapNumber = 0;
        HideStamp();
        ResetView();
        overlay.SetActive(false);
    }

    /// <summary>A flag (1, 2, ...) opens that chapter's route; 0, either back button, returns to the overview or closes the map.</summary>
    public void MapClick(int mapnum)
    {
        var entry = Game.RouteMapEntry;
        if (mapnum == 0)
        {
            if (entry.IsOpen)
            {
                entry.Close();
                OpenMapNumber = 0;
                SetBackButtons(false);
                MoveTo(0, 0, 1);
            }
            else
            {
                OpenMapNumber = 0;
                Game.OptionTab.CloseMap();
            }
            return;
        }
        if (mapnum < 0 || mapnum > Chapters.Count)
        {
            Game.Log.Warn("route map has no map number " + mapnum);
            return;
        }
        if (entry.IsOpen && mapnum == OpenMapNumber) return;
        entry.Close();
        var chapter = Chapters[mapnum - 1];
        entry.Open(chapter, slot);
        OpenMapNumber = mapnum;
        SetBackButtons(true);
        var (x, y) = RouteMapLayout.PlaceAt(chapter.Place);
        var f = RouteMapLayout.FrameBox;
        var z = RouteMapLayout.Zoom;
        var reachX = (z - 1) * f.W / 2;
        var reachY = (z - 1) * f.H / 2;
        MoveTo(Math.Clamp(-(x - f.W / 2) * z, -reachX, reachX), Math.Clamp(-(y - f.H / 2) * z, -reachY, reachY), z);
    }

    /// <summary>Asks the story driver to restart from the named chapter's snapshot on its next frame, and closes the map.</summary>
    public void LoadClick(string map)
    {
        Game.StoryDriver.RestartChapterName = map;
        Game.StoryDriver.IsChapterRestartRequested = true;
        Game.RouteMapEntry.Close();
        OpenMapNumber = 0;
        Game.OptionTab.CloseMap();
    }

    /// <summary>The stamp forwards to the open route.</summary>
    public void StampClick() => Game.RouteMapEntry.LoadMapClick();

    /// <summary>
    /// Once the ticket is used, neither back button nor another chapter's flag may take the player
    /// away from the stamp, nor may the back key close the map: the stars are already spent.
    /// </summary>
    public void HideBackButtons()
    {
        close.SetActive(false);
        back.SetActive(false);
        foreach (var flag in flags) flag.Clickable = false;
        Game.Overlays.Opened(RouteMapLayout.OverlayName, null);
    }

    /// <summary>True shows the route's back button (to the overview), false the overview's (which closes the map).</summary>
    public void SetBackButtons(bool routeOpen)
    {
        back.SetActive(routeOpen);
        close.SetActive(!routeOpen);
        hint.SetActive(!routeOpen);
    }

    /// <summary>A flag for each chapter whose snapshot marker exists; the others stay hidden.</summary>
    public void BackgroundSetup()
    {
        var any = false;
        var flagged = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < flags.Count; i++)
        {
            var shown = Game.Saves.KeyExists(Chapters[i].MarkerKey, SaveFiles.ChapterSnapshots);
            flags[i].SetActive(shown);
            flags[i].Clickable = true;
            any |= shown;
            if (shown) flagged.Add(Chapters[i].Place);
        }
        // A flag's slip names its place already; the place's own name would only show round its edges.
        foreach (var id in RouteMapLayout.Places.Keys) Game.UiScene.Get(RouteMapLayout.PlacePrefix + id).SetActive(!flagged.Contains(id));
        hint.Text = any ? RouteMapLayout.HintSome : RouteMapLayout.HintNone;
    }

    /// <summary>Shows the stamp, its picture and its button still off until the ticket has been punched.</summary>
    public void ShowStamp()
    {
        stamp.Picture = null;
        stampButton.Clickable = false;
        stampButton.Child(0)!.SetActive(false);
        stamp.SetActive(true);
    }

    /// <summary>The stamp comes down on the ticket: its sound, its picture, and it can be pressed.</summary>
    public void PressStamp()
    {
        Game.Platform.PlaySound("map_stamp", "stamp");
        stamp.Picture = RouteMapLayout.StampPicture;
        stampButton.Clickable = true;
        stampButton.Child(0)!.SetActive(true);
    }

    private void HideStamp()
    {
        stamp.Picture = null;
        stampButton.Clickable = false;
        stamp.SetActive(false);
    }

    private IReadOnlyList<RouteMapChapter> Load()
    {
        var text = Game.Assets.LoadNow(RouteMapTable.Address);
        return RouteMapTable.Parse(Game.Assets.ParseTable(text ?? string.Join(',', RouteMapTable.Columns) + "\n", RouteMapTable.CommaEscape), Game.Log);
    }

    private void BuildFlags()
    {
        for (var i = 0; i < Chapters.Count; i++)
        {
            var c = Chapters[i];
            var flag = chapterList.Add(RouteMapLayout.ChapterButton(c.Id, c.Name, c.Place));
            var number = i + 1;
            flag.OnClick = () => MapClick(number);
            flags.Add(flag);
            var (x, y) = RouteMapLayout.FlagFoot(c.Place);
            anchored.Add((flag, x, y));
        }
    }

    private void ResetView()
    {
        Game.Tweens.Kill(PanXTween);
        Game.Tweens.Kill(PanYTween);
        Game.Tweens.Kill(ZoomTween);
        SetView(0, 0, 1);
    }

    private void MoveTo(float x, float y, float scale)
    {
        Game.Tweens.Kill(PanXTween);
        Game.Tweens.Kill(PanYTween);
        Game.Tweens.Kill(ZoomTween);
        Game.Tweens.To(PanXTween, () => background.OffsetX, v => SetView(v, background.OffsetY, background.Scale), x, MoveSeconds, curve: Ease.OutQuad);
        Game.Tweens.To(PanYTween, () => background.OffsetY, v => SetView(background.OffsetX, v, background.Scale), y, MoveSeconds, curve: Ease.OutQuad);
        Game.Tweens.To(ZoomTween, () => background.Scale, v => SetView(background.OffsetX, background.OffsetY, v), scale, MoveSeconds, curve: Ease.OutQuad);
    }

    /// <summary>The territory magnifies about the frame's middle; flags and names keep to their places on it at their own size.</summary>
    private void SetView(float x, float y, float scale)
    {
        background.OffsetX = x;
        background.OffsetY = y;
        background.Scale = scale;
        var f = RouteMapLayout.FrameBox;
        foreach (var (w, ax, ay) in anchored)
        {
            w.OffsetX = (ax - f.W / 2) * (scale - 1) + x;
            w.OffsetY = (ay - f.H / 2) * (scale - 1) + y;
        }
        for (var i = 0; i < flags.Count; i++)
            flags[i].Child(0)!.Picture = i + 1 == OpenMapNumber ? RouteMapLayout.FlagOpenPicture : RouteMapLayout.FlagPicture;
    }
}
