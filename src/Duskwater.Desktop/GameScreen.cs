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
    private readonly ToastPainter toasts;
    private readonly FrameOverlay overlay;
    private double lastUpdateMs;
    private double lastDrawMs;
    private int toastsLastFrame;
    private long lastPresent;
    private bool presentedOnce;

    public GameScreen(GameWindow window, DesktopPlatform platform, string contentDir, string? fontOverride, ILogger log)
    {
        this.window = window;
        this.platform = platform;
        var glyphs = new GlyphSet();
        GlyphSeeds.AddBasics(glyphs);
        GlyphSeeds.AddContent(glyphs, contentDir, log);
        GlyphSeeds.AddLiterals(glyphs, typeof(DuskwaterGame).Assembly, log);
        GlyphSeeds.AddLiterals(glyphs, typeof(GameScreen).Assembly, log);
        fonts = new FontBook(glyphs,
            fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(TextFace.Story), log),
            fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(TextFace.Interface), log),
            log);
        pictures = new PictureCache(contentDir, log);
        // The animator badges are a developer's view of what the story asked to play, off in normal play.
        var badges = string.IsNullOrEmpty(Environment.GetEnvironmentVariable(BadgesVariable)) ? null : new AnimatorBadgePainter(fonts);
        var plain = new PlainWidgetPainter(new BoxPainter(), new PicturePainter(pictures, fonts), new TextPainter(fonts), badges);
        renderer = new CanvasRenderer(plain) { ClipArea = window.ClipTo };
        var scene = new ScenePainter(pictures, log);
        foreach (var name in ScenePainter.WidgetNames()) renderer.Use(name, scene);
        foreach (var path in ScenePainter.Pictures().Concat(DicePainter.Pictures())) pictures.Get(path);
        var dice = new DicePainter(pictures);
        foreach (var name in DicePainter.WidgetNames()) renderer.Use(name, dice);
        StatusPainters.Register(renderer, pictures, fonts, plain);
        toasts = new ToastPainter(fonts);
        overlay = new FrameOverlay(fonts);
    }

    public FrameTimes Times { get; } = new();

    /// <summary>Where a later presentation registers its own painters by widget name.</summary>
    public CanvasRenderer Renderer => renderer;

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
        if (alwaysPresent || changed || overlay.Visible || Raylib.IsWindowResized() || still >= StillPresentSeconds)
        {
            window.BeginWindow();
            overlay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), lastUpdateMs, lastDrawMs);
            window.EndWindow();
            lastPresent = Stopwatch.GetTimestamp();
            presentedOnce = true;
        }
        else
        {
            Raylib.PollInputEvents();
        }
        var t2 = Stopwatch.GetTimestamp();
        lastUpdateMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        lastDrawMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        Times.Add(lastUpdateMs, lastDrawMs);
    }

    /// <summary>The story camera (the battle zoom) looks at the picture panels only.</summary>
    private void ShowCamera(DuskwaterGame game) =>
        renderer.SetView("Panels", new CanvasView(game.Camera.Zoom, game.Camera.OffsetX, game.Camera.OffsetY));

    /// <summary>Draws the part of the window's canvas that differs from the last frame, if any.</summary>
    public bool DrawCanvasIfChanged(DuskwaterGame game)
    {
        ShowCamera(game);
        var dirty = renderer.Prepare(game.Trees);
        // A fading toast changes every frame, and the frame after the last one must wipe it.
        var toastsShown = platform.Toasts.Count;
        if (toastsShown > 0 || toastsLastFrame > 0 || !window.CanvasFits) dirty = renderer.Canvas;
        toastsLastFrame = toastsShown;
        if (dirty is not { } region) return false;
        window.BeginCanvas(region == renderer.Canvas ? null : region);
        renderer.Draw();
        toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        window.EndCanvas();
        return true;
    }

    /// <summary>Draws the game as it stands now at the canvas's full size and saves it as a PNG.</summary>
    public void SaveCapture(DuskwaterGame game, string path)
    {
        window.BeginCapture();
        ShowCamera(game);
        renderer.Draw(game.Trees);
        toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        window.EndCanvas();
        window.SaveCapture(path);
    }

    /// <summary>
    /// Brings the window's canvas up to date the usual way, piece by piece, and counts the pixels in
    /// which it differs from the canvas drawn whole. A check for tests of the partial redrawing.
    /// </summary>
    public int CountStalePixels(DuskwaterGame game)
    {
        DrawCanvasIfChanged(game);
        return window.CountStalePixels(() =>
        {
            renderer.Draw(game.Trees);
            toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        });
    }

    /// <summary>Reads this frame's keys and clicks and presses the widgets they aim at.</summary>
    public void HandleInput(DuskwaterGame game)
    {
        foreach (var key in KeyMap.Keys)
        {
            if (!Raylib.IsKeyPressed(key)) continue;
            switch (KeyMap.ActionOf(key))
            {
                case InputAction.ToggleFullscreen:
                    window.ToggleFullscreen();
                    break;
                case InputAction.ToggleFrameOverlay:
                    overlay.Visible = !overlay.Visible;
                    break;
                case { } action:
                    if (InputRouter.TargetOf(game.GameScene, action) is { } widget) game.Press(widget);
                    break;
            }
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var box = window.Letterbox;
            if (box.ToCanvas(Raylib.GetMousePosition()) is { } p && box.OnCanvas(p) && InputRouter.TargetOfClick(game.GameScene, p.X, p.Y) is { } target)
                game.Press(target);
        }
    }

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
    }
}
