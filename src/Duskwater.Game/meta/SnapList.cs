using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// A scrolling list that settles on one entry at a time. Its content widget's children are the
/// entries, one after another at a fixed pitch; the list slides the content (an offset the painter
/// clips to the list's box) so that the selected entry is at the start, gliding there at its
/// transition speed: each frame closes that share per second of the way left, all of it at once
/// from a speed of one frame's worth up.
/// </summary>
public sealed class SnapList
{
    public const float DefaultTransitionSpeed = 5f;

    private readonly Widget content;
    private readonly float pitch;
    private readonly bool vertical;

    public SnapList(Widget content, float pitch, bool vertical = true)
    {
        this.content = content;
        this.pitch = pitch;
        this.vertical = vertical;
    }

    public int Count => content.Children.Count;

    /// <summary>The entry the list settles on.</summary>
    public int Selected { get; private set; }

    public float TransitionSpeed { get; set; } = DefaultTransitionSpeed;

    /// <summary>How far the content has slid, in layout units from the first entry.</summary>
    public float Position { get; private set; }

    /// <summary>Where the selected entry puts the content.</summary>
    public float Target => Selected * pitch;

    /// <summary>Selects an entry and shows it at once.</summary>
    public void JumpTo(int index)
    {
        Selected = Clamp(index);
        Position = Target;
        Apply();
    }

    /// <summary>Selects an entry; the list glides to it.</summary>
    public void ScrollTo(int index) => Selected = Clamp(index);

    /// <summary>Once a frame, by whoever shows the list.</summary>
    public void Update(float deltaTime)
    {
        Position += (Target - Position) * Math.Clamp(TransitionSpeed * deltaTime, 0, 1);
        Apply();
    }

    private int Clamp(int index) => Count == 0 ? 0 : Math.Clamp(index, 0, Count - 1);

    private void Apply()
    {
        if (vertical) content.OffsetY = -Position;
        else content.OffsetX = -Position;
    }
}
