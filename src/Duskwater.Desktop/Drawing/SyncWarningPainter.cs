using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The sync number, with its warning drawn: while the number plays "SyncNumberAnim" (the sync has
/// fallen below forty) a red glow beats behind it, about once a second, so a run near its end by
/// sync is seen as such and not only read.
/// </summary>
public sealed class SyncWarningPainter(IWidgetPainter plain) : IWidgetPainter
{
    public const string WarningState = "SyncNumberAnim";
    private const float BeatsPerSecond = 1.2f;

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Animator is { State: WarningState } a && widget.Color.A > 0)
        {
            var beat = 0.5f + 0.5f * MathF.Sin(a.StateTime * BeatsPerSecond * 2 * MathF.PI);
            var glow = new Color(200, 20, 30, (int)(40 + 110 * beat));
            Raylib.DrawRectangleRounded(new Rectangle(rect.X + 4, rect.Y + 10, rect.W - 8, rect.H - 20), 0.4f, 8, glow);
        }
        plain.Paint(widget, rect);
    }

    public RectF Footprint(Widget widget, RectF rect) => plain.Footprint(widget, rect);

    /// <summary>The glow moves by itself while the warning plays; a still number is not drawn again.</summary>
    public int Motion(Widget widget) =>
        widget.Animator is { State: WarningState } a ? BitConverter.SingleToInt32Bits(a.StateTime) | 1 : 0;
}
