using System.Diagnostics;
using Duskwater.Desktop.Drawing;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Input;
using Duskwater.Game;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// What the window shows and hears: it draws a game's trees and the platform's toasts onto the canvas,
/// times each frame, and turns the mouse and keys into presses. It decides nothing about the game.
/// </summary>
public sealed class GameScreen : IDisposable
{
    private readonly GameWindow window;
    private readonly DesktopPlatform platform;
    private readonly FontBook fonts;
    private readonly PictureCache pictures;
    private readonly CanvasRenderer renderer;
    private readonly ToastPainter toasts;
    private readonly FrameOverlay overlay;
    private double lastUpdateMs;
    private double lastDrawMs;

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
            fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(Game.Host.TextFace.Story), log),
            fontOverride ?? FontLocator.Match(FontLocator.FamilyOf(Game.Host.TextFace.Interface), log),
            log);
        pictures = new PictureCache(contentDir, log);
        var badges = new AnimatorBadgePainter(fonts);
        Text = new TextPainter(fonts);
        var plain = new PlainWidgetPainter(new BoxPainter(), new PicturePainter(pictures, fonts), Text, badges);
        renderer = new CanvasRenderer(plain, badges);
        toasts = new ToastPainter(fonts);
        overlay = new FrameOverlay(fonts);
    }

    public FrameTimes Times { get; } = new();

    public CanvasRenderer Renderer => renderer;

    public TextPainter Text { get; }

    public FontBook Fonts => fonts;

    /// <summary>
    /// One frame: the game's update, then the canvas and the window, each timed. With a frame rate
    /// cap raylib sleeps inside the buffer swap, so the swap only counts as drawing when uncapped.
    /// </summary>
    public void RunFrame(DuskwaterGame game, float dt, bool swapCountsAsDrawing)
    {
        var t0 = Stopwatch.GetTimestamp();
        game.Frame(dt);
        platform.Advance(dt);
        var t1 = Stopwatch.GetTimestamp();
        DrawCanvas(game);
        window.BeginWindow();
        overlay.Tick(Raylib.GetFrameTime());
        overlay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), lastUpdateMs, lastDrawMs);
        var t2 = Stopwatch.GetTimestamp();
        window.EndWindow();
        if (swapCountsAsDrawing) t2 = Stopwatch.GetTimestamp();
        lastUpdateMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        lastDrawMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        Times.Add(lastUpdateMs, lastDrawMs);
    }

    /// <summary>Draws the canvas as the game stands now, without advancing it.</summary>
    public void DrawCanvas(DuskwaterGame game)
    {
        window.BeginCanvas();
        renderer.Draw(game.Trees);
        toasts.Draw(platform.Toasts, GameWindow.CanvasWidth);
        window.EndCanvas();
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
