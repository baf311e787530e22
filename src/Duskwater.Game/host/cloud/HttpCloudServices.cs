using System.Text.Json;

namespace Duskwater.Game.Host;

/// <summary>
/// The cloud link against a Duskwater server: its OpenID Connect sign-in as the games service, its
/// token endpoint as the authentication service and its "db/" tree as the database. One HTTP client,
/// no redirects followed, every exchange bounded in time and size.
/// </summary>
public sealed class HttpCloudServices : ICloudServices, IDisposable
{
    public const string StatusPath = "cloud/status";
    public const int MaxAnswerBytes = 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;
    private readonly Uri server;

    /// <param name="server">The server's address, as the time server is given.</param>
    /// <param name="saveDir">The save folder, which keeps the cloud user's refresh token.</param>
    /// <param name="browser">Shows the sign-in page to the player.</param>
    public HttpCloudServices(Uri server, string saveDir, ISignInBrowser browser)
    {
        this.server = server;
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = Timeout }) { Timeout = Timeout };
        var auth = new HttpCloudAuth(http, server, new CloudSessionFile(saveDir));
        Auth = auth;
        Database = new HttpCloudDatabase(http, server, auth);
        Games = new OidcGamesService(server, browser);
    }

    public IGamesService Games { get; }
    public ICloudAuth Auth { get; }
    public ICloudDatabase Database { get; }

    /// <summary>The server's status answers that the cloud and its database are up.</summary>
    public Task<CloudDependencyStatus> CheckDependencies(CancellationToken cancel) => Task.Run(async () =>
    {
        try
        {
            using var response = await http.GetAsync(new Uri(Folder(server), StatusPath), cancel).ConfigureAwait(false);
            var body = await ReadLimited(response, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new CloudDependencyStatus(false, "the cloud answered status " + (int)response.StatusCode);
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.TryGetProperty("status", out var s) && s.GetString() == "available"
                ? CloudDependencyStatus.Available
                : new CloudDependencyStatus(false, "the cloud says it is not available");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or TaskCanceledException)
        {
            return new CloudDependencyStatus(false, "the cloud cannot be reached: " + DevLog.Shorten(e.Message));
        }
    }, CancellationToken.None);

    /// <summary>The server's address as a folder, so paths resolve under it.</summary>
    public static Uri Folder(Uri server) => server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");

    /// <summary>An answer's body, refused past <see cref="MaxAnswerBytes"/>: a wrong address must not feed the game a download.</summary>
    public static async Task<byte[]> ReadLimited(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new HttpRequestException("the cloud's answer is too long");
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            copy.Write(buffer, 0, n);
            if (copy.Length > MaxAnswerBytes) throw new HttpRequestException("the cloud's answer is too long");
        }
        return copy.ToArray();
    }

    public void Dispose() => http.Dispose();
}
