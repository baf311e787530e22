namespace Duskwater.Game.Meta;

/// <summary>
/// The story camera over the picture panels, in world units (y up, the panel's centre at 0). The
/// renderer reads <see cref="Zoom"/> and <see cref="OffsetX"/>/<see cref="OffsetY"/> and scales the
/// panels about their centre; nothing else draws differently.
/// </summary>
public sealed class Camera
{
    public const float RestSize = 10.5f;

    /// <summary>Layout units per world unit: the rest view's height (twice its size) fills the panel.</summary>
    public const float UnitsPerWorldUnit = Scene.GameSceneLayout.PanelHeight / (2 * RestSize);

    public float OrthographicSize { get; set; } = RestSize;
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Magnification relative to the rest view (1 at rest, about 3.2 in a battle close-up).</summary>
    public float Zoom => OrthographicSize <= 0 ? 1 : RestSize / OrthographicSize;

    /// <summary>The point of the panel the view centres on, in layout units from the panel's centre (y down).</summary>
    public float OffsetX => X * UnitsPerWorldUnit;
    public float OffsetY => -Y * UnitsPerWorldUnit;

    /// <summary>A hundredth of a layout unit in world units; the size, which scales the whole view, is held to the same.</summary>
    private const float StillStep = 0.01f / UnitsPerWorldUnit;

    /// <summary>The last step moved the view by less than <see cref="StillStep"/>: what is drawn no longer changes.</summary>
    public bool IsStill { get; private set; } = true;

    /// <summary>One interpolation step toward a size and a position.</summary>
    public void MoveTowards(float size, float x, float y, float fraction)
    {
        var ds = (size - OrthographicSize) * fraction;
        var dx = (x - X) * fraction;
        var dy = (y - Y) * fraction;
        OrthographicSize += ds;
        X += dx;
        Y += dy;
        IsStill = Math.Abs(ds) < StillStep && Math.Abs(dx) < StillStep && Math.Abs(dy) < StillStep;
    }

    /// <summary>The host's approximate vector equality: closer than 1e-5 world units.</summary>
    public bool IsAt(float x, float y) => (x - X) * (x - X) + (y - Y) * (y - Y) < 1e-10f;
}
