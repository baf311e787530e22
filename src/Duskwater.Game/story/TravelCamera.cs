namespace Duskwater.Game.Story;

/// <summary>The travel panel's camera: a fixed orthographic view, set whenever the panel is enabled.</summary>
public sealed class TravelCamera
{
    public float OrthographicSize { get; private set; }
    public (float X, float Y, float Z) Position { get; private set; }

    public void OnEnable()
    {
        OrthographicSize = 10.5f;
        Position = (0, -4.45f, -10);
    }
}
