namespace Duskwater.Game.Host;

/// <summary>What the sound players let through: everything, the effects alone, or nothing.</summary>
public enum SoundMix
{
    Normal,
    Effects,
    Mute,
}
