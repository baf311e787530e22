/*
 * Plays fixed states on three animators, one method for each moment of the clip. They are looked
 * up once, in the constructor; one not found then makes its calls do nothing for as long as this
 * object lives.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Animation-event targets of a shooting clip: they move the shot effects and the travelling hero on.</summary>
public sealed class ShotAnimationEvents
{
    private readonly Animator? shots;
    private readonly Animator? shots1;
    private readonly Animator? hero;

    public ShotAnimationEvents(WidgetTree scene)
    {
        shots = scene.Find("shots")?.Animator;
        shots1 = scene.Find("shots_1")?.Animator;
        hero = scene.Find("Move_Hero")?.Animator;
    }

    public void PlaySuccess() => shots1?.Play("hero_shots_success_1");

    public void PlayShotsSuccess() => shots?.Play("hero_shots_success");

    /// <summary>
    /// Resets both effect animators, because the two success states play on separate ones.
    /// </summary>
    public void PlayNone()
    {
        shots?.Play("shots_none");
        shots1?.Play("shots_none_1");
    }

    public void PlayWounded() => hero?.Play("hero_wounded");

    public void PlayGotShots() => shots?.Play("got_shots");
}
