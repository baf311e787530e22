using System.Diagnostics;
using Duskwater.Desktop.Drawing;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Input;
using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// What the window shows: it draws a game's trees and the platform's toasts onto the canvas, shows
/// the canvas in the window, times each frame, and turns the mouse and keys into presses. It decides
/// nothing about the game.
/// </summary>
public sealed class GameScreen : IDisposable
{
    /// <summary>A still window is shown again this often anyway, in case something covered it.</summary>
    public const double StillPresentSeconds = 0.5;

    /// <summary>Set to anything to have each animated widget's state written in its corner.</summary>
    public const string BadgesVariable = "DUSKWATER_ANIMATOR_BADGES";

    private readonly GameWindow window;
    private readonly DesktopPlatform platform;
    private readonly FontBook fonts;
    private readonly PictureCache pictures;
    private readonly CanvasRenderer renderer;
    private readonly DicePainter dice;
    private readonly TextPainter text;
    private readonly ToastPainter toasts;
    private readonly FrameOverlay overlay;
    private readonly FindingsOverlay findings;
    private readonly MouseClicks clicks;
    private readonly PointerDrag drag = new();
    private readonly PlayerInput input;
    private readonly KeyboardFocus focus;
    private RectF? ringDrawn;
    private readonly ILogger log;
    private double lastUpdateMs;
    private double lastDrawMs;
    private int toastsLastFrame;
    private long lastPresent;
    private bool presentedOnce;
    private bool findingsShown;
    private int remakesDrawn;
    private bool redrawAll;

    /// <param name="fontsAhead">The fonts prepared while the window opened, or null to prepare them here.</param>
    public GameScreen(GameWindow window, DesktopPlatform platform, string contentDir, string? fontOverride, ILogger log, FontPreparation? fontsAhead = null)
    {
        this.window = window;
        this.platform = platform;
        fonts = new FontBook((fontsAhead ?? FontPreparation.Now(contentDir, fontOverride)).Take(), log);
        pictures = new PictureCache(contentDir, log);
        // The animator badges are a developer's view of what the story asked to play, off in normal play.
        var badges = string.IsNullOrEmpty(Environment.GetEnvironmentVariable(BadgesVariable)) ? null : new AnimatorBadgePainter(fonts);
        text = new TextPainter(fonts);
        var plain = new PlainWidgetPainter(new BoxPainter(), new PicturePainter(pictures, fonts), text, badges);
        renderer = new CanvasRenderer(plain) { ClipArea = window.ClipTo };
        var scene = new ScenePainter(pictures, fonts, log);
        foreach (var name in ScenePainter.WidgetNames()) renderer.Use(name, scene);
        // Painted on other threads; the first scene needs none of them.
        pictures.PaintAhead(ScenePainter.PicturesWithScale());
        dice = new DicePainter(pictures);
        foreach (var name in DicePainter.WidgetNames()) renderer.Use(name, dice);
        var rolls = new RollResultPainter();
        foreach (var name in RollResultPainter.WidgetNames()) renderer.Use(name, rolls);
        var title = new TitleCardPainter(fonts);
        foreach (var name in TitleCardPainter.WidgetNames()) renderer.Use(name, title);
        var tutorial = new TutorialPagePainter(fonts, pictures, contentDir);
        foreach (var name in TutorialPagePainter.WidgetNames()) renderer.Use(name, tutorial);
        StatusPainters.Register(renderer, pictures, fonts, plain);
        TurnedPicturePainter.Register(renderer, pictures, plain);
        toasts = new ToastPainter(fonts);
        overlay = new FrameOverlay(fonts);
        findings = new FindingsOverlay(fonts);
        this.log = log;
        clicks = new MouseClicks(log);
        input = new PlayerInput(Devices, new Controls(this), log);
        focus = input.Focus;
    }

    /// <summary>The keyboard and the gamepads as raylib reads them; the gamepad in use is also the one that rumbles.</summary>
    public RaylibInputDevices Devices { get; } = new();

    public FrameTimes Times { get; } = new();

    /// <summary>Where a later presentation registers its own painters by widget name.</summary>
    public CanvasRenderer Renderer => renderer;

    /// <summary>The painter of every plain text widget; its reports describe the text of the canvas last drawn.</summary>
    public TextPainter Text => text;

    /// <summary>What keeps the tables last saved from being taken, shown over the game until a save is clean.</summary>
    public IReadOnlyList<string> ReloadProblems
    {
        get => findings.Problems;
        set => findings.Problems = value;
    }

    /// <summary>Set by F5, taken by the run: every table is to be read again.</summary>
    public bool ReloadRequested { get; set; }

    /// <summary>Makes sure the font can draw every character of a text the game is about to show.</summary>
    public void NeedGlyphs(string text) => fonts.Need(text);

    /// <summary>The keyboard's and the gamepad's focus among the controls of the screen in front.</summary>
    public KeyboardFocus Focus => focus;

