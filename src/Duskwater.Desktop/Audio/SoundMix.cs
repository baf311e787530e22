namespace Duskwater.Desktop.Audio;

/// <summary>The options' three sound settings: everything, the effects without the music, or silence.</summary>
public enum SoundMix
{
    Normal,
    EffectsOnly,
    Mute,
}
