using System.Net;
using System.Text.Json;

namespace Duskwater.Game.Host;

/// <summary>
/// The cloud authentication service over HTTP: the server's token endpoint exchanges an ID token and
/// its nonce for the player's uid, name and e-mail with a short-lived access token and a refresh
/// token, and turns the refresh token into a new pair. The refresh token is kept in the save folder
/// (<see cref="CloudSessionFile"/>), so the current user outlives the game; the access token lives in
/// memory only.
/// </summary>
public sealed class HttpCloudAuth : ICloudAuth
{
    public const string ClientId = "duskwater-game";
    public const string IdTokenGrant = "urn:duskwater:grant-type:id-token";
    public const string TokenPath = "connect/token";

    private readonly HttpClient http;
    private readonly Uri tokenEndpoint;
    private readonly CloudSessionFile sessionFile;
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim gate = new(1, 1);
    private CloudSession? session;
    private string? accessToken;
    private DateTimeOffset accessExpires;

    public HttpCloudAuth(HttpClient http, Uri server, CloudSessionFile sessionFile, TimeProvider? clock = null)
    {
        this.http = http;
        tokenEndpoint = new Uri(HttpCloudServices.Folder(server), TokenPath);
        this.sessionFile = sessionFile;
        this.clock = clock ?? TimeProvider.System;
        session = sessionFile.Load();
    }

    public CloudUser? CurrentUser => Volatile.Read(ref session) is { } s ? new CloudUser(s.UserId, s.DisplayName, s.Email) : null;

    public Task<CloudUser> SignInWithCredential(GamesIdToken credential, CancellationToken cancel) => Task.Run(async () =>
    {
        var answer = await Ask(new Dictionary<string, string>
        {
            ["grant_type"] = IdTokenGrant,
            ["client_id"] = ClientId,
            ["id_token"] = credential.Token,
            ["nonce"] = credential.Nonce,
        }, cancel).ConfigureAwait(false);
        return Keep(answer);
    }, CancellationToken.None);

    /// <summary>
    /// An access token for the database: the one in hand while it has a minute left, else a new one
    /// from the refresh token. Null when there is no user, or the service refused the refresh token
    /// (then the user is forgotten, here and in the save folder).
    /// </summary>
    public async Task<string?> AccessToken(bool renew, CancellationToken cancel)
    {
        await gate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            if (!renew && accessToken != null && clock.GetUtcNow() < accessExpires - TimeSpan.FromMinutes(1)) return accessToken;
            var held = Volatile.Read(ref session);
            if (held == null) return null;
            try
            {
                Keep(await Ask(new Dictionary<string, string>
                {
                    ["grant_type"] = "refresh_token",
                    ["client_id"] = ClientId,
                    ["refresh_token"] = held.RefreshToken,
                }, cancel).ConfigureAwait(false));
            }
            catch (CloudRefusedException)
            {
                Volatile.Write(ref session, null);
                accessToken = null;
                sessionFile.Delete();
                return null;
            }
            return accessToken;
        }
        finally
        {
            gate.Release();
        }
    }

    private CloudUser Keep(TokenAnswer answer)
    {
        var kept = new CloudSession(answer.UserId, answer.DisplayName, answer.Email, answer.RefreshToken);
        sessionFile.Save(kept);
        accessToken = answer.AccessToken;
        accessExpires = clock.GetUtcNow() + TimeSpan.FromSeconds(answer.ExpiresIn);
        Volatile.Write(ref session, kept);
        return new CloudUser(kept.UserId, kept.DisplayName, kept.Email);
    }

    private async Task<TokenAnswer> Ask(Dictionary<string, string> form, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, tokenEndpoint) { Content = new FormUrlEncodedContent(form) };
        using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
        var body = await HttpCloudServices.ReadLimited(response, cancel).ConfigureAwait(false);
        if (response.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden)
            throw new CloudRefusedException("the cloud refused the sign-in: " + ErrorOf(body));
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("the cloud's token endpoint answered status " + (int)response.StatusCode);
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            return new TokenAnswer(
                root.GetProperty("access_token").GetString()!,
                root.GetProperty("refresh_token").GetString()!,
                root.TryGetProperty("expires_in", out var e) && e.TryGetInt32(out var seconds) ? seconds : 60,
                root.GetProperty("uid").GetString()!,
                root.TryGetProperty("display_name", out var n) ? n.GetString() ?? "" : "",
                root.TryGetProperty("email", out var m) ? m.GetString() ?? "" : "");
        }
        catch (Exception x) when (x is JsonException or KeyNotFoundException or InvalidOperationException or NullReferenceException)
        {
            throw new HttpRequestException("the cloud's token endpoint gave an answer that is not a credential");
        }
    }

    private static string ErrorOf(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var e = doc.RootElement.TryGetProperty("error", out var error) ? error.GetString() : null;
            var d = doc.RootElement.TryGetProperty("error_description", out var description) ? description.GetString() : null;
            return DevLog.Shorten((e ?? "refused") + (d != null ? " (" + d + ")" : ""));
        }
        catch (JsonException)
        {
            return "refused";
        }
    }

    private sealed record TokenAnswer(string AccessToken, string RefreshToken, int ExpiresIn, string UserId, string DisplayName, string Email);
}