    /// <summary>
    /// One frame: the game's update, then the canvas and the window, each timed. The frame ends with
    /// raylib reading input, either in the buffer swap or, when nothing needed showing, on its own;
    /// raylib must read input exactly once a frame for its key presses to count once.
    /// </summary>
    /// <param name="alwaysPresent">Show the window even when nothing on it changed (a scripted run shows every frame).</param>
    public void RunFrame(DuskwaterGame game, float dt, bool alwaysPresent)
    {
        var t0 = Stopwatch.GetTimestamp();
        game.Frame(dt);
        platform.Advance(dt);
        var t1 = Stopwatch.GetTimestamp();
        overlay.Tick(dt);
        var changed = DrawCanvasIfChanged(game);
        var still = presentedOnce ? Stopwatch.GetElapsedTime(lastPresent, t1).TotalSeconds : double.MaxValue;
        if (alwaysPresent || changed || overlay.Visible || findings.Visible != findingsShown || Raylib.IsWindowResized() || still >= StillPresentSeconds)
        {
            window.BeginWindow();
            overlay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), lastUpdateMs, lastDrawMs);
            findings.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            findingsShown = findings.Visible;
            window.EndWindow();
            lastPresent = Stopwatch.GetTimestamp();
            // How long a start takes to show something, for the start-up measurements.
            if (!presentedOnce) log.LogDebug("first frame shown {Ms:0} ms after the process started", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            presentedOnce = true;
            // The text drawn so far was filtered without mipmaps: the next frame draws it all again with them.
            if (fonts.CompleteMipmaps()) redrawAll = true;
        }
        else
        {
            Raylib.PollInputEvents();
        }
        pictures.EndFrame();
        var t2 = Stopwatch.GetTimestamp();
        lastUpdateMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        lastDrawMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        Times.Add(lastUpdateMs, lastDrawMs);
    }

    /// <summary>The camera's shake lasts this long and moves the view by at most this many layout units.</summary>
    private const float ShakeSeconds = 0.4f;
    private const float ShakeReach = 14f;

    /// <summary>
    /// The story camera, led by the battle zoom or the simple zoom and shaken by its own animation,
    /// looks at the picture panels only; the dialog's size is chosen for its whole text.
    /// </summary>
    private void ShowCamera(DuskwaterGame game)
    {
        var camera = game.Camera;
        var (dx, dy) = (0f, 0f);
        if (game.CameraShake is { State: "camera_shake", StateTime: < ShakeSeconds and var t })
        {
            var left = 1 - t / ShakeSeconds;
            (dx, dy) = (MathF.Sin(t * 70) * ShakeReach * left, MathF.Cos(t * 55) * ShakeReach * 0.6f * left);
        }
        renderer.SetView("Panels", new CanvasView(camera.Zoom, camera.OffsetX + dx, camera.OffsetY + dy));
        text.FollowDialog(game.Dialog);
    }

    /// <summary>Draws the part of the window's canvas that differs from the last frame, if any.</summary>
    public bool DrawCanvasIfChanged(DuskwaterGame game)
    {
        ShowCamera(game);
        var dirty = renderer.Prepare(game.Trees);
        // The ring is no widget: where it was and where it is now are drawn again when it moves.
        focus.Follow([.. game.Trees], game.Overlays.Open);
        var ring = FocusRingPainter.RingOf(focus.Focused);
        if (ring != ringDrawn)
        {
            if (ringDrawn is { } was) dirty = CanvasRenderer.Union(dirty ?? default, FocusRingPainter.Footprint(was));
            if (ring is { } now) dirty = CanvasRenderer.Union(dirty ?? default, FocusRingPainter.Footprint(now));
            ringDrawn = ring;
        }
        // A fading toast changes every frame, and the frame after the last one must wipe it.
        var toastsShown = platform.Toasts.Count;
        if (toastsShown > 0 || toastsLastFrame > 0 || !window.CanvasFits || pictures.Remakes != remakesDrawn || redrawAll) dirty = renderer.Canvas;
        redrawAll = false;
        remakesDrawn = pictures.Remakes;
        toastsLastFrame = toastsShown;
        if (dirty is not { } region) return false;
        pictures.Zoom = window.CanvasZoom;
        window.BeginCanvas(region == renderer.Canvas ? null : region);
        renderer.Draw();
        if (ring is { } shown) FocusRingPainter.Draw(shown);
        toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        window.EndCanvas();
        // A picture drawn small and then larger in the same frame was made again part way through:
        // what was drawn before with its smaller making is drawn again, at once.
        if (pictures.Remakes != remakesDrawn)
        {
            remakesDrawn = pictures.Remakes;
            window.BeginCanvas();
            renderer.Draw();
            if (ring is { } again) FocusRingPainter.Draw(again);
            toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
            window.EndCanvas();
        }
        return true;
    }

    /// <summary>Draws the game as it stands now at the canvas's full size and saves it as a PNG.</summary>
    public void SaveCapture(DuskwaterGame game, string path)
    {
        window.BeginCapture();
        // The capture is drawn at full size, so its pictures are too.
        pictures.Zoom = 1;
        ShowCamera(game);
        renderer.Draw(game.Trees);
        if (FocusRingPainter.RingOf(focus.Focused) is { } ring) FocusRingPainter.Draw(ring);
        toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        window.EndCanvas();
        pictures.Zoom = window.CanvasZoom;
        window.SaveCapture(path);
    }

    /// <summary>
    /// Brings the window's canvas up to date the usual way, piece by piece, and counts the pixels in
    /// which it differs from the canvas drawn whole. A check for tests of the partial redrawing.
    /// </summary>
    public int CountStalePixels(DuskwaterGame game)
    {
        DrawCanvasIfChanged(game);
        pictures.Zoom = window.CanvasZoom;
        return window.CountStalePixels(() =>
        {
            renderer.Draw(game.Trees);
            if (FocusRingPainter.RingOf(focus.Focused) is { } ring) FocusRingPainter.Draw(ring);
            toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        });
    }

    /// <summary>
    /// Reads this frame's keys, gamepad and clicks and presses the widgets they aim at, each key or
    /// button press and each click exactly once: keys from raylib's queue of presses and clicks from
    /// the press callback, so one pressed and released between two frames still counts. A press
    /// inside a scrolling list waits for the button to come up, since moving with it held drags the
    /// list instead.
    /// </summary>
    /// <param name="dt">Seconds since the last frame, by which a held direction of the gamepad repeats.</param>
    public void HandleInput(DuskwaterGame game, float dt)
    {
        input.Handle(game, dt);
        HandlePointer(game);
    }

    /// <summary>The clicks, a drag in a list, and the wheel over a list or the dialog.</summary>
    private void HandlePointer(DuskwaterGame game)
    {
        var box = window.Letterbox;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var taken = clicks.Take();
        // The mouse in use puts the keyboard's focus away; a press it makes is its own, not a key's.
        if (taken.Count > 0)
        {
            focus.Drop();
            focus.ForgetHold();
        }
        foreach (var at in taken)
        {
            // A press still waiting from earlier in the frame was a click: the button came up since.
            if (drag.IsActive && drag.End() is { } waiting) Click(game, waiting);
            if (box.ToCanvas(at) is not { } p || !box.OnCanvas(p)) continue;
            var target = InputRouter.TargetOfPointer(game.Trees, game.GameScene, game.Overlays.Any, p.X, p.Y);
            if (down && HitTest.ViewportAt(game.Trees, p.X, p.Y) is { } list && (target == null || HitTest.IsWithin(target, list)))
                drag.Begin(list, target, p.X, p.Y);
            else if (target != null)
                Click(game, target);
        }
        if (drag.IsActive)
        {
            if (!down)
            {
                if (drag.End() is { } clicked) Click(game, clicked);
            }
            else if (box.ToCanvas(Raylib.GetMousePosition()) is { } now && drag.Viewport is { } dragged)
            {
                var amount = drag.Move(now.X, now.Y);
                if (amount != 0) ScrollViewport.ScrollBy(dragged, amount);
            }
        }
        // One pointer: the held press ends once the button is up, at once for a click quicker than a frame.
        if (game.HeldWidget != null && focus.HeldBy == null && !Raylib.IsMouseButtonDown(MouseButton.Left)) game.Release();
        // The wheel scrolls the list under the pointer, else a dialog text too long for its box; it presses nothing.
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel == 0 || box.ToCanvas(Raylib.GetMousePosition()) is not { } over) return;
        focus.Drop();
        if (HitTest.ViewportAt(game.Trees, over.X, over.Y) is { } under)
            ScrollViewport.ScrollBy(under, ListScroll.AmountOfWheel(wheel));
        else if (!game.Overlays.Any && DialogScroll.IsOverDialog(game.GameScene, over.X, over.Y))
            text.ScrollLines(game.Dialog.TextWidget, DialogScroll.LinesOfWheel(wheel));
    }

    /// <summary>A click: the press is held while the mouse button is down.</summary>
    private void Click(DuskwaterGame game, Widget widget)
    {
        var taken = game.PressAndHold(widget);
        log.LogDebug("click pressed {Widget}{Outcome}", widget.Name, taken ? "" : " (not taken)");
    }

    /// <summary>The window's own answers to keys and buttons: its switches, and the dialog's text as the painter lays it out.</summary>
    private sealed class Controls(GameScreen screen) : IWindowControls
    {
        public void ToggleFullscreen() => screen.window.ToggleFullscreen();

        public void ToggleFrameOverlay() => screen.overlay.Visible = !screen.overlay.Visible;

        public void RequestReload() => screen.ReloadRequested = true;

        public bool ScrollDialogLines(DuskwaterGame game, int lines) => screen.text.ScrollLines(game.Dialog.TextWidget, lines);

        public void ScrollDialogPages(DuskwaterGame game, int pages) => screen.text.ScrollPages(game.Dialog.TextWidget, pages);
    }

    public void Dispose()
    {
        dice.Dispose();
        clicks.Dispose();
        pictures.Dispose();
        fonts.Dispose();
    }
}
