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
    private readonly Dictionary<(int, int), int> used = new();

    /// <summary>Forgets last frame's badges, so stacking starts afresh.</summary>
    public void BeginFrame() => used.Clear();

    public void Paint(Widget widget, RectF rect)
    {
        var animator = widget.Animator;
        if (animator == null || animator.State.Length == 0 || animator.State == "none") return;
        var label = widget.Name + ": " + animator.State;
        fonts.Need(label);
        var corner = ((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y));
        used.TryGetValue(corner, out var stacked);
        used[corner] = stacked + 1;
        var width = fonts.Width(label, TextFace.Interface, Size);
        var y = rect.Y + 6 + stacked * (Size + 2 * Pad + 2);
        Raylib.DrawRectangleRec(new Rectangle(rect.X + 6, y, width + 2 * Pad, Size + 2 * Pad), new Color(0, 0, 0, 140));
        fonts.Draw(label, new Vector2(rect.X + 6 + Pad, y + Pad), Size, TextFace.Interface, new Color(255, 236, 170, 230));
    }
}
