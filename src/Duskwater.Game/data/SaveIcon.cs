/*
 * Shows or hides the bookmark icon as sync and scene key change, and handles its press. Update
 * calls for a fade only when Icon.Clickable disagrees with what the two values ask for, so that
 * flag serves as the shown state. OnCreate ties the press to PlaceBookmark, which saves the
 * bookmark and raises the load guard.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The save icon: offered while the sync ratio is high and the story is not on a system scene;
/// a press places a bookmark, a copy of the main slot as last saved, at a cost in sync.
/// </summary>
public sealed class SaveIcon : GameComponent
{
    public const string IconName = "Save_Icon";

    public float MinimumSync = 98;
    public float BookmarkSyncCost = 10;

    private Widget? icon;
    private SequenceHandle? fade;

    public SaveIcon(DuskwaterGame game) : base(game, "SaveIconClick") { }

    public Widget Icon => icon ??= Game.UiScene.Get(IconName);

    public override void OnCreate()
    {
        Icon.OnClick = PlaceBookmark;
    }

    public override void Update()
    {
        var key = Game.StoryDriver.CurrentSceneKey;
        var sync = Game.Character.Sync;
        if (!key.Contains("ZZ", StringComparison.Ordinal))
        {
            if (sync >= MinimumSync && !Icon.Clickable) FadeIn();
            else if (sync < MinimumSync && Icon.Clickable) FadeOut();
        }
        else if (Icon.Clickable)
        {
            FadeOut();
        }
    }

    public void PlaceBookmark()
    {
        Game.Markers.SaveInt("load_check", 1);
        Game.Character.ApplyEffects("sync_loss_" + TextNumber.Format(BookmarkSyncCost));
        Game.ScenePresenter.SaveBookmark();
        Game.LoadGuard.BlocksLoad = true;
        Game.Saves.Save("errorcheck", true, SaveFiles.Option);
    }

    public void FadeIn() => StartFade("in");

    public void FadeOut() => StartFade("out");

    private void StartFade(string mode)
    {
        // Set at once, not when the fade ends: otherwise each Update during the fade would start
        // it anew.
        Icon.Clickable = mode == "in";
        // Two fades at once would pull Alpha both ways. The new one goes on from the Alpha the old
        // one reached.
        fade?.Stop();
        fade = Game.Scheduler.Start(Fade(mode), "Save_Icon_Fade");
    }

    private IEnumerator<Wait> Fade(string mode)
    {
        var w = Icon;
        if (mode == "out")
        {
            while (w.Alpha > 0)
            {
                // A full fade takes about ten steps, some 0.4 seconds; Max makes it end at exactly
                // 0.
                w.Alpha = Math.Max(0, w.Alpha - 0.1f);
                yield return Wait.ForSeconds(0.04f);
            }
        }
        else if (mode == "in")
        {
            while (w.Alpha < 1)
            {
                w.Alpha = Math.Min(1, w.Alpha + 0.1f);
                yield return Wait.ForSeconds(0.04f);
            }
        }
    }
}
