using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Until each animated widget has its painted presentation, its animator's state is written small in
/// its top-left corner ("Move_Hero: ride"), so what the story asked to play is visible. A state of
/// "none" plays nothing and gets no badge. Badges that share a corner stack downwards.
/// </summary>
public sealed class AnimatorBadgePainter(FontBook fonts) : IWidgetPainter
{
    private const float Size = 26;
    private const float Pad = 4;
    private const float RowHeight = Size + 2 * Pad + 2;

    // Badges that share a corner stack, so one coming or going moves the others: a change redraws
    // this much of the corner, room for any label and several rows, whoever else is there.
    private const int RowsAllowed = 8;
    private const float WidthAllowed = 640;

    private readonly Dictionary<(int, int), int> used = new();
    private readonly Dictionary<(string Name, string State), string> labels = new();
    private readonly Dictionary<string, (int Generation, float Width)> widths = new();

    /// <summary>Forgets last frame's badges, so stacking starts afresh.</summary>
    public void BeginFrame() => used.Clear();

    public RectF Footprint(Widget widget, RectF rect)
    {
        if (LabelOf(widget) is not { } label) return rect;
        var badge = new RectF(rect.X, rect.Y, Math.Max(WidthAllowed, 6 + WidthOf(label) + 2 * Pad + 2), 6 + RowsAllowed * RowHeight);
        return CanvasRenderer.Union(rect, badge);
    }

    /// <summary>The badge's text, made once per widget name and state rather than every frame.</summary>
    private string? LabelOf(Widget widget)
    {
        var animator = widget.Animator;
        if (animator == null || animator.State.Length == 0 || animator.State == "none") return null;
        var key = (widget.Name, animator.State);
        if (!labels.TryGetValue(key, out var label)) labels[key] = label = widget.Name + ": " + animator.State;
        return label;
    }

    private float WidthOf(string label)
    {
        if (widths.TryGetValue(label, out var known) && known.Generation == fonts.Generation) return known.Width;
        fonts.Need(label);
        var width = fonts.Width(label, TextFace.Interface, Size);
        widths[label] = (fonts.Generation, width);
        return width;
    }

    public void Paint(Widget widget, RectF rect)
    {
        if (LabelOf(widget) is not { } label) return;
        var corner = ((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y));
        used.TryGetValue(corner, out var stacked);
        used[corner] = stacked + 1;
        var width = WidthOf(label);
        var y = rect.Y + 6 + stacked * RowHeight;
        Raylib.DrawRectangleRec(new Rectangle(rect.X + 6, y, width + 2 * Pad, Size + 2 * Pad), new Color(0, 0, 0, 140));
        fonts.Draw(label, new Vector2(rect.X + 6 + Pad, y + Pad), Size, TextFace.Interface, new Color(255, 236, 170, 230));
    }
}
