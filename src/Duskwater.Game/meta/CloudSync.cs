using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The cloud link's second half, "cloudacv": every achievement gained on this device is written
/// under "users"/uid/"Achievements", then the player's node is read back and every achievement it
/// holds is unlocked again here, without popups. So a reinstall or a full reset loses nothing that
/// was once backed up. A successful link also arms the options' reset, if its panel is up.
/// </summary>
public sealed class CloudSync : GameComponent
{
    public const string ComponentName = "cloudacv";

    public const string SavedText = "저장성공";
    public const string SaveFailedText = "저장 실패";
    public const string AuthFailedText = "인증 실패";
    public const string AuthSucceededText = "인증 성공";

    public CloudSync(DuskwaterGame game) : base(game, ComponentName) { }

    /// <summary>The achievements sorted as the backup walks them; taken at each backup.</summary>
    public IReadOnlyList<TextRow> AchievementDT { get; private set; } = [];

    /// <summary>The status text under the cloud control.</summary>
    public Widget StateText => Game.UiScene.Get(OptionsPageLayout.StateTextName);

    /// <summary>
    /// The status text. The reset panel, when it is up, covers the cloud row, so its own cloud
    /// control shows the status too: a player linking from there sees it come.
    /// </summary>
    public void SetStatus(string text)
    {
        StateText.Text = text;
        Game.UiScene.Get(OptionsPageLayout.PanelCloudName + "_Label").Text = text.Length == 0 ? OptionsPageLayout.PanelCloudLabel : text;
    }

    /// <summary>The cloud authentication service, taken when the scene starts.</summary>
    public ICloudAuth? Auth { get; private set; }

    public override void OnSceneStart() => Auth = Game.Options.Cloud?.Auth;

    /// <summary>Backup, then restore. It waits for a credential sign-in under way, so the backup goes to the account being signed in.</summary>
    public void CloudAcv() => Game.Scheduler.Start(BackUpAndRestore(), ComponentName);

    private IEnumerator<Wait> BackUpAndRestore()
    {
        AchievementDT = Game.Achievements.ListedRows();
        yield return Wait.ForCondition(() => !Game.CloudSignIn.IsSigningIn);
        var database = Game.Options.Cloud!.Database;
        if (Auth?.CurrentUser is not { } user)
        {
            Game.Log.Error("cloudacv: no cloud user to back up for: the sign-in did not complete");
            SetStatus(AuthFailedText);
            Game.CloudSignIn.ErrorConnect();
            yield break;
        }
        var writes = new List<Task> { database.SetValue(["users", user.UserId, "userEmail"], user.Email, CancellationToken.None) };
        foreach (var row in AchievementDT)
        {
            var id = row["acvmtidx"];
            if (row["acvmtname"].Length == 0 || id.Length == 0) continue;
            if (int.TryParse(row["is_get"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) && count > 0)
                writes.Add(database.SetValue(["users", user.UserId, "Achievements", id], id, CancellationToken.None));
        }
        Game.Completions.Post(Task.WhenAll(writes), done =>
        {
            if (done.IsCompletedSuccessfully) SetStatus(SavedText);
            else
            {
                Game.Log.Warn("cloudacv: the backup was not written: " + done.Exception?.InnerExceptions[0].Message);
                SetStatus(SaveFailedText);
            }
            // Then the node is read back, with the backup in it.
            Game.Completions.Post(database.Read(["users", user.UserId], CancellationToken.None), OnReadBack);
        });
    }

    private void OnReadBack(Task<CloudNode> read)
    {
        if (!read.IsCompletedSuccessfully)
        {
            Game.Log.Error("cloudacv: reading the achievements back failed: " + (read.Exception?.GetBaseException().Message ?? "given up"));
            SetStatus(AuthFailedText);
            Game.CloudSignIn.ErrorConnect();
            return;
        }
        var node = read.Result;
        Game.UnlockPopups.Enabled = false;
        SetStatus(AuthSucceededText);
        SetStatus(node.Child("userEmail")?.Text ?? "");
        foreach (var child in node.Children)
            foreach (var grandchild in child.Children)
                Game.Achievements.Unlock(grandchild.Key);
        Game.UnlockPopups.Enabled = true;
        Game.CloudSignIn.ConnectAnimP();
        if (!Game.OptionsPage.IsPanelShown) Game.Drawer.Close();
        else Game.OptionsPage.ArmReset();
    }
}
