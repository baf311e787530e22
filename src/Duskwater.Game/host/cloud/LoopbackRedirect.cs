using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duskwater.Game.Host;

/// <summary>
/// The native app's end of the sign-in: a listener on a port of 127.0.0.1 the system picks, for one
/// request to "/callback" (RFC 8252's loopback redirect). It answers the browser with a short page
/// saying the player may go back to the game, and hands the request's address to the sign-in. Any
/// other request (a browser asking for an icon) gets 404; nothing is listened for after the one.
/// </summary>
public sealed class LoopbackRedirect : IDisposable
{
    public const string CallbackPath = "/callback";
    private const int MaxRequestBytes = 16 * 1024;

    public const string DonePage = "<!DOCTYPE html><html lang=\"ko\"><head><meta charset=\"utf-8\"><title>더스크워터</title></head>" +
        "<body style=\"font-family:sans-serif;background:#2b1d14;color:#f6e8cc;text-align:center;padding-top:4em\">" +
        "<h1>로그인이 끝났습니다</h1><p>이 창을 닫고 게임으로 돌아가세요.</p></body></html>";

    private readonly TcpListener listener;

    public LoopbackRedirect()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        RedirectUri = new Uri("http://127.0.0.1:" + port + CallbackPath);
    }

    public Uri RedirectUri { get; }

    /// <summary>The full address the browser was sent to (with the code and state), once it came.</summary>
    public async Task<string> WaitAsync(CancellationToken cancel)
    {
        while (true)
        {
            using var client = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false);
            var stream = client.GetStream();
            var target = await RequestTarget(stream, cancel).ConfigureAwait(false);
            var isCallback = target != null && (target == CallbackPath || target.StartsWith(CallbackPath + "?", StringComparison.Ordinal));
            var page = isCallback ? DonePage : "";
            var head = (isCallback ? "HTTP/1.1 200 OK\r\n" : "HTTP/1.1 404 Not Found\r\n") +
                "Content-Type: text/html; charset=utf-8\r\nCache-Control: no-store\r\nConnection: close\r\nContent-Length: " + Encoding.UTF8.GetByteCount(page) + "\r\n\r\n";
            try
            {
                await stream.WriteAsync(Encoding.UTF8.GetBytes(head + page), cancel).ConfigureAwait(false);
            }
            catch (IOException)
            {
                // The browser went away; the address it asked for still counts.
            }
            if (isCallback) return new Uri(RedirectUri, target!).AbsoluteUri;
        }
    }

    /// <summary>The request line's target of a GET, or null for anything else; reading stops at the end of the headers or the size limit.</summary>
    private static async Task<string?> RequestTarget(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxRequestBytes];
        var read = 0;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        try
        {
            while (read < buffer.Length)
            {
                var n = await stream.ReadAsync(buffer.AsMemory(read), timeout.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
                if (buffer.AsSpan(0, read).IndexOf("\r\n\r\n"u8) >= 0) break;
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException && !cancel.IsCancellationRequested)
        {
            return null;
        }
        var text = Encoding.ASCII.GetString(buffer, 0, read);
        var line = text.Split("\r\n", 2)[0].Split(' ');
        return line.Length == 3 && line[0] == "GET" && line[1].StartsWith('/') ? line[1] : null;
    }

    public void Dispose() => listener.Stop();
}
