using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Game.Scene;

/// <summary>
/// The events our animations raise, fired on entering the state that carries them: the chapter
/// screen's picture swap and sting, the hero's draw and shot, the enemy's fire and the death at an
/// ending. Tying them to state entry keeps them on the frame the pose starts, headless or on screen.
/// </summary>
public sealed class AnimationEvents
{
    private readonly ChapterPicture chapterPicture;
    private readonly ChapterSounds chapterSounds;
    private readonly AnimationSounds sound;

    public AnimationEvents(WidgetTree scene, ChapterPicture chapterPicture, ChapterSounds chapterSounds, AnimationSounds sound)
    {
        this.chapterPicture = chapterPicture;
        this.chapterSounds = chapterSounds;
        this.sound = sound;
        Hook(scene, "Chapter", OnChapter);
        Hook(scene, "Game_Over", OnGameOver);
        Hook(scene, "hero", OnHero);
        Hook(scene, "shots", OnShots);
        Hook(scene, "Move_Hero", OnHero);
    }

    private static void Hook(WidgetTree scene, string name, Action<Animator, string> handler)
    {
        var animator = scene.Find(name)?.Animator;
        if (animator != null) animator.Entered += handler;
    }

    private void OnChapter(Animator _, string state)
    {
        switch (state)
        {
            case "title":
                chapterPicture.ShowPicture(0);
                chapterSounds.PlayTitleSting();
                break;
            case "end":
                chapterPicture.ShowPicture(1);
                chapterSounds.PlayEndSting();
                break;
        }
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
