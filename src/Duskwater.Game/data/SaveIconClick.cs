/*
 * Watches sync and the scene key in Update and fades the bookmark icon in or out when they call
 * for a change. StartFade is the one way into the Fade sequence and keeps its handle, so a later
 * fade can stop it. A press runs Save_Icon_Click, which charges the sync cost before it saves the
 * bookmark.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The save icon: offered while the sync ratio is high and the story is not on a system scene;
/// a press places a bookmark, a copy of the main slot as last saved, at a cost in sync.
/// </summary>
public sealed class SaveIconClick : GameComponent
{
    public const string IconName = "Save_Icon";

    public float minimum_sync = 98;
    public float save_loss_sync = 10;

    private Widget? icon;
    private SequenceHandle? fade;

    public SaveIconClick(DuskwaterGame game) : base(game, "SaveIconClick") { }

    public Widget Save_Icon => icon ??= Game.UiScene.Get(IconName);

    public override void OnCreate()
    {
        Save_Icon.OnClick = Save_Icon_Click;
    }

    public override void Update()
    {
        var key = Game.GameManager.scene_key;
        var sync = Game.Character.syncRatio;
        if (!key.Contains("ZZ", StringComparison.Ordinal))
        {
            // The limit itself counts as enough: with 98, a sync of 98 fades the icon in and 97.9
            // fades it out. The Clickable test lets each change start one fade.
            if (sync >= minimum_sync && !Save_Icon.Clickable) Icon_Fade_In();
            else if (sync < minimum_sync && Save_Icon.Clickable) Icon_Fade_Out();
        }
        else if (Save_Icon.Clickable)
        {
            Icon_Fade_Out();
        }
    }

    public void Save_Icon_Click()
    {
        Game.Markers.SaveInt("load_check", 1);
        Game.Character.isEffectCheck("sync_loss_" + TextNumber.Format(save_loss_sync));
        Game.SceneManager.Scene_Save_Custom();
        Game.LoadGuard.load_ErrorCheck = true;
        // Saved as well as set in memory, so the guard outlasts a restart:
        // PreviousManager.OnSceneStart reads this entry back.
        Game.Saves.Save("errorcheck", true, SaveFiles.Option);
    }

    public void Icon_Fade_In() => StartFade("in");

    public void Icon_Fade_Out() => StartFade("out");

    private void StartFade(string mode)
    {
        Save_Icon.Clickable = mode == "in";
        fade?.Stop();
        fade = Game.Scheduler.Start(Fade(mode), "Save_Icon_Fade");
    }

    private IEnumerator<Wait> Fade(string mode)
    {
        var w = Save_Icon;
        if (mode == "out")
        {
            while (w.Alpha > 0)
            {
                w.Alpha = Math.Max(0, w.Alpha - 0.1f);
                yield return Wait.ForSeconds(0.04f);
            }
        }
        else if (mode == "in")
        {
            while (w.Alpha < 1)
            {
                // Min stops the rise at exactly 1, which ends the loop.
                w.Alpha = Math.Min(1, w.Alpha + 0.1f);
                yield return Wait.ForSeconds(0.04f);
            }
        }
    }
}
