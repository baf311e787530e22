using System.Security.Cryptography;
using Duende.IdentityModel.Client;
using Duende.IdentityModel.OidcClient;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Duskwater.Game.Host;

/// <summary>
/// The games service as a native app signs in today: the system browser on the server's
/// authorization endpoint with PKCE and a nonce, a loopback redirect on a port of the system's
/// choosing, and the code exchanged for an ID token that names the player and their e-mail. Each
/// sign-in gives up after <see cref="BrowserTimeout"/>; a new one gives up the one before.
/// </summary>
public sealed class OidcGamesService(Uri server, ISignInBrowser browser) : IGamesService
{
    public static readonly TimeSpan BrowserTimeout = TimeSpan.FromMinutes(10);

    private readonly object gate = new();
    private string scope = "openid";
    private bool active;
    private GamesIdToken? idToken;
    private CancellationTokenSource? current;

    public GamesIdToken? IdToken => Volatile.Read(ref idToken);

    public void Configure(bool requestIdToken, bool requestEmail)
    {
        // An ID token is what openid asks for; the display name rides on profile.
        scope = "openid profile" + (requestEmail ? " email" : "");
    }

    public void Activate() => active = true;

    public Task<GamesSignInAnswer> Authenticate(CancellationToken cancel)
    {
        if (!active) return Task.FromResult(new GamesSignInAnswer(GamesSignInOutcome.Refused, "the games service is not activated"));
        CancellationTokenSource mine;
        lock (gate)
        {
            current?.Cancel();
            mine = current = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        }
        // A token is spent by the credential it makes: a new sign-in waits for a new one.
        Volatile.Write(ref idToken, null);
        mine.CancelAfter(BrowserTimeout);
        return Task.Run(() => SignIn(mine.Token, cancel), CancellationToken.None);
    }

    public void SignOut() => Volatile.Write(ref idToken, null);

    private async Task<GamesSignInAnswer> SignIn(CancellationToken cancel, CancellationToken caller)
    {
        using var redirect = new LoopbackRedirect();
        var client = new OidcClient(new OidcClientOptions
        {
            Authority = HttpCloudServices.Folder(server).AbsoluteUri,
            ClientId = HttpCloudAuth.ClientId,
            Scope = scope,
            RedirectUri = redirect.RedirectUri.AbsoluteUri,
            LoadProfile = false,
            DisablePushedAuthorization = true,
            IdentityTokenValidator = new IdTokenSignature(),
            // A client of its own each sign-in, so nothing the library does with it reaches the game's.
            HttpClientFactory = _ => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = HttpCloudServices.Timeout },
            Policy = new Policy { Discovery = new DiscoveryPolicy { RequireHttps = true, AllowHttpOnLoopback = true } },
        });
        var nonce = Base64Url(RandomNumberGenerator.GetBytes(24));
        AuthorizeState state;
        try
        {
            state = await client.PrepareLoginAsync(new Parameters { { "nonce", nonce } }, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            return new GamesSignInAnswer(GamesSignInOutcome.Unreachable, "the sign-in cannot be reached: " + DevLog.Shorten(e.Message));
        }
        if (state.IsError) return new GamesSignInAnswer(GamesSignInOutcome.Unreachable, "the sign-in cannot be reached: " + DevLog.Shorten(state.Error + " " + state.ErrorDescription));
        string callback;
        try
        {
            browser.Open(new Uri(state.StartUrl), redirect.RedirectUri);
            callback = await redirect.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return new GamesSignInAnswer(GamesSignInOutcome.Cancelled, caller.IsCancellationRequested ? "the game ended" : "no answer from the browser in time, or a new sign-in began");
        }
        var result = await client.ProcessResponseAsync(callback, state, null, cancel).ConfigureAwait(false);
        if (result.IsError)
        {
            var cancelled = result.Error == "access_denied";
            return new GamesSignInAnswer(cancelled ? GamesSignInOutcome.Cancelled : GamesSignInOutcome.Refused, DevLog.Shorten(result.Error + (result.ErrorDescription is { Length: > 0 } d ? " (" + d + ")" : "")));
        }
        var token = new JsonWebToken(result.IdentityToken);
        // PKCE binds the code to this sign-in; the nonce binds the ID token to it too, for the cloud to check again.
        if (!token.TryGetPayloadValue<string>("nonce", out var carried) || carried != nonce)
            return new GamesSignInAnswer(GamesSignInOutcome.Refused, "the ID token does not carry this sign-in's nonce");
        token.TryGetPayloadValue<string>("name", out var name);
        token.TryGetPayloadValue<string>("email", out var email);
        Volatile.Write(ref idToken, new GamesIdToken(result.IdentityToken, nonce, name ?? "", email ?? ""));
        return GamesSignInAnswer.SignedIn;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
