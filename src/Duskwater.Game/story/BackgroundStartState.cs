using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Plays the state its setting names on its own animator when the scene starts.</summary>
public sealed class BackgroundStartState(Animator animator, string stateName)
{
    public string StateName { get; } = stateName;

    public void OnSceneStart() => animator.Play(StateName);
}
