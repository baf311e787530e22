namespace Duskwater.Game.Host;

/// <summary>Advances every running tween once per frame on game time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private bool updating;

    public bool IsAnyRunning
    {
        get
        {
            foreach (var t in tweens) if (t.IsRunning) return true;
            foreach (var t in added) if (t.IsRunning) return true;
            return false;
        }
    }

    public Tween To(string name, Func<float> getter, Action<float> setter, float target, float duration, Action? onComplete = null, Func<float, float>? curve = null)
    {
        var tween = new Tween(name, getter, setter, target, duration, curve, onComplete);
        if (updating) added.Add(tween); else tweens.Add(tween);
        return tween;
    }

    /// <summary>Fades a widget's alpha (0..1).</summary>
    public Tween Fade(Widget widget, float alpha, float duration, Action? onComplete = null) =>
        To(widget.Name + ".alpha", () => widget.Alpha, v => widget.Alpha = v, alpha, duration, onComplete);

    /// <summary>Moves a widget's fill amount (0..1).</summary>
    public Tween Fill(Widget widget, float fill, float duration, Action? onComplete = null) =>
        To(widget.Name + FillSuffix, () => widget.FillAmount, v => widget.FillAmount = v, fill, duration, onComplete);

    /// <summary>Kills every tween of that name (a widget's fade, say) before a new one starts.</summary>
    public void Kill(string name) => Kill(name, "");

    /// <summary>Kills the widget's <see cref="Fill"/>; the buttons reset theirs at every scene, so no name is built for it.</summary>
    public void KillFill(Widget widget) => Kill(widget.Name, FillSuffix);

    private const string FillSuffix = ".fill";

    private void Kill(string name, string suffix)
    {
        foreach (var t in tweens) if (Named(t, name, suffix)) t.Kill();
        foreach (var t in added) if (Named(t, name, suffix)) t.Kill();
    }

    private static bool Named(Tween t, string name, string suffix) =>
        t.Name.Length == name.Length + suffix.Length && t.Name.StartsWith(name, StringComparison.Ordinal) && t.Name.EndsWith(suffix, StringComparison.Ordinal);

    public void Update(float dt)
    {
        updating = true;
        try
        {
            for (var i = 0; i < tweens.Count; i++) tweens[i].Advance(dt);
        }
        finally
        {
            updating = false;
        }
        tweens.RemoveAll(t => !t.IsRunning);
        if (added.Count > 0)
        {
            tweens.AddRange(added);
            added.Clear();
        }
    }
}
