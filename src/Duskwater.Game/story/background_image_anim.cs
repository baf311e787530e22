using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Plays the state its setting names on its own animator when the scene starts.</summary>
public sealed class background_image_anim(Animator animator, string backgroundname)
{
    public string backgroundname { get; } = backgroundname;

    public void OnSceneStart() => animator.Play(backgroundname);
}
