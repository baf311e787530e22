using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Animation-event targets that play the scene's four effect sounds, each on its own player.</summary>
public sealed class AnimationSounds(IPlatform platform)
{
    public void PlayDraw() => platform.PlaySound("anim_0", "draw");

    public void PlayShot() => platform.PlaySound("anim_1", "shot");

    public void PlayDeath() => platform.PlaySound("anim_2", "death");

    public void PlayBlast() => platform.PlaySound("anim_3", "element_5");

    public void SoundNumber(int value) { }
}
