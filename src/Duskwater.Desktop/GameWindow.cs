using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// The native window and the portrait canvas behind it: everything is drawn at 1080 x 1920 into a
/// render texture, which is then fitted into the window with bars.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    private static readonly Color Bars = new(8, 6, 5, 255);
    private readonly RenderTexture2D canvas;

    public GameWindow(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        // Escape is the back key, and the back key does not leave the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
    }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void BeginCanvas()
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
    }

    public void EndCanvas() => Raylib.EndTextureMode();

    /// <summary>Starts the window's frame with the canvas fitted into it; overlays may follow before <see cref="EndWindow"/>.</summary>
    public void BeginWindow()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var box = Letterbox;
        if (box.IsEmpty) return;
        // Render textures are stored bottom-up: a negative source height turns it upright.
        var source = new Rectangle(0, 0, CanvasWidth, -CanvasHeight);
        Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
    }

    /// <summary>Shows the frame; with a target frame rate, raylib sleeps here until the next frame is due.</summary>
    public void EndWindow() => Raylib.EndDrawing();

    /// <summary>Writes the canvas, not the window, as a PNG at its full size.</summary>
    public void SaveCanvas(string path)
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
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

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
