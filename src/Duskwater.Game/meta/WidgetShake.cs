using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// Shakes a widget about its laid-out place: 0.15 s at full strength (no fade-out), then after
/// 0.2 s the widget is put back exactly, so overlapping shakes never leave it displaced.
/// </summary>
public sealed class WidgetShake
{
    public const float Duration = 0.15f;
    public const float ResetAfter = 0.2f;
    public const float StrengthX = 25;
    public const float StrengthY = 3;
    public const int Vibrato = 20;

    private readonly Widget target;
    private float elapsed = float.PositiveInfinity;

    public WidgetShake(Widget target) => this.target = target;

    public bool IsShaking => elapsed < ResetAfter;

    public void Start() => elapsed = 0;

    /// <summary>Once per frame.</summary>
    public void Update(float dt)
    {
        if (!IsShaking) return;
        elapsed += dt;
        if (elapsed >= ResetAfter)
        {
            ResetShake();
            return;
        }
        if (elapsed >= Duration) return;
        // Vibrato swings over the shake; the vertical axis runs at a different phase so the path is not a line.
        var phase = elapsed / Duration * Vibrato * MathF.PI;
        target.OffsetX = StrengthX * MathF.Sin(phase);
        target.OffsetY = StrengthY * MathF.Cos(phase * 1.3f);
    }

    public void ResetShake()
    {
        elapsed = float.PositiveInfinity;
        target.OffsetX = 0;
        target.OffsetY = 0;
    }
}
