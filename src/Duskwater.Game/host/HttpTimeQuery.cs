using System.Globalization;
using System.Text;

namespace Duskwater.Game.Host;

/// <summary>
/// Asks a time server for its time over HTTP: one GET of "nowtime.php" under the server's address.
/// The whole exchange (connecting, the headers and the body) must end within a short time-out; a
/// redirect is not followed and a body longer than a date-time could ever be is refused unread, so a
/// wrong address can neither keep the game waiting nor feed it a page.
/// </summary>
public sealed class HttpTimeQuery : ITimeQuery, IDisposable
{
    public const string TimePath = "nowtime.php";
    public const int DefaultMaxBytes = 256;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly int maxBytes;

    public HttpTimeQuery(Uri server, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        Address = AddressOn(server);
        this.timeout = timeout ?? DefaultTimeout;
        this.maxBytes = maxBytes;
        // The time-out is ours, over the whole exchange: the client's own would not cover the body.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = this.timeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The address asked: "nowtime.php" under the server's address.</summary>
    public Uri Address { get; }

    /// <summary>"nowtime.php" under <paramref name="server"/>, which may end with a folder of its own.</summary>
    public static Uri AddressOn(Uri server)
    {
        if (!server.IsAbsoluteUri || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("a time server is an http or https address, not '" + server.OriginalString + "'", nameof(server));
        var folder = server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");
        return new Uri(folder, TimePath);
    }

    /// <summary>Parses a server address given by a user; null with <paramref name="problem"/> set when it is no http or https address.</summary>
    public static Uri? ParseServer(string text, out string? problem)
    {
        problem = null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return uri;
        problem = "a server address is an http or https address such as http://127.0.0.1:5077, not '" + text + "'";
        return null;
    }

    // On the thread pool from the first step: even resolving the name or opening the socket must not
    // happen on the frame that asked.
    public Task<TimeAnswer> Send(CancellationToken cancel) => Task.Run(() => Fetch(cancel), CancellationToken.None);

    private async Task<TimeAnswer> Fetch(CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Address);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
                return TimeAnswer.Failed("the server redirected (status " + Number(status) + ") to " + (response.Headers.Location?.OriginalString ?? "nowhere") + "; not followed");
            if (!response.IsSuccessStatusCode) return TimeAnswer.Failed("the server answered status " + Number(status));
            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
                return TimeAnswer.Failed("the answer is " + Number(length) + " bytes, more than " + Number(maxBytes));
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            // One byte past the limit tells a body that is too long from one that fits exactly.
            var buffer = new byte[maxBytes + 1];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = await body.ReadAsync(buffer.AsMemory(read), limit.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
            }
            if (read > maxBytes) return TimeAnswer.Failed("the answer is longer than " + Number(maxBytes) + " bytes");
            string text;
            try
            {
                text = StrictUtf8.GetString(buffer, 0, read);
            }
            catch (DecoderFallbackException)
            {
                return TimeAnswer.Failed("the answer is not UTF-8 text");
            }
            return TimeAnswer.Of(text.TrimStart('\uFEFF'));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return TimeAnswer.Failed("no answer within " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (OperationCanceledException)
        {
            return TimeAnswer.Failed("the request was given up: the game ended");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return TimeAnswer.Failed("no answer: " + e.Message);
        }
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => client.Dispose();
}
