using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// Watches the animators of the scenes: a state outside an object's vocabulary is logged once per
/// object and state, so a typo in the story shows up without flooding the log, and the animator is
/// told to show its rest pose.
/// </summary>
public sealed class AnimationStateCheck
{
    private readonly DevLog log;
    private readonly HashSet<(string Owner, string State)> reported = new();

    public AnimationStateCheck(DevLog log) => this.log = log;

    public void Watch(WidgetTree tree) => Visit(tree.Root);

    public void Watch(Animator animator)
    {
        animator.Entered += OnEntered;
        OnEntered(animator, animator.State);
    }

    private void Visit(Widget w)
    {
        if (w.Animator != null) Watch(w.Animator);
        foreach (var c in w.Children) Visit(c);
    }

    private void OnEntered(Animator animator, string state)
    {
        var known = !AnimationVocabulary.IsAnimated(animator.Owner) || AnimationVocabulary.IsKnown(animator.Owner, state);
        animator.ShowsRestPose = !known;
        if (known || !reported.Add((animator.Owner, state))) return;
        log.Warn("Animator " + animator.Owner + " has no state '" + state + "'; it shows its rest pose");
    }
}
