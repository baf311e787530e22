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
    private readonly Chapter_Image chapterImage;
    private readonly Chapter_audio chapterAudio;
    private readonly Game_Anim_Sound sound;

    public AnimationEvents(WidgetTree scene, Chapter_Image chapterImage, Chapter_audio chapterAudio, Game_Anim_Sound sound)
    {
        this.chapterImage = chapterImage;
        this.chapterAudio = chapterAudio;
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
                chapterImage.ChnImg(0);
                chapterAudio.Chapter_1_start();
                break;
            case "end":
                chapterImage.ChnImg(1);
                chapterAudio.Chapter_1();
                break;
        }
    }

    private void OnGameOver(Animator _, string state)
    {
        if (state == "game_over") sound.DieSE();
    }

    private void OnHero(Animator _, string state)
    {
        switch (state)
        {
            case "4" or "8":
                sound.DrawSE();
                break;
            case "button_shots" or "button_wounded_shots" or "hero_wounded":
                sound.ShotSE();
                break;
        }
    }

    private void OnShots(Animator _, string state)
    {
        switch (state)
        {
            case "enemy_shots" or "hero_shots" or "got_shots":
                sound.ShotSE();
                break;
            case "blast":
                sound.Element_5_SE();
                break;
        }
    }
}
