/*
 * Control passes from OnCreate to the download callback and from there to the scheduled Loading
 * sequence. Loading starts both scene loads, polls their progress while it animates the text, then
 * activates the scenes and sets IsDone.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The loading screen, the first thing the game runs: the save-format check (a stale save is wiped
/// before anything reads it), the asset download, and the game scenes activated behind a pulsing
/// text after at least 2.5 s.
/// </summary>
public sealed class LoadingScreen
{
    public const float MinimumSeconds = 2.5f;

    private readonly DuskwaterGame game;

    public LoadingScreen(DuskwaterGame game, int versionCode)
    {
        this.game = game;
        VersionCode = versionCode;
    }

    public int VersionCode;
    public string AssetLabel = "";
    public readonly string[] AlwaysShownScenes = ["UI_Scene"];
    public Widget? LoadingText;

    /// <summary>True once the game scenes are active.</summary>
    public bool IsDone { get; private set; }

    public void OnCreate()
    {
        VersionCheck();
        game.Assets.DownloadLabel(AssetLabel, fraction =>
        {
            game.Log.Write(fraction.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Log.Write("다운로드 완료!");
            LoadingText = game.LoadingScene.Find("NowLoading");
            game.Scheduler.Start(Loading(), "LoadingSequence");
        });
    }

    /// <summary>
    /// A marker equal to VersionCode ends the check at once. A missing, unreadable or different one
    /// deletes the listed files.
    /// </summary>
    private void VersionCheck()
    {
        var markers = game.Markers;
        if (markers.TryLoadInt("version_data", out var version) && version == VersionCode) return;
        game.Log.Write(markers.Exists("version_data") ? "있는데 버젼코드 바뀜" : "없어서 다삭제");
        foreach (var name in new[] { SaveFiles.StoryLog, SaveFiles.Main, SaveFiles.Option, "load_check" })
            if (markers.Exists(name)) markers.Delete(name);
        // Written after the deletions, so a wipe that is cut short is repeated at the next start.
        markers.SaveInt("version_data", VersionCode);
    }

    private IEnumerator<Wait> Loading()
    {
        var text = LoadingText;
        var alpha = text?.Alpha ?? 1f;
        var down = true;
        var timer = 0f;
        var gameScene = game.BeginSceneLoad(Scene.GameSceneLayout.SceneName);
        var uiScene = game.BeginSceneLoad(Scene.UiSceneLayout.SceneName);
        while (true)
        {
            timer += game.Clock.DeltaTime;
            // Each pass moves the alpha by 0.1 and turns round at either end, so a full fade takes
            // about ten passes. Float steps can overshoot, hence the clamp below.
            if (down)
            {
                alpha -= 0.1f;
                if (alpha <= 0) down = false;
            }
            else
            {
                alpha += 0.1f;
                if (alpha >= 1) down = true;
            }
            if (text != null) text.Alpha = Math.Clamp(alpha, 0, 1);
            // All three conditions must hold: after 3 seconds with one scene at 0.8, the loop goes
            // on. The result is taken before the wait, so the last alpha is still displayed for
            // one more wait.
            var ready = timer >= MinimumSeconds && gameScene() >= 0.9f && uiScene() >= 0.9f;
            yield return Wait.ForSeconds(0.01f);
            if (ready) break;
        }
        game.ActivateGameScenes();
        game.LoadingScene.Find("Vellumark")?.SetActive(false);
        IsDone = true;
    }
}
