using System.Numerics;
using Duskwater.Desktop.Window;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// The native window and the portrait canvas behind it. The canvas is drawn in its own 1080 x 1920
/// units into a render texture the size of the letterboxed area, then copied into the window one
/// pixel for one with bars around it. Software renderers pay for every pixel, so the canvas is not
/// drawn at full size only to be shrunk; a capture draws it again at full size into a second texture.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    private static readonly Color Bars = new(8, 6, 5, 255);
    private RenderTexture2D display;
    private RenderTexture2D capture;
    private bool hasCapture;
    private bool inMode2D;
    private bool scissor;

    // The target being drawn: its pixels per canvas unit and the part of it being redrawn, in its pixels.
    private float targetScale = 1;
    private (int X0, int Y0, int X1, int Y1) targetRegion;

    /// <param name="highDensity">
    /// Ask for the display's own pixels where the system would otherwise draw the window at a lower
    /// density and stretch it (macOS). X11 and Windows give a window its real pixels anyway; there the
    /// window is made larger on a dense display instead (<see cref="ScaleToDisplay"/>).
    /// </param>
    public GameWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool highDensity = false)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (highDensity && OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        pixelRatio = (flags & ConfigFlags.HighDpiWindow) != 0 ? Math.Max(1, Raylib.GetWindowScaleDPI().X) : 1;
        // Escape is the back key, and the back key does not leave the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        display = NewTarget(Pixels(Letterbox), TextureFilter.Point);
    }

    /// <summary>The display's pixels to one of the window's units: above 1 only for a dense display that counts in points (macOS).</summary>
    private readonly float pixelRatio;

    /// <summary>Window pixels a canvas unit, as the canvas is drawn for the window now.</summary>
    public float CanvasZoom => (float)Pixels(Letterbox).W / CanvasWidth;

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>False when the window has changed size since the canvas was last drawn for it.</summary>
    public bool CanvasFits
    {
        get
        {
            var size = Pixels(Letterbox);
            return size.W == display.Texture.Width && size.H == display.Texture.Height;
        }
    }

    /// <summary>
    /// Starts drawing the canvas for the window; everything until <see cref="EndCanvas"/> is in canvas
    /// units. With a region, only that part of the canvas is cleared and drawn, the rest kept.
    /// </summary>
    public void BeginCanvas(RectF? region = null)
    {
        var size = Pixels(Letterbox);
        if (size.W != display.Texture.Width || size.H != display.Texture.Height)
        {
            Raylib.UnloadRenderTexture(display);
            display = NewTarget(size, TextureFilter.Point);
            region = null;
        }
        if (region is not { } r)
        {
            Begin(display);
            return;
        }
        Raylib.BeginTextureMode(display);
        // The scissor is in the texture's pixels, rounded outwards so no edge pixel is left stale.
        var zoom = (float)display.Texture.Width / CanvasWidth;
        var x0 = (int)MathF.Floor(r.X * zoom) - 1;
        var y0 = (int)MathF.Floor(r.Y * zoom) - 1;
        var x1 = (int)MathF.Ceiling((r.X + r.W) * zoom) + 1;
        var y1 = (int)MathF.Ceiling((r.Y + r.H) * zoom) + 1;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        scissor = true;
        targetScale = zoom;
        targetRegion = (x0, y0, x1, y1);
        Raylib.ClearBackground(Color.Black);
        inMode2D = zoom != 1;
        if (inMode2D) Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, zoom));
    }

    /// <summary>Starts drawing the canvas at its full size, for a capture by <see cref="SaveCapture"/>.</summary>
    public void BeginCapture()
    {
        if (!hasCapture)
        {
            capture = NewTarget((CanvasWidth, CanvasHeight), TextureFilter.Bilinear);
            hasCapture = true;
        }
        Begin(capture);
    }

    /// <summary>
    /// Keeps what is drawn next inside a part of the canvas (as well as inside the part being redrawn),
    /// or, given null, lifts that limit again.
    /// </summary>
    public void ClipTo(RectF? area)
    {
        var (x0, y0, x1, y1) = targetRegion;
        if (area is { } a)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(a.X * targetScale));
            y0 = Math.Max(y0, (int)MathF.Floor(a.Y * targetScale));
            x1 = Math.Min(x1, (int)MathF.Ceiling((a.X + a.W) * targetScale));
            y1 = Math.Min(y1, (int)MathF.Ceiling((a.Y + a.H) * targetScale));
        }
        else if (!scissor)
        {
            Raylib.EndScissorMode();
            return;
        }
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void EndCanvas()
    {
        if (inMode2D) Raylib.EndMode2D();
        inMode2D = false;
        if (scissor) Raylib.EndScissorMode();
        scissor = false;
        Raylib.EndTextureMode();
    }

    /// <summary>Starts the window's frame with the canvas fitted into it; overlays may follow before <see cref="EndWindow"/>.</summary>
    public void BeginWindow()
    {
        Raylib.BeginDrawing();
        var box = Letterbox;
        if (box.IsEmpty)
        {
            Raylib.ClearBackground(Bars);
            return;
        }
        var t = display.Texture;
        var x = (int)MathF.Round(box.X);
        var y = (int)MathF.Round(box.Y);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // In the window's units; on a dense display counted in points the texture holds more pixels than that.
        var tw = (int)MathF.Round(t.Width / pixelRatio);
        var th = (int)MathF.Round(t.Height / pixelRatio);
        // The canvas and the bars cover every pixel, so no clear is needed, and the copy is opaque and
        // one to one, so it is neither blended nor filtered: a software renderer pays for both per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (x > 0) Raylib.DrawRectangle(0, 0, x, h, Bars);
        if (x + tw < w) Raylib.DrawRectangle(x + tw, 0, w - x - tw, h, Bars);
        if (y > 0) Raylib.DrawRectangle(0, 0, w, y, Bars);
        if (y + th < h) Raylib.DrawRectangle(0, y + th, w, h - y - th, Bars);
        // Render textures are stored bottom-up: a negative source height turns it upright.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(x, y, tw, th), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Shows the frame; with a target frame rate, raylib sleeps here until the next frame is due.</summary>
    public void EndWindow() => Raylib.EndDrawing();

    /// <summary>Writes the full-size canvas last drawn by <see cref="BeginCapture"/> as a PNG.</summary>
    public void SaveCapture(string path)
    {
        if (!hasCapture) throw new InvalidOperationException("nothing was captured");
        var image = Raylib.LoadImageFromTexture(capture.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path)) throw new IOException("cannot write " + path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// How many pixels of the window's canvas, drawn piece by piece over many frames, differ from the
    /// same canvas drawn afresh by <paramref name="draw"/>. Anything but 0 means a stale region.
    /// </summary>
    public int CountStalePixels(Action draw)
    {
        var fresh = NewTarget((display.Texture.Width, display.Texture.Height), TextureFilter.Point);
        try
        {
            Begin(fresh);
            draw();
            EndCanvas();
            var a = Raylib.LoadImageFromTexture(display.Texture);
            var b = Raylib.LoadImageFromTexture(fresh.Texture);
            try
            {
                return CountDifferent(a, b);
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(fresh);
        }
    }

    private static unsafe int CountDifferent(Image a, Image b)
    {
        var pixels = a.Width * a.Height;
        var pa = (uint*)a.Data;
        var pb = (uint*)b.Data;
        var n = 0;
        for (var i = 0; i < pixels; i++)
            if (pa[i] != pb[i]) n++;
        return n;
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Whether the window fills its monitor (the game's full screen is a borderless window the monitor's size).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as last seen neither filling the screen nor minimised, or null before it was seen so.</summary>
    public WindowPlacement? Windowed { get; private set; }

    /// <summary>Notes where the window is, for <see cref="Placement"/>; called once a frame.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        Windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>What to remember of the window: where it was as a window, and whether it filled the screen.</summary>
    public WindowPlacement? Placement
    {
        get
        {
            Track();
            return Windowed is { } w ? w with { Fullscreen = IsFullscreen } : null;
        }
    }

    /// <summary>The monitors of the desktop, where they are and how large.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return monitors;
    }

    private static MonitorArea CurrentMonitor(IReadOnlyList<MonitorArea> monitors)
    {
        var m = Raylib.GetCurrentMonitor();
        return m >= 0 && m < monitors.Count ? monitors[m] : monitors.Count > 0 ? monitors[0] : new MonitorArea(0, 0, 1280, 1024);
    }

    /// <summary>
    /// Puts the window back where a run left it: its size fitted to the monitor, its place kept when
    /// the window could still be reached there (else it is centred), and full screen if it was.
    /// </summary>
    public void Restore(WindowPlacement placement)
    {
        var monitors = Monitors();
        var reachable = placement.IsOnScreen(monitors);
        var middle = placement.X + placement.Width / 2;
        var under = monitors.FirstOrDefault(m => middle >= m.X && middle < m.X + m.Width && placement.Y >= m.Y && placement.Y < m.Y + m.Height);
        var monitor = reachable && under.Width > 0 ? under : CurrentMonitor(monitors);
        var (w, h) = WindowPlacement.Fit(placement.Width, placement.Height, monitor);
        Raylib.SetWindowSize(w, h);
        if (reachable) Raylib.SetWindowPosition(placement.X, placement.Y);
        else Raylib.SetWindowPosition(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2);
        Track();
        if (placement.Fullscreen && !IsFullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// On a first run, grows the window by the display's scale (a dense display reports 2 where an
    /// ordinary one reports 1), so the game is not a postage stamp on it; never past the monitor.
    /// </summary>
    public void ScaleToDisplay()
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        if (pixelRatio > 1 || scale < 1.05f) return;
        var monitor = CurrentMonitor(Monitors());
        var (w, h) = DisplayScale.WindowSize(DefaultWidth, DefaultHeight, scale, monitor);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2);
    }

    /// <summary>Gives the window its icon (raylib copies the pixels).</summary>
    public unsafe void SetIcon(Drawing.Art.ArtCanvas icon)
    {
        fixed (Color* data = icon.Pixels)
        {
            var image = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(display);
        if (hasCapture) Raylib.UnloadRenderTexture(capture);
        Raylib.CloseWindow();
    }

    private void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        var zoom = (float)target.Texture.Width / CanvasWidth;
        targetScale = zoom;
        targetRegion = (0, 0, target.Texture.Width, target.Texture.Height);
        inMode2D = zoom != 1;
        if (inMode2D) Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, zoom));
    }

    /// <summary>The letterboxed area in whole pixels, at least one each way so a minimised window keeps a texture.</summary>
    private (int W, int H) Pixels(Letterbox box) =>
        (Math.Max(1, (int)MathF.Round(box.Width * pixelRatio)), Math.Max(1, (int)MathF.Round(box.Height * pixelRatio)));

    private static RenderTexture2D NewTarget((int W, int H) size, TextureFilter filter)
    {
        var target = Raylib.LoadRenderTexture(size.W, size.H);
        Raylib.SetTextureFilter(target.Texture, filter);
        return target;
    }
}
