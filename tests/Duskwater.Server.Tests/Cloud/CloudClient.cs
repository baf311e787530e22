/*
 * Drives a running cloud server over HTTP with one cookie jar, so the session begun on the account
 * pages is presented again on the authorize request. A full link goes through sign-up, authorize,
 * code redemption and token exchange in that order, and the access token it yields opens the
 * database calls. Requests pass through one send method, which buffers the body, records a timing
 * and hands the response to its caller to dispose. Some steps return the status for the test to
 * judge; those that cannot go on without a result throw InvalidOperationException.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.WebUtilities;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// The service's three parts driven over HTTP as the game and its browser drive them, one step at a
/// time, so a test can change any step: the pages (cookies kept), the authorization code with PKCE
/// and a nonce, the credential exchange, the refresh and the database.
/// </summary>
public sealed partial class CloudClient : IDisposable
{
    public const string ClientId = "duskwater-game";
    public const string Redirect = "http://127.0.0.1:45123/callback";

    /// <summary>
    /// Holds the cookies, so one instance is one browser session; a second player needs an instance
    /// of their own.
    /// </summary>
    private readonly HttpClient http;

    public CloudClient(Uri server)
    {
        Server = server;
        // Redirects stay unfollowed so that a form post's redirect can be read as its result, and
        // so that the authorize step can take the code out of Location without anything listening
        // on the redirect's port.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, CookieContainer = new CookieContainer(), UseCookies = true, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = TimeSpan.FromSeconds(60),
        };
    }

    public Uri Server { get; }

    /// <summary>Every request this client made, with its time, for the load figures.</summary>
    public List<(string Kind, double Milliseconds, int Status)> Timings { get; } = new();

    /// <summary>
    /// Loads the form before posting, because the antiforgery token in it must come back together
    /// with the cookie set by that same page. Link takes Redirect as success and any other status
    /// as a refusal.
    /// </summary>
    public async Task<HttpStatusCode> SignUp(string email, string name, string password)
    {
        var token = await FormToken("Account/Register");
        using var answer = await Post("sign-up", "Account/Register", new Dictionary<string, string>
        {
            ["__RequestVerificationToken"] = token,
            ["Email"] = email,
            ["DisplayName"] = name,
            ["Password"] = password,
            ["ConfirmPassword"] = password,
        });
        return answer.StatusCode;
    }

    /// <summary>
    /// The same load-then-post as SignUp. The status is returned unjudged, so a refused password
    /// does not throw here.
    /// </summary>
    public async Task<HttpStatusCode> SignIn(string email, string password)
    {
        var token = await FormToken("Account/Login");
        using var answer = await Post("sign-in", "Account/Login", new Dictionary<string, string>
        {
            ["__RequestVerificationToken"] = token,
            ["Email"] = email,
            ["Password"] = password,
        });
        return answer.StatusCode;
    }

    /// <summary>The authorization code for a player already signed in on the pages, with the PKCE verifier that redeems it.</summary>
    public async Task<(string Code, string Verifier)> Authorize(string nonce, string redirect = Redirect)
    {
        // 32 random bytes give 43 characters once the padding is cut, which is the shortest
        // verifier PKCE permits.
        var verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
        // The hash is taken over the verifier's ASCII text, not over the 32 bytes behind it;
        // hashing the bytes would give a challenge the server cannot match at redemption.
        var challenge = Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));
        var query = new Dictionary<string, string?>
        {
            ["client_id"] = ClientId,
            ["redirect_uri"] = redirect,
            ["response_type"] = "code",
            ["scope"] = "openid profile email",
            ["state"] = Base64Url(RandomNumberGenerator.GetBytes(12)),
            ["nonce"] = nonce,
            ["code_challenge"] = challenge,
            ["code_challenge_method"] = "S256",
        };
        using var answer = await Send("authorize", new HttpRequestMessage(HttpMethod.Get, QueryHelpers.AddQueryString(new Uri(Server, "connect/authorize").AbsoluteUri, query)));
        var location = answer.Headers.Location ?? throw new InvalidOperationException("the authorization endpoint did not redirect: " + (int)answer.StatusCode);
        // A relative or different address means the browser was sent somewhere other than the
        // callback, for instance to sign in, and carries no code. IsAbsoluteUri is tested first
        // because AbsoluteUri throws on a relative Uri.
        if (!location.IsAbsoluteUri || !location.AbsoluteUri.StartsWith(redirect, StringComparison.Ordinal))
            throw new InvalidOperationException("the authorization endpoint sent the browser to " + location);
        // ParseQuery gives a plain dictionary, so a callback without a code fails here with
        // KeyNotFoundException.
        var code = QueryHelpers.ParseQuery(location.Query)["code"].ToString();
        return (code, verifier);
    }

    /// <summary>The ID token for the code.</summary>
    public async Task<string> RedeemCode(string code, string verifier, string redirect = Redirect)
    {
        // The verifier and the redirect have to be those of the Authorize call that produced the
        // code, since the server checks both against that request.
        var (status, json) = await Token("code", new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["client_id"] = ClientId,
            ["code"] = code,
            ["code_verifier"] = verifier,
            ["redirect_uri"] = redirect,
        });
        if (status != HttpStatusCode.OK) throw new InvalidOperationException("the code was not redeemed: " + json);
        return json.RootElement.GetProperty("id_token").GetString()!;
    }

    /// <summary>A signed-in player's fresh ID token for <paramref name="nonce"/>.</summary>
    public async Task<string> IdToken(string nonce)
    {
        var (code, verifier) = await Authorize(nonce);
        return await RedeemCode(code, verifier);
    }

    /// <summary>
    /// The nonce is sent beside the token so it can be compared with the one given to Authorize.
    /// The status comes back unjudged, which lets a test present a wrong nonce, token or client.
    /// </summary>
    public Task<(HttpStatusCode Status, JsonDocument Json)> Exchange(string idToken, string nonce, string clientId = ClientId) =>
        Token("exchange", new Dictionary<string, string>
        {
            ["grant_type"] = "urn:duskwater:grant-type:id-token",
            ["client_id"] = clientId,
            ["id_token"] = idToken,
            ["nonce"] = nonce,
        });

    public Task<(HttpStatusCode Status, JsonDocument Json)> Refresh(string refreshToken) =>
        Token("refresh", new Dictionary<string, string>
        {
            ["grant_type"] = "refresh_token",
            ["client_id"] = ClientId,
            ["refresh_token"] = refreshToken,
        });

    /// <summary>Signs up, signs in at the authorization endpoint and exchanges the ID token: the player's uid and access and refresh tokens.</summary>
    public async Task<Credential> Link(string email, string name, string password)
    {
        // No SignIn follows: the authorize request in IdToken relies on registration having left
        // this client's cookies signed in.
        if (await SignUp(email, name, password) != HttpStatusCode.Redirect) throw new InvalidOperationException("sign-up refused for " + email);
        var nonce = Base64Url(RandomNumberGenerator.GetBytes(16));
        // The one nonce goes both into the authorization request and into the exchange; two
        // different values would not match.
        var (status, json) = await Exchange(await IdToken(nonce), nonce);
        if (status != HttpStatusCode.OK) throw new InvalidOperationException("exchange refused: " + json.RootElement);
        var r = json.RootElement;
        return new Credential(r.GetProperty("uid").GetString()!, r.GetProperty("access_token").GetString()!, r.GetProperty("refresh_token").GetString()!);
    }

    /// <summary>A database request; <paramref name="path"/> is sent as written, so a test can spell it any way.</summary>
    public async Task<(HttpStatusCode Status, string Body)> Db(HttpMethod method, string path, string? accessToken, string? json = null, string kind = "db")
    {
        // Joined as text instead of resolved against the base, so a path such as "/x" stays under
        // /db/. The trim keeps the base's closing slash from doubling.
        var request = new HttpRequestMessage(method, new Uri(Server.AbsoluteUri.TrimEnd('/') + "/db/" + path));
        // A null token leaves the header out altogether, which is how a test asks as nobody.
        if (accessToken != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var answer = await Send(kind, request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Takes ready-made content, so a test can shape the body's headers, such as leaving its length
    /// undeclared.
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> Db(HttpMethod method, string path, string? accessToken, HttpContent content)
    {
        var request = new HttpRequestMessage(method, new Uri(Server.AbsoluteUri.TrimEnd('/') + "/db/" + path)) { Content = content };
        if (accessToken != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        return DbSend(request);
    }

    private async Task<(HttpStatusCode, string)> DbSend(HttpRequestMessage request)
    {
        using var answer = await Send("db", request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The body is parsed whatever the status, so an answer that is not JSON throws JsonException
    /// before the caller sees the status.
    /// </summary>
    private async Task<(HttpStatusCode, JsonDocument)> Token(string kind, Dictionary<string, string> form)
    {
        using var answer = await Send(kind, new HttpRequestMessage(HttpMethod.Post, new Uri(Server, "connect/token")) { Content = new FormUrlEncodedContent(form) });
        return (answer.StatusCode, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()));
    }

    private async Task<string> FormToken(string page)
    {
        using var answer = await Send("page", new HttpRequestMessage(HttpMethod.Get, new Uri(Server, page)));
        var html = await answer.Content.ReadAsStringAsync();
        // The value is an HTML attribute, so its entities are decoded before it is posted back.
        // Without a match the group is empty and the caller posts an empty token; nothing throws
        // here.
        return WebUtility.HtmlDecode(TokenInput().Match(html).Groups[1].Value);
    }

    private Task<HttpResponseMessage> Post(string kind, string page, Dictionary<string, string> form) =>
        Send(kind, new HttpRequestMessage(HttpMethod.Post, new Uri(Server, page)) { Content = new FormUrlEncodedContent(form) });

    /// <summary>
    /// Takes over the request and disposes it with its content, so a request cannot be sent twice.
    /// The response belongs to the caller.
    /// </summary>
    private async Task<HttpResponseMessage> Send(string kind, HttpRequestMessage request)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        using (request)
        {
            var answer = await http.SendAsync(request);
            // The body is part of the request's time.
            await answer.Content.LoadIntoBufferAsync();
            // One client may be used by parallel tasks, as the concurrent write test does, and
            // List.Add is not thread-safe. Read Timings once those tasks have ended.
            lock (Timings) Timings.Add((kind, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, (int)answer.StatusCode));
            return answer;
        }
    }

    /// <summary>
    /// Unpadded URL-safe Base64: the bytes FB FF encode to "+/8=", which becomes "-_8".
    /// </summary>
    public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Matches the attributes in exactly this order and spacing; a page that writes the input
    /// differently yields no token.
    /// </summary>
    [GeneratedRegex("name=\"__RequestVerificationToken\" type=\"hidden\" value=\"([^\"]+)\"")]
    private static partial Regex TokenInput();

    public void Dispose() => http.Dispose();

    public sealed record Credential(string Uid, string AccessToken, string RefreshToken);
}
