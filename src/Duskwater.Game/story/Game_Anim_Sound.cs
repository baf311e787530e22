using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Animation-event targets that play the scene's four effect sounds, each on its own player.</summary>
public sealed class Game_Anim_Sound(IPlatform platform)
{
    public void DrawSE() => platform.PlaySound("anim_0", "draw");

    public void ShotSE() => platform.PlaySound("anim_1", "shot");

    public void DieSE() => platform.PlaySound("anim_2", "death");

    public void Element_5_SE() => platform.PlaySound("anim_3", "element_5");

    public void SoundNumber(int value) { }
}
