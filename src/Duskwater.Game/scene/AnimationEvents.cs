using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Story;

namespace Duskwater.Game.Scene;

/// <summary>
/// The events our animations raise. Most fire on entering the state that carries them: the chapter
/// screen's picture swap and sting, the hero's draw and shot, the enemy's fire and the death at an
/// ending; tying them to state entry keeps them on the frame the pose starts, headless or on screen.
/// The acts of the figures and of the hero (aiming, firing, being hit, going down) raise "zoomup"
/// as they end, <see cref="ActSeconds"/> after they start, which moves a battle zoom on.
/// </summary>
public sealed class AnimationEvents
{
    /// <summary>How long an act plays; its zoomup comes at its end.</summary>
    public const float ActSeconds = 1f;

    /// <summary>The states of a figure that end with zoomup.</summary>
    public static readonly string[] FigureActs = ["aim", "attack", "hit", "down"];

    /// <summary>The hero's poses that end with zoomup: aiming, aiming wounded, and firing from either.</summary>
    public static readonly string[] HeroActs = ["4", "8", "button_shots", "button_wounded_shots"];

    private readonly ChapterPicture chapterPicture;
    private readonly ChapterSounds chapterSounds;
    private readonly AnimationSounds sound;
    private readonly Scheduler scheduler;
    private readonly BattleZoom zoom;

    public AnimationEvents(WidgetTree scene, ChapterPicture chapterPicture, ChapterSounds chapterSounds, AnimationSounds sound, Scheduler scheduler, BattleZoom zoom)
    {
        this.chapterPicture = chapterPicture;
        this.chapterSounds = chapterSounds;
        this.sound = sound;
        this.scheduler = scheduler;
        this.zoom = zoom;
        Hook(scene, "Chapter", OnChapter);
        Hook(scene, "Game_Over", OnGameOver);
        Hook(scene, "hero", OnHero);
        Hook(scene, "shots", OnShots);
        Hook(scene, "Move_Hero", OnHero);
        Hook(scene, "hero", (a, state) => ZoomUpAtEnd(a, state, HeroActs));
        var group = scene.Find("Battle_Boss");
        foreach (var figure in GameSceneLayout.Figures)
        {
            var animator = group?.FindChild(figure)?.Animator;
            if (animator != null) animator.Entered += (a, state) => ZoomUpAtEnd(a, state, FigureActs);
        }
    }

    private void ZoomUpAtEnd(Animator animator, string state, string[] acts)
    {
        if (Array.IndexOf(acts, state) < 0) return;
        // In the background: an act's end is nothing the story waits for unless a zoom does, and
        // the zoom keeps the game from settling while it runs.
        scheduler.Start(ZoomUpAfterAct(animator, animator.PlayCount), "zoomup", background: true);
    }

    private IEnumerator<Wait> ZoomUpAfterAct(Animator animator, int play)
    {
        yield return Wait.ForSeconds(ActSeconds);
        // Only if the act ran to its end: a pose played over it meanwhile has its own end.
        if (animator.PlayCount == play) zoom.ZoomUp(animator);
    }

    private static void Hook(WidgetTree scene, string name, Action<Animator, string> handler)
    {
        var animator = scene.Find(name)?.Animator;
        if (animator != null) animator.Entered += handler;
    }

    private void OnChapter(Animator _, string state)
    {
        var card = Array.IndexOf(ChapterPicture.CardStates, state);
        if (card < 0) return;
        chapterPicture.ShowPicture(card);
        if (ChapterPicture.IsTitle(state)) chapterSounds.PlayTitleSting();
        else chapterSounds.PlayEndSting();
    }

    private void OnGameOver(Animator _, string state)
    {
        if (state == "game_over") sound.PlayDeath();
    }

    private void OnHero(Animator _, string state)
    {
        switch (state)
        {
            case "4" or "8":
                sound.PlayDraw();
                break;
            case "button_shots" or "button_wounded_shots" or "hero_wounded":
                sound.PlayShot();
                break;
        }
    }

    private void OnShots(Animator _, string state)
    {
        switch (state)
        {
            case "enemy_shots" or "hero_shots" or "got_shots":
                sound.PlayShot();
                break;
            case "blast":
                sound.PlayBlast();
                break;
        }
    }
}
