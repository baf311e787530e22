using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The cloud link's first half: the games-service sign-in, the cloud credential made from its ID
/// token, and the user record written under "users"/uid. The options' cloud control starts it; once
/// the ID token is in, the backup and restore (<see cref="CloudSync"/>) run beside the credential.
/// </summary>
public sealed class CloudSignIn : GameComponent
{
    public const string ComponentName = "CloudSignIn";

    private SequenceHandle? login;
    private Task<CloudUser>? signingIn;
    private CancellationTokenSource? cancel = new();

    public CloudSignIn(DuskwaterGame game) : base(game, ComponentName) { }

    /// <summary>The cloud status animation, "option_cloud_anim_cript".</summary>
    public Animator CloudAnim => Game.UiScene.Get(OptionsPageLayout.CloudIconName).Animator!;

    /// <summary>The user record last written; null until a sign-in has completed.</summary>
    public CloudUserRecord? User { get; private set; }

    /// <summary>True from the credential's sign-in until its outcome has been taken in.</summary>
    public bool IsSigningIn => signingIn != null;

    /// <summary>The games-service sign-in under way, which a headless play's browser completes; null when none is.</summary>
    public Task<GamesSignInAnswer>? PendingAuthentication { get; private set; }

    private ICloudServices? Services => Game.Options.Cloud;

    public override void OnCreate()
    {
        Game.UiScene.Get(OptionsPageLayout.CloudName).OnClick = Pressed;
        Game.UiScene.Get(OptionsPageLayout.PanelCloudName).OnClick = Pressed;
    }

    private void Pressed()
    {
        LoadingAnimP();
        OnButton();
    }

    public override void OnSceneStart()
    {
        if (Services is not { } cloud) return;
        cloud.Games.Configure(requestIdToken: true, requestEmail: true);
        cloud.Games.Activate();
    }

    /// <summary>The cloud status animation's loading state, bound to the cloud control beside <see cref="OnButton"/>.</summary>
    public void LoadingAnimP() => Play("cloud_loading");

    public void ConnectAnimP() => Play("cloud_on");

    public void ErrorConnect() => Play("cloud_off");

    private void Play(string state)
    {
        CloudAnim.Play(state);
        Game.UiScene.Get(OptionsPageLayout.CloudIconName).Picture = OptionsPageLayout.CloudPicture(state);
    }

    /// <summary>The cloud control: the games service authenticates the local user, and whatever it answers the sign-in sequence starts.</summary>
    public void OnButton()
    {
        if (Services is not { } cloud)
        {
            Game.Log.Warn("CloudSignIn: no cloud service is configured (--server URL)");
            ErrorConnect();
            return;
        }
        // A press starts the link afresh: a sequence still waiting for an earlier press's ID token
        // would otherwise run the backup a second time when the token comes.
        login?.Stop();
        login = null;
        var asked = cloud.Games.Authenticate(Token);
        PendingAuthentication = asked;
        Game.Completions.Post(asked, done =>
        {
            if (PendingAuthentication == done) PendingAuthentication = null;
            var answer = done.IsCompletedSuccessfully ? done.Result : new GamesSignInAnswer(GamesSignInOutcome.Refused, done.Exception?.GetBaseException().Message);
            if (!answer.IsSignedIn) Game.Log.Warn("CloudSignIn: the games service did not sign in (" + answer.Outcome + "): " + answer.Reason);
            login?.Stop();
            // Waiting for a token is waiting for the player; the steps after it are the game's own work.
            login = Game.Scheduler.Start(LoginImpl(answer), "LoginImpl", background: true);
        }, waitsForPlayer: true);
    }

    public void SignOut() => Services?.Games.SignOut();

    /// <summary>The timed sign-in: the ID token, the dependency check, then the credential with the backup beside it.</summary>
    public IEnumerator<Wait> LoginImpl(GamesSignInAnswer answer)
    {
        var cloud = Services!;
        GamesIdToken? idToken;
        while ((idToken = cloud.Games.IdToken) == null)
        {
            // A service that cannot be reached will never give a token: the link fails as an unavailable cloud does.
            if (answer.Outcome == GamesSignInOutcome.Unreachable)
            {
                Game.Log.Error("CloudSignIn: the cloud is not available: " + answer.Reason);
                ErrorConnect();
                yield break;
            }
            yield return Wait.Frame;
        }
        login = null;
        Game.Scheduler.Start(AfterToken(cloud, idToken), "LoginImpl");
    }

    private IEnumerator<Wait> AfterToken(ICloudServices cloud, GamesIdToken idToken)
    {
        var check = cloud.CheckDependencies(Token);
        var taken = false;
        Game.Completions.Post(check, _ => taken = true);
        yield return Wait.ForCondition(() => taken);
        var status = check.IsCompletedSuccessfully ? check.Result : new CloudDependencyStatus(false, check.Exception?.GetBaseException().Message ?? "the check was given up");
        if (!status.IsAvailable)
        {
            Game.Log.Error("CloudSignIn: could not resolve all cloud dependencies: " + status.Status);
            ErrorConnect();
            yield break;
        }
        SignInWithCredential(cloud.Auth, idToken);
        Game.CloudSync.CloudAcv();
    }

    public void SignInWithCredential(ICloudAuth auth, GamesIdToken idToken)
    {
        var task = auth.SignInWithCredential(idToken, Token);
        signingIn = task;
        Game.Completions.Post(task, done =>
        {
            if (signingIn == done) signingIn = null;
            if (done.IsCanceled)
            {
                Game.Log.Error("CloudSignIn: SignInWithCredentialAsync was canceled.");
                return;
            }
            if (!done.IsCompletedSuccessfully)
            {
                Game.Log.Error("CloudSignIn: SignInWithCredentialAsync encountered an error: " + done.Exception?.GetBaseException().Message);
                return;
            }
            var user = done.Result;
            Game.Log.Write("CloudSignIn: User signed in successfully: " + user.DisplayName + " (" + user.UserId + ")");
            WriteNewUser(user.UserId, user.DisplayName, user.Email);
        });
    }

    /// <summary>The user record's three members under "users"/uid, in one write that leaves the node's other children.</summary>
    public void WriteNewUser(string userId, string name, string email)
    {
        User = new CloudUserRecord(userId, name, email);
        var write = Services!.Database.UpdateChildren(["users", userId], User.Members(), Token);
        Game.Completions.Post(write, done =>
        {
            if (!done.IsCompletedSuccessfully) Game.Log.Warn("CloudSignIn: the user record was not written: " + done.Exception?.GetBaseException().Message);
        });
    }

    private CancellationToken Token => cancel?.Token ?? CancellationToken.None;

    /// <summary>The game is ending: whatever is under way is given up.</summary>
    public void Cancel()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }
}
