using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Duskwater.Game.Host;

/// <summary>
/// The cloud database over HTTP, a JSON tree under "db/" on the server. Requests go one after
/// another in the order they were made, as the realtime database's single connection keeps them, so
/// a read made after a batch of writes reads them back. Each carries the access token; one refused
/// as expired is renewed once from the refresh token and the request sent again.
/// </summary>
public sealed class HttpCloudDatabase(HttpClient http, Uri server, HttpCloudAuth auth) : ICloudDatabase
{
    public const string Prefix = "db/";

    private readonly Uri root = new(HttpCloudServices.Folder(server), Prefix);
    private readonly object order = new();
    private Task last = Task.CompletedTask;

    public Task SetValue(IReadOnlyList<string> path, string value, CancellationToken cancel) =>
        Queue(async () =>
        {
            await Send(HttpMethod.Put, path, JsonSerializer.SerializeToUtf8Bytes(value), cancel).ConfigureAwait(false);
            return true;
        });

    public Task UpdateChildren(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, string>> children, CancellationToken cancel) =>
        Queue(async () =>
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                foreach (var (key, value) in children) w.WriteString(key, value);
                w.WriteEndObject();
            }
            await Send(HttpMethod.Patch, path, stream.ToArray(), cancel).ConfigureAwait(false);
            return true;
        });

    public Task<CloudNode> Read(IReadOnlyList<string> path, CancellationToken cancel) =>
        Queue(async () =>
        {
            var body = await Send(HttpMethod.Get, path, null, cancel).ConfigureAwait(false);
            try
            {
                using var doc = JsonDocument.Parse(body);
                return Node(path.Count == 0 ? "" : path[^1], doc.RootElement);
            }
            catch (JsonException)
            {
                throw new HttpRequestException("the cloud database answered with something that is not JSON");
            }
        });

    private Task<T> Queue<T>(Func<Task<T>> request)
    {
        lock (order)
        {
            // The previous request's outcome is its own: this one runs after it whatever it came to.
            var next = last.ContinueWith(_ => request(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            last = next;
            return next;
        }
    }

    private async Task<byte[]> Send(HttpMethod method, IReadOnlyList<string> path, byte[]? body, CancellationToken cancel)
    {
        // A key the database could never hold is refused here, never sent: "." or ".." would even move the address.
        foreach (var key in path)
            if (KeyProblem(key) is { } problem) throw new CloudRefusedException("not a database key: \"" + DevLog.Shorten(key) + "\" (" + problem + ")");
        var address = new Uri(root, string.Join('/', path.Select(Uri.EscapeDataString)));
        for (var attempt = 0; ; attempt++)
        {
            var token = await auth.AccessToken(renew: attempt > 0, cancel).ConfigureAwait(false)
                ?? throw new CloudRefusedException("no cloud user is signed in");
            using var request = new HttpRequestMessage(method, address);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = new ByteArrayContent(body) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
            using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
            var answer = await HttpCloudServices.ReadLimited(response, cancel).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.Unauthorized && attempt == 0) continue;
            if (response.IsSuccessStatusCode) return answer;
            var reason = "the cloud database answered status " + (int)response.StatusCode + " for " + string.Join('/', path) + ErrorOf(answer);
            if ((int)response.StatusCode is >= 400 and < 500) throw new CloudRefusedException(reason);
            throw new HttpRequestException(reason);
        }
    }

    /// <summary>Why <paramref name="key"/> cannot be a key of the tree, or null when it can.</summary>
    public static string? KeyProblem(string key)
    {
        if (key.Length == 0) return "empty";
        foreach (var c in key)
        {
            if (c is '.' or '#' or '$' or '[' or ']' or '/') return "it holds one of . # $ [ ] /";
            if (char.IsControl(c)) return "it holds a control character";
        }
        return null;
    }

    private static string ErrorOf(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.TryGetProperty("error", out var e) ? ": " + DevLog.Shorten(e.GetString() ?? "") : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private static CloudNode Node(string key, JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => new CloudNode(key, null, e.EnumerateObject().Select(p => Node(p.Name, p.Value)).ToList()),
        JsonValueKind.String => new CloudNode(key, e.GetString(), []),
        JsonValueKind.Null or JsonValueKind.Undefined => new CloudNode(key, null, []),
        _ => new CloudNode(key, e.GetRawText(), []),
    };
}
