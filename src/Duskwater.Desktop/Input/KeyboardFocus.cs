using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keyboard's and the gamepad's focus: one control of the screen in front (see <see cref="FocusOrder"/>)
/// that Enter, Space and the pad's A press as a click would, drawn with a ring. It starts on nothing,
/// so those keep their own meaning until an arrow (or the pad's cross or stick) picks a control, and
/// any use of the mouse puts it away again until the next arrow. Each screen laid over the story gets the focus when it opens and gives it
/// back, where it was, when it closes.
/// </summary>
/// <remarks>
/// The arrows scroll before they move on: on the story screen, while the focus is on the dialog or
/// on nothing, Up and Down scroll a text too long for its box first, and pass on from it only once its
/// end shows; over the story, a list scrolls by a line where the arrow has no control to reach, or
/// where the list lies between the focus and the control it would reach. A control reached inside a
/// list is scrolled into view.
/// </remarks>
public sealed class KeyboardFocus
{
    /// <summary>What is left showing beyond a control that is scrolled into view, in layout units.</summary>
    public const float RevealMargin = 16;

    /// <summary>How long, in frames, a screen that just opened may still be laying out the controls it shows first.</summary>
    public const int SettleFrames = 60;

    private readonly Dictionary<string, Widget> remembered = new(StringComparer.Ordinal);
    private string screen = "";
    private Widget? focused;
    private Widget? returning;

    // Frames left in which a screen's first control, picked as it opened, may still give way to one
    // that its opening shows above it (the map's flags come up after its close button).
    private int settling;

    /// <summary>The focused control, or null while there is none or the mouse put it away.</summary>
    public Widget? Focused => focused;

    /// <summary>The player is using the keys to move around: a newly opened screen gets the focus too.</summary>
    public bool Active { get; private set; }

    /// <summary>The key or gamepad button whose press is holding the focused control down, until it comes up.</summary>
    public PressOrigin? HeldBy { get; private set; }

    /// <summary>
    /// Keeps the focus on the screen in front: a screen that came up takes it (at what it last had,
    /// or its first control in view, once it has one), one that went away hands it back, and a control
    /// that went away gives it to its namesake (a list refilled) or else to the control in its place.
    /// Called every frame, and before every arrow.
    /// </summary>
    public void Follow(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays)
    {
        var top = openOverlays.Count == 0 ? "" : openOverlays[^1];
        if (top != screen)
        {
            if (focused != null) remembered[screen] = focused;
            else remembered.Remove(screen);
            foreach (var name in remembered.Keys.ToList())
                if (name != "" && !openOverlays.Contains(name)) remembered.Remove(name);
            screen = top;
            focused = null;
            returning = Active && remembered.TryGetValue(top, out var back) ? back : null;
        }
        if (focused == null)
        {
            // A screen coming back may still be covered a moment (the drawer sliding away): its control is taken once it is free.
            if (!Active || (returning == null && top == "")) return;
            var controls = FocusOrder.Controls(trees, openOverlays);
            if (returning != null)
            {
                if (!controls.Contains(returning)) return;
                focused = returning;
            }
            else
            {
                focused = FirstInView(controls);
                settling = focused == null ? 0 : SettleFrames;
            }
            returning = null;
            return;
        }
        if (settling > 0)
        {
            settling--;
            if (FirstInView(FocusOrder.Controls(trees, openOverlays)) is { } first) focused = first;
            return;
        }
        // Asked every frame while the ring shows: the focused control alone is looked at until it goes.
        var root = FocusOrder.ScreenRoot(trees, openOverlays);
        if (FocusOrder.IsPressable(trees, focused) && (top == "" || (root != null && HitTest.IsWithin(focused, root)))) return;
        var now = FocusOrder.Controls(trees, openOverlays);
        if (now.Contains(focused)) return;
        var lost = focused;
        focused = now.Find(w => w.Name == lost.Name) ?? (Active && top != "" ? InPlaceOf(now, lost) : null);
    }

    /// <summary>
    /// The control that takes the place of one that went away (a button that hid itself once pressed):
    /// the one after it in reading order, else the one before, so a press never throws the focus back
    /// to the top of a long page.
    /// </summary>
    private static Widget? InPlaceOf(List<Widget> controls, Widget lost)
    {
        if (controls.Count == 0) return null;
        var order = FocusOrder.Sorted(controls.Append(lost));
        var at = order.IndexOf(lost);
        return at + 1 < order.Count ? order[at + 1] : at > 0 ? order[at - 1] : FirstInView(controls);
    }

