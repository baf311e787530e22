/*
 * Turns animation events into calls on the sound, zoom and shake objects handed in at
 * construction, and keeps just the shot zoom flag itself.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>The animation-event hooks of the battle figures: sounds, the camera shake and the zoom's steps.</summary>
public sealed class Audio_EventCall
{
    private readonly AudioManager_GameScene sound;
    private readonly zoomvarible zoom;
    private readonly Animator cameraShake;

    public Audio_EventCall(AudioManager_GameScene sound, zoomvarible zoom, Animator cameraShake)
    {
        this.sound = sound;
        this.zoom = zoom;
        this.cameraShake = cameraShake;
    }

    /// <summary>
    /// Stays true from heroshotzoom until heroshotzoomout; repeating either call changes nothing.
    /// </summary>
    public bool shotszoom { get; private set; }

    public void SoundEventCall(int index) => sound.PlaySE(index);

    /// <summary>
    /// The restart makes a shake begin again even while one is playing.
    /// </summary>
    public void CameraShake() => cameraShake.Play("camera_shake", restart: true);

    public void zoomup() => zoom.zoomnum += 1;

    public void heroshotzoom() => shotszoom = true;

    public void heroshotzoomout() => shotszoom = false;
}
