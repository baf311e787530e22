namespace Duskwater.Game.Host;

/// <summary>
/// A value moving from where it is to a target over game time. The setter writes the widget;
/// the renderer only ever reads widgets, so it never needs to know a tween exists.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float duration;
    private readonly Func<float, float> curve;
    private float from;
    private bool started;
    private float elapsed;

    internal Tween(string name, Func<float> getter, Action<float> setter, float target, float duration, Func<float, float>? curve, Action? onComplete)
    {
        Name = name;
        this.getter = getter;
        this.setter = setter;
        Target = target;
        this.duration = duration;
        this.curve = curve ?? Ease.Linear;
        OnComplete = onComplete;
    }

    public string Name { get; }
    public float Target { get; }
    public Action? OnComplete { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Kill() => IsRunning = false;

    internal void Advance(float dt)
    {
        if (!IsRunning) return;
        if (!started)
        {
            from = getter();
            started = true;
        }
        elapsed += dt;
        var t = duration <= 0 ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        setter(from + (Target - from) * curve(t));
        if (t >= 1f)
        {
            IsRunning = false;
            OnComplete?.Invoke();
        }
    }
}
