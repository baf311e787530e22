using System.Numerics;
using Duskwater.Game.Meta;

namespace Duskwater.Desktop;

/// <summary>
/// Where the portrait canvas sits in a window of any shape: scaled to fit whole, centred, with bars
/// above and below on a narrow window and left and right on a wide one.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float CanvasWidth, float CanvasHeight)
{
    public const float DefaultCanvasWidth = 1080;
    public const float DefaultCanvasHeight = 1920;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => CanvasWidth > 0 ? Width / CanvasWidth : 0;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth = DefaultCanvasWidth, float canvasHeight = DefaultCanvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
            return new Letterbox(0, 0, 0, 0, canvasWidth, canvasHeight);
        // The game's portrait fit: bars above and below a window too narrow, left and right of one too wide.
        var v = CameraResolution.Viewport(windowWidth, windowHeight, canvasWidth / canvasHeight);
        return new Letterbox(v.X * windowWidth, v.Y * windowHeight, v.W * windowWidth, v.H * windowHeight, canvasWidth, canvasHeight);
    }

    /// <summary>The canvas point under a window point, or null when the window shows no canvas.</summary>
    public Vector2? ToCanvas(Vector2 window)
    {
        if (IsEmpty) return null;
        return new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
    }

    public Vector2 ToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    /// <summary>Whether a canvas point lies on the canvas, not on a bar.</summary>
    public bool OnCanvas(Vector2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
