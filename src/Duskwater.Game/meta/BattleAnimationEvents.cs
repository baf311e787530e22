/*
 * Forwards animation events to the sounds, the shake animator and the zoom request it is given,
 * holding no state but the hero shot flag.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>The animation-event hooks of the battle figures: sounds, the camera shake and the zoom's steps.</summary>
public sealed class BattleAnimationEvents
{
    private readonly SceneSounds sound;
    private readonly BattleZoomRequest zoom;
    private readonly Animator cameraShake;

    public BattleAnimationEvents(SceneSounds sound, BattleZoomRequest zoom, Animator cameraShake)
    {
        this.sound = sound;
        this.zoom = zoom;
        this.cameraShake = cameraShake;
    }

    public bool IsHeroShotZoomed { get; private set; }

    public void PlaySound(int index) => sound.PlayEffect(index);

    public void CameraShake() => cameraShake.Play("camera_shake", restart: true);

    /// <summary>
    /// BattleZoom reads the same count, even steps approaching and odd ones acting: from 1 this
    /// gives 2, the approach to the next target.
    /// </summary>
    public void AdvanceZoomStep() => zoom.Step += 1;

    public void StartHeroShotZoom() => IsHeroShotZoomed = true;

    public void EndHeroShotZoom() => IsHeroShotZoomed = false;
}
