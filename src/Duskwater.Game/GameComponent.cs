namespace Duskwater.Game;

/// <summary>
/// A long-lived object of the game, built once by the root. The root calls its hooks: once when it
/// is created, once when its scene starts, then every frame in the root's fixed order.
/// </summary>
public abstract class GameComponent
{
    protected GameComponent(DuskwaterGame game, string name)
    {
        Game = game;
        Name = name;
    }

    public DuskwaterGame Game { get; }

    /// <summary>The object name other components find it by.</summary>
    public string Name { get; }

    public virtual void OnCreate() { }

    public virtual void OnSceneStart() { }

    public virtual void Update() { }

    /// <summary>Runs once per fixed step (0.02 s of game time) that falls due in a frame.</summary>
    public virtual void FixedUpdate() { }
}