    /// <summary>
    /// An arrow: the focus goes to the previous (<paramref name="step"/> -1) or next (+1) control in
    /// reading order, unless the arrow scrolls first (see the remarks on the type).
    /// </summary>
    /// <param name="scrolls">Up and Down scroll before they move; Left and Right only move.</param>
    /// <param name="dialog">The story's dialog area, where the story screen's focus stands while on nothing.</param>
    /// <param name="scrollDialog">Scrolls the dialog's text by lines; false when it cannot move that way.</param>
    public FocusMove Move(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays, int step, bool scrolls, Widget? dialog, Func<int, bool> scrollDialog)
    {
        Follow(trees, openOverlays);
        var controls = FocusOrder.Controls(trees, openOverlays);
        var onStory = openOverlays.Count == 0;
        if (onStory && scrolls && (focused == null || ReferenceEquals(focused, dialog)) && scrollDialog(step)) return FocusMove.Scrolled;
        Widget? target;
        if (focused != null) target = Neighbour(controls, focused, step);
        else if (onStory && dialog != null) target = Neighbour(controls, dialog, step);
        else target = FirstInView(controls);
        if (scrolls && !onStory && target != null && FocusOrder.ViewportsOf(target).FirstOrDefault() == null && ListBefore(trees, openOverlays, focused, target, step) is { } list)
        {
            ScrollViewport.ScrollBy(list, step * ListScroll.Line);
            return FocusMove.Scrolled;
        }
        if (scrolls && !onStory && target == null && ListToScroll(trees, openOverlays, step) is { } rest)
        {
            ScrollViewport.ScrollBy(rest, step * ListScroll.Line);
            return FocusMove.Scrolled;
        }
        Active = true;
        settling = 0;
        if (target == null) return FocusMove.None;
        focused = target;
        returning = null;
        Reveal(target);
        return FocusMove.Moved;
    }

    /// <summary>The mouse was used: the focus and its ring go until the next arrow.</summary>
    public void Drop()
    {
        focused = null;
        returning = null;
        settling = 0;
        Active = false;
    }

    /// <summary>Enter, Space or the pad's A on the focused control: the press a click makes, held while the key or button is down.</summary>
    public bool Press(DuskwaterGame game, PressOrigin by)
    {
        if (focused == null) return false;
        settling = 0;
        var taken = game.PressAndHold(focused);
        HeldBy = taken ? by : null;
        return taken;
    }

    /// <summary>Lets go of the held press once its key or button is up; a hold ended elsewhere (the mouse pressed) is forgotten.</summary>
    public void ReleaseIfUp(DuskwaterGame game, Func<PressOrigin, bool> isDown)
    {
        if (HeldBy is not { } by) return;
        if (game.HeldWidget == null)
        {
            HeldBy = null;
            return;
        }
        if (isDown(by)) return;
        HeldBy = null;
        game.Release();
    }

    /// <summary>Forgets the key or button of a hold that the mouse has taken over.</summary>
    public void ForgetHold() => HeldBy = null;

    /// <summary>The control before or after <paramref name="from"/> in reading order; <paramref name="from"/> need not be a control itself.</summary>
    private static Widget? Neighbour(List<Widget> controls, Widget from, int step)
    {
        var order = controls.Contains(from) ? controls : FocusOrder.Sorted(controls.Append(from));
        var at = order.IndexOf(from) + step;
        return at >= 0 && at < order.Count ? order[at] : null;
    }

    private static Widget? FirstInView(List<Widget> controls) => controls.Find(FocusOrder.IsInView) ?? controls.FirstOrDefault();

    /// <summary>A list of the screen that can still scroll the arrow's way and lies between the focus and the control the arrow would reach.</summary>
    private static Widget? ListBefore(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays, Widget? from, Widget target, int step)
    {
        if (from == null) return null;
        var a = Middle(FocusOrder.BoxOf(from));
        var b = Middle(FocusOrder.BoxOf(target));
        foreach (var list in ListsOf(trees, openOverlays))
        {
            if (!CanScroll(list, step)) continue;
            var m = Middle(FocusOrder.BoxOf(list));
            var inside = FocusOrder.ViewportsOf(from).Contains(list);
            if (inside || (step > 0 ? a < m && m < b : b < m && m < a)) return list;
        }
        return null;
    }

    private static Widget? ListToScroll(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays, int step) =>
        ListsOf(trees, openOverlays).FirstOrDefault(list => CanScroll(list, step));

    private static IEnumerable<Widget> ListsOf(IReadOnlyList<WidgetTree> trees, IReadOnlyList<string> openOverlays)
    {
        if (FocusOrder.ScreenRoot(trees, openOverlays) is not { ActiveInHierarchy: true } root) yield break;
        var pending = new Stack<Widget>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var w = pending.Pop();
            if (!w.ActiveSelf) continue;
            if (w.ClipsChildren) yield return w;
            for (var i = w.Children.Count - 1; i >= 0; i--) pending.Push(w.Children[i]);
        }
    }

    private static bool CanScroll(Widget list, int step)
    {
        var scrolled = ScrollViewport.Scrolled(list);
        return step > 0 ? scrolled < ScrollViewport.MaxScroll(list) - 0.5f : scrolled > 0.5f;
    }

    /// <summary>Scrolls each list the control lies in so that the control shows whole, or as much of it as fits.</summary>
    private static void Reveal(Widget control)
    {
        foreach (var list in FocusOrder.ViewportsOf(control))
        {
            var box = FocusOrder.BoxOf(control);
            var view = FocusOrder.BoxOf(list);
            if (box.Y < view.Y) ScrollViewport.ScrollBy(list, box.Y - view.Y - RevealMargin);
            else if (box.Y + box.H > view.Y + view.H) ScrollViewport.ScrollBy(list, Math.Min(box.Y - view.Y, box.Y + box.H - (view.Y + view.H) + RevealMargin));
        }
    }

    private static float Middle(RectF r) => r.Y + r.H / 2;
}
