using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The sound switch, "Audio_Snap_Control", and the mix it sets: everything, the effects alone, or
/// silence. The switch is saved as "sound_option"; while it is off nothing but the switch unmutes.
/// </summary>
public sealed class AudioSnapControl : GameComponent
{
    public const string SaveKey = "sound_option";

    public AudioSnapControl(DuskwaterGame game) : base(game, "Audio_Snap_Control") { }

    /// <summary>Sound is on.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>Whatever mix the host started with gives way to the saved switch here.</summary>
    public override void OnCreate()
    {
        IsOn = Game.Saves.TryLoad<bool>(SaveKey, out var saved) ? saved : true;
        Game.SoundMix = IsOn ? SoundMix.Normal : SoundMix.Mute;
    }

    /// <summary>Flips the switch: on mutes everything, off brings back the whole mix.</summary>
    public void MuteSnap()
    {
        IsOn = !IsOn;
        Game.SoundMix = IsOn ? SoundMix.Normal : SoundMix.Mute;
        Game.Saves.Save(SaveKey, IsOn);
    }

    public void NormalSnap()
    {
        if (IsOn) Game.SoundMix = SoundMix.Normal;
    }

    /// <summary>Effects without the music; a muted player stays muted.</summary>
    public void EffectSnap()
    {
        if (IsOn) Game.SoundMix = SoundMix.Effects;
    }
}
