namespace Duskwater.Game.Meta;

/// <summary>The two-position camera: close on <see cref="TargetPositions"/>[1] while zoomed, else back at [0].</summary>
public sealed class CameraZoom
{
    public const float CloseSize = 3f;

    private readonly Camera cam;

    public CameraZoom(Camera cam) => this.cam = cam;

    public bool ZoomActive { get; set; }
    public float Speed { get; set; } = 0.12f;
    public (float X, float Y)[] TargetPositions { get; } = new (float, float)[2];

    /// <summary>Once per frame, after the animations.</summary>
    public void Update()
    {
        var (x, y) = ZoomActive ? TargetPositions[1] : TargetPositions[0];
        cam.MoveTowards(ZoomActive ? CloseSize : Camera.RestSize, x, y, Speed);
    }
}
