namespace Duskwater.Game.Host;

/// <summary>
/// The state machine of an animated object: the state it plays, its parameters and triggers, and
/// hooks on entering and leaving states. What a state looks like is the presentation's business.
/// </summary>
public sealed class Animator
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public Animator(string owner, string restState = "")
    {
        Owner = owner;
        State = restState;
        RestState = restState;
    }

    public string Owner { get; }

    /// <summary>The pose the object starts in, and the one drawn for a state it does not know.</summary>
    public string RestState { get; }

    /// <summary>Set by the game when the current state is outside the object's vocabulary.</summary>
    public bool ShowsRestPose { get; set; }
    public string State { get; private set; }

    /// <summary>Seconds since the current state was entered (or restarted).</summary>
    public float StateTime { get; private set; }

    /// <summary>Counts every play, so a restart of the same state is visible to the renderer.</summary>
    public int PlayCount { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A switched-off animator holds its pose: time does not advance and the renderer shows the rest pose.</summary>
    public bool Enabled { get; set; } = true;

    public event Action<Animator, string>? Entered;
    public event Action<Animator, string>? Left;

    /// <summary>Switches to a state. Playing the state already playing does nothing unless restarting.</summary>
    public void Play(string state, bool restart = false)
    {
        if (state == State && !restart) return;
        var old = State;
        if (old != state) Left?.Invoke(this, old);
        State = state;
        StateTime = 0;
        PlayCount++;
        Entered?.Invoke(this, state);
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Consumes a trigger if it is set.</summary>
    public bool TakeTrigger(string name) => triggers.Remove(name);

    public void Update(float dt)
    {
        if (Enabled) StateTime += dt * Speed;
    }
}
