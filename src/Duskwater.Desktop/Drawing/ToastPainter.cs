/*
 * Stacks the toasts upward from a fixed baseline, each box centred and sized to its message, with
 * an opacity that comes from the toast's age.
 */
using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>Draws the platform's toasts as fading boxes near the bottom of the canvas, the newest lowest.</summary>
public sealed class ToastPainter(FontBook fonts)
{
    private const float Size = 36;
    private const float PadX = 36;
    private const float PadY = 20;
    private const float Bottom = 1800;

    public void Draw(IReadOnlyList<Toast> toasts, float canvasWidth)
    {
        var y = Bottom;
        // Walks from the end of the list, so the last toast takes the lowest place.
        for (var i = toasts.Count - 1; i >= 0; i--)
        {
            var toast = toasts[i];
            var alpha = DesktopPlatform.ToastAlpha(toast.Age);
            // A faded toast is skipped before y moves, so it leaves no gap in the stack.
            if (alpha <= 0) continue;
            fonts.Need(toast.Message);
            var w = Math.Min(canvasWidth - 80, fonts.Width(toast.Message, TextFace.Interface, Size) + 2 * PadX);
            var h = Size + 2 * PadY;
            // Boxes are 36 + 2 * 20 = 76 high: the first top is 1800 - 76 = 1724, the next 1724 -
            // 16 - 76 = 1632.
            y -= h;
            var box = new Rectangle((canvasWidth - w) / 2, y, w, h);
            Raylib.DrawRectangleRounded(box, 0.5f, 12, new Color(20, 16, 14, (int)(215 * alpha)));
            fonts.Draw(toast.Message, new Vector2(box.X + PadX, y + PadY), Size, TextFace.Interface, new Color(245, 238, 225, (int)(255 * alpha)));
            y -= 16;
        }
    }
}
