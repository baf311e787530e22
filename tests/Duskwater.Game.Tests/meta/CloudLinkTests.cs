/*
 * Drives the options page's cloud control through a whole link and reads the outcome from the
 * status text, the animation, the log and the fake's recorded writes. Linked owns one game and its
 * FakeCloud. Press starts a sign-in that stays pending until the test answers it, and Answer then
 * runs the game until it settles. From there the game exchanges the credential, writes the backup
 * and reads it back, and the tests break that chain at different links. A test must press before
 * it answers, because the press creates the pending request.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>
/// The cloud link as the game runs it, every step and every way it fails, against services a test
/// sets up (the real server's are in the server's tests). The table holds an achievement gained
/// twice, two never gained ("0" and empty), and one with no name.
/// </summary>
public sealed class CloudLinkTests
{
    /// <summary>
    /// Row 2 alone passes the backup's conditions, which is why the tests expect the single write
    /// "Achievements/2=2". Row 1 starts at "0", so a restore from the cloud shows as a change to
    /// "1".
    /// </summary>
    private const string Achievements = "acvmtidx,acvmtname,acvmtexplain,is_get,get_date\n1,첫 걸음,설명,0,\n2,두 걸음,설명,2,2026-01-01 10:00:00\n3,세 걸음,설명,,\n4,,이름 없음,5,\n";

    private sealed class Linked : IDisposable
    {
        public Linked(Action<FakeCloud>? setUp = null, bool withCloud = true)
        {
            Cloud = new FakeCloud();
            // The fake is prepared before the game is built, so failures and stored values are in
            // place from the game's first frame.
            setUp?.Invoke(Cloud);
            // Without a cloud the game gets null, though the Cloud property still holds a fake
            // that nothing calls.
            Fixture = new GameFixture(OptionsFixture.Story(), achievements: Achievements, configure: o => o with { Cloud = withCloud ? Cloud : null }).Settle();
            // Popups requested during start-up are taken out here, so a later check for none
            // speaks of the link alone.
            Game.Popups.TakeRequested();
            Game.Drawer.Open(DrawerLayout.Options.Number);
            Fixture.Settle();
        }

        public FakeCloud Cloud { get; }
        public GameFixture Fixture { get; }
        public DuskwaterGame Game => Fixture.Game;
        public string Status => Game.CloudSync.StateText.Text ?? "";
        public string Animation => Game.CloudSignIn.CloudAnim.State;
        public string[] Log => Game.Log.TakeLines().ToArray();

        public void Press(string control = OptionsPageLayout.CloudName)
        {
            // A control that can't be clicked fails the test here, rather than later as a link
            // that never started.
            Assert.True(OptionsFixture.Click(Game, control));
            Fixture.Frames(2);
        }

        /// <summary>
        /// Settling runs the rest of the link to its end or to a gate. A test that wants the
        /// statuses in between answers Cloud.Games directly and steps the frames itself.
        /// </summary>
        public void Answer(GamesSignInOutcome outcome)
        {
            Cloud.Games.Answer(outcome);
            Fixture.Settle();
        }

        public string Gained(string id) => Game.Achievements.Table!.FindFirst("acvmtidx", id)!["is_get"];

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void A_link_backs_up_what_was_gained_restores_what_the_cloud_holds_silently_and_shows_the_email()
    {
        // The cloud starts with achievement 1, which the game's table has at "0", so the read-back
        // has something to restore that the backup did not put there.
        using var t = new Linked(c => c.Database.Tree["users/uid-1/Achievements/1"] = "1");
        Assert.True(t.Cloud.Games.Configured && t.Cloud.Games.Activated);
        t.Press();
        Assert.Equal(("", "cloud_loading"), (t.Status, t.Animation));
        t.Cloud.Games.Answer(GamesSignInOutcome.SignedIn);
        // Frame by frame: "saved" once the backup is answered, then the e-mail once the read-back is.
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            t.Fixture.Frames(1);
            // Only changes are kept, so the list is the order of the statuses and does not depend
            // on how many frames each one lasts.
            if (seen.Count == 0 || seen[^1] != t.Status) seen.Add(t.Status);
        }
        Assert.Equal(["", CloudSync.SavedText, "rider@example.com"], seen);

        // One credential, and the very token the games service left, shows the sign-in was
        // exchanged once.
        Assert.Equal([FakeCloud.Token], t.Cloud.Auth.Credentials);
        // The user record (three members), the e-mail, and "2" once: "0", empty and the nameless row are not written.
        Assert.Equal(["users/uid-1/uid=uid-1", "users/uid-1/username=나그네", "users/uid-1/email=rider@example.com",
            "users/uid-1/userEmail=rider@example.com", "users/uid-1/Achievements/2=2"], t.Cloud.Database.Writes);
        Assert.Equal(("rider@example.com", "cloud_on"), (t.Status, t.Animation));
        // Both keys the cloud holds are unlocked again here: "1" for the first time, "2" once more, neither with a popup.
        Assert.Equal(("1", "3"), (t.Gained("1"), t.Gained("2")));
        Assert.Empty(t.Game.Popups.TakeRequested());
        Assert.True(t.Game.UnlockPopups.Enabled);
        Assert.Equal(new CloudUserRecord("uid-1", "나그네", "rider@example.com"), t.Game.CloudSignIn.User);
        // The reset panel was down: the drawer closes, and nothing is armed.
        Assert.False(t.Game.Drawer.IsOpen);
        Assert.False(t.Game.OptionsPage.IsResetArmed);
        Assert.Contains("CloudSignIn: User signed in successfully: 나그네 (uid-1)", t.Log);
    }

    [Fact]
    public void With_the_restart_panel_up_a_link_from_it_leaves_the_drawer_open_and_arms_the_reset()
    {
        using var t = new Linked();
        // Opening the restart panel first is what sets this case apart: the same link made from
        // the page itself closes the drawer and arms nothing.
        Assert.True(OptionsFixture.Click(t.Game, OptionsPageLayout.ResetName));
        t.Press(OptionsPageLayout.PanelCloudName);
        t.Answer(GamesSignInOutcome.SignedIn);
        Assert.True(t.Game.Drawer.IsOpen);
        Assert.True(t.Game.OptionsPage.IsResetArmed);
        // Armed: five presses count up and the sixth wipes.
        for (var i = 0; i < 5; i++) OptionsFixture.Click(t.Game, OptionsPageLayout.PressName);
        Assert.False(t.Game.QuitRequested);
        OptionsFixture.Click(t.Game, OptionsPageLayout.PressName);
        t.Fixture.Frames(30);
        Assert.True(t.Game.QuitRequested);
    }

    [Theory]
    [InlineData(GamesSignInOutcome.Refused)]
    [InlineData(GamesSignInOutcome.Cancelled)]
    public void A_sign_in_refused_or_cancelled_keeps_waiting_for_a_token_and_a_later_press_links_once(GamesSignInOutcome outcome)
    {
        using var t = new Linked();
        t.Press();
        t.Answer(outcome);
        // A refusal is not treated as the end of the link: the loading animation stays, since the
        // game is still waiting for a token.
        Assert.Equal(("", "cloud_loading"), (t.Status, t.Animation));
        Assert.Empty(t.Cloud.Auth.Credentials);
        Assert.Empty(t.Cloud.Database.Writes);
        Assert.Contains(t.Log, l => l.StartsWith("CloudSignIn: the games service did not sign in (" + outcome + ")", StringComparison.Ordinal));
        // The long wait shows that no time-out turns the missing token into a write.
        t.Fixture.Frames(600);
        Assert.Empty(t.Cloud.Database.Writes);

        t.Press();
        t.Answer(GamesSignInOutcome.SignedIn);
        // The first press's wait is still open when the second one succeeds. Exactly one
        // credential and one achievement write show that the two do not both go on to link.
        Assert.Single(t.Cloud.Auth.Credentials);
        Assert.Single(t.Cloud.Database.Writes, w => w.EndsWith("/Achievements/2=2", StringComparison.Ordinal));
        Assert.Equal("cloud_on", t.Animation);
    }

    /// <summary>
    /// These names are matched by text in the set-up and in the expectation switch. A name the
    /// switch does not list falls to its last arm and is expected to look like a failed read-back.
    /// </summary>
    public static readonly TheoryData<string> Failures = new() { "unreachable", "dependencies", "credential, no user", "credential cancelled, no user", "read-back" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_link_that_fails_shows_the_cloud_off_and_restores_nothing(string failure)
    {
        using var t = new Linked(c =>
        {
            if (failure == "dependencies") c.Dependencies = new CloudDependencyStatus(false, "UnavailableOther");
            if (failure == "credential, no user") c.Auth.Refusal = new CloudRefusedException("invalid_grant");
            if (failure == "credential cancelled, no user") c.Auth.Refusal = new OperationCanceledException();
            if (failure == "read-back") c.Database.ReadFails = true;
            // Something restorable is stored in every case, so the "0" checked below proves that
            // the restore did not run and not that there was nothing to restore.
            c.Database.Tree["users/uid-1/Achievements/1"] = "1";
        });
        t.Press();
        t.Answer(failure == "unreachable" ? GamesSignInOutcome.Unreachable : GamesSignInOutcome.SignedIn);
        var log = t.Log;
        Assert.Equal("cloud_off", t.Animation);
        Assert.Equal("0", t.Gained("1"));
        Assert.True(t.Game.Drawer.IsOpen);
        // The authentication-failed text belongs to failures from the credential step onwards. The
        // two that stop earlier leave the status as it was and explain themselves in the log.
        var (status, line) = failure switch
        {
            "unreachable" => ("", "CloudSignIn: the cloud is not available: test says Unreachable"),
            "dependencies" => ("", "CloudSignIn: could not resolve all cloud dependencies: UnavailableOther"),
            "credential, no user" => (CloudSync.AuthFailedText, "CloudSignIn: SignInWithCredentialAsync encountered an error: invalid_grant"),
            "credential cancelled, no user" => (CloudSync.AuthFailedText, "CloudSignIn: SignInWithCredentialAsync was canceled."),
            _ => (CloudSync.AuthFailedText, "cloudacv: reading the achievements back failed: test says the read failed"),
        };
        Assert.Equal(status, t.Status);
        Assert.Contains(line, log);
        // How far the link got shows in what the fake recorded: no credential when it stops before
        // the exchange, and no write unless the credential was accepted, which among these cases
        // is the read-back one.
        if (failure is "unreachable" or "dependencies") Assert.Empty(t.Cloud.Auth.Credentials);
        if (failure != "read-back") Assert.Empty(t.Cloud.Database.Writes);
    }

    [Fact]
    public void A_refused_credential_still_backs_up_for_the_user_kept_from_an_earlier_link()
    {
        using var t = new Linked(c =>
        {
            // The refusal leaves this user in place, and the link carries on with it instead of
            // ending in the cloud-off state.
            c.Auth.CurrentUser = new CloudUser("uid-kept", "예전", "old@example.com");
            c.Auth.Refusal = new CloudRefusedException("invalid_grant");
        });
        t.Press();
        t.Answer(GamesSignInOutcome.SignedIn);
        // The three-member user record is missing here, unlike after a fresh sign-in: just the
        // e-mail and the achievement go out, under the kept user's id.
        Assert.Equal(["users/uid-kept/userEmail=old@example.com", "users/uid-kept/Achievements/2=2"], t.Cloud.Database.Writes);
        Assert.Equal(("old@example.com", "cloud_on"), (t.Status, t.Animation));
    }

    [Fact]
    public void A_backup_that_is_not_written_says_so_until_the_read_back_answers()
    {
        using var t = new Linked(c =>
        {
            c.Database.WritesFail = true;
            // The gate holds the read-back open. Without it the settled game would already show
            // the e-mail, and the failed-save text could not be checked.
            c.Database.ReadGate = new TaskCompletionSource();
            // Failed writes store nothing in the fake, so the e-mail shown at the end must come
            // from a value already in the tree.
            c.Database.Tree["users/uid-1/userEmail"] = "kept@example.com";
        });
        t.Press();
        t.Answer(GamesSignInOutcome.SignedIn);
        Assert.Equal((CloudSync.SaveFailedText, "cloud_loading"), (t.Status, t.Animation));
        Assert.Contains("cloudacv: the backup was not written: test says no", t.Log);
        // Releasing the gate lets the link finish as on, so a failed backup alone does not turn
        // the cloud off.
        t.Cloud.Database.ReadGate!.SetResult();
        t.Fixture.Settle();
        Assert.Equal(("kept@example.com", "cloud_on"), (t.Status, t.Animation));
    }

    [Fact]
    public void Without_a_cloud_the_control_says_so_and_shows_the_cloud_off()
    {
        using var t = new Linked(withCloud: false);
        // No answer follows, because without a service the press never creates a sign-in to
        // answer.
        t.Press();
        Assert.Equal("cloud_off", t.Animation);
        Assert.Contains("CloudSignIn: no cloud service is configured (--server URL)", t.Log);
    }
}
