using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// Where a snapping list starts ("InitMagneticIndex"). When made, its index object is put in its
/// place; each time the list's object is shown, the list is set on entry 4 a moment later, fast
/// enough that the player never sees it travel, and then given back its own pace.
/// </summary>
public sealed class SnapListStart
{
    public const int StartEntry = 4;
    public const float SettleDelay = 0.05f;
    public const float FastSpeed = 1000f;
    public const float FastSeconds = 0.3f;

    /// <summary>The index object's place in its parent, in layout units (y down: the scene's 1529 below).</summary>
    public static readonly (float X, float Y) IndexPlace = (-213, 1529);

    private readonly Widget owner;
    private readonly SnapList list;
    private readonly Scheduler scheduler;
    private SequenceHandle? running;

    public SnapListStart(Widget owner, Widget indexObject, SnapList list, Scheduler scheduler)
    {
        this.owner = owner;
        this.list = list;
        this.scheduler = scheduler;
        indexObject.OffsetX = IndexPlace.X;
        indexObject.OffsetY = IndexPlace.Y;
        var before = owner.OnEnabled;
        owner.OnEnabled = () =>
        {
            before?.Invoke();
            OnEnabled();
        };
    }

    private void OnEnabled()
    {
        running?.Stop();
        running = scheduler.Start(SetOnStartEntry(), "InitMagneticIndex");
    }

    private IEnumerator<Wait> SetOnStartEntry()
    {
        yield return Wait.ForSeconds(SettleDelay);
        // Hidden again meanwhile: the start waits for the next showing, as a hidden object's own would.
        if (!owner.ActiveInHierarchy) yield break;
        list.JumpTo(StartEntry);
        list.TransitionSpeed = FastSpeed;
        list.ScrollTo(StartEntry);
        yield return Wait.ForSeconds(FastSeconds);
        // Hidden or not, the list gets its own pace back; left fast, the player's own scrolling would jump.
        list.TransitionSpeed = SnapList.DefaultTransitionSpeed;
    }
}
