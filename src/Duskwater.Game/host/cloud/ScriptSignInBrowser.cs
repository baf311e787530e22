using System.Net;
using System.Text.RegularExpressions;

namespace Duskwater.Game.Host;

/// <summary>
/// The browser of a headless play. It keeps the sign-in page the game opened until the script's
/// "cloud-login USER PASSWORD" does what a player would: loads the page, fills in the sign-in form
/// (with its anti-forgery token) and follows the redirects back to the game's loopback address. Like
/// a real browser it keeps its cookies for the whole play, across restarts of the game, so a second
/// link finds the player still signed in on the server.
/// </summary>
public sealed partial class ScriptSignInBrowser : ISignInBrowser, IDisposable
{
    private const int MaxRedirects = 10;
    private readonly HttpClient http;
    private readonly object gate = new();
    private (Uri Start, Uri Redirect)? waiting;

    public ScriptSignInBrowser()
    {
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = true, CookieContainer = new CookieContainer() })
        {
            Timeout = HttpCloudServices.Timeout,
        };
    }

    public bool IsWaiting
    {
        get
        {
            lock (gate) return waiting != null;
        }
    }

    private readonly ManualResetEventSlim opened = new();

    public void Open(Uri start, Uri redirect)
    {
        lock (gate) waiting = (start, redirect);
        opened.Set();
    }

    /// <summary>
    /// Waits until the sign-in under way has opened its page, or has ended without one (its service
    /// could not be reached), at most <paramref name="limit"/>: the game opens the page off its own thread.
    /// </summary>
    public void WaitForPage(Task signIn, TimeSpan limit)
    {
        // Real time: this waits on the network, not on the game.
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!IsWaiting && !signIn.IsCompleted && started.Elapsed < limit) opened.Wait(TimeSpan.FromMilliseconds(20));
    }

    /// <summary>Signs <paramref name="user"/> in on the page that waits; the reason it could not, or null once the game's redirect was reached.</summary>
    public async Task<string?> SignIn(string user, string password, CancellationToken cancel)
    {
        (Uri Start, Uri Redirect) page;
        lock (gate)
        {
            if (waiting is not { } w) return "no sign-in waits for the browser (press the cloud control first)";
            page = w;
            waiting = null;
            opened.Reset();
        }
        try
        {
            var (address, response) = await Follow(page.Start, page.Redirect, cancel).ConfigureAwait(false);
            if (address == null) return null;
            using (response)
            {
                if (response!.StatusCode != HttpStatusCode.OK) return "the sign-in page answered status " + (int)response.StatusCode;
                var html = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
                if (FormFields(html, "login") is not { } fields) return "the sign-in page has no sign-in form";
                fields["Email"] = user;
                fields["Password"] = password;
                using var post = await http.PostAsync(address, new FormUrlEncodedContent(fields), cancel).ConfigureAwait(false);
                if (post.StatusCode != HttpStatusCode.Redirect && post.StatusCode != HttpStatusCode.Found)
                    return "the sign-in page refused the account (status " + (int)post.StatusCode + ")";
                var (stillThere, last) = await Follow(new Uri(address, post.Headers.Location!), page.Redirect, cancel).ConfigureAwait(false);
                last?.Dispose();
                return stillThere == null ? null : "the sign-in did not lead back to the game (" + stillThere.AbsolutePath + ")";
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
        {
            return "the sign-in page cannot be reached: " + DevLog.Shorten(e.Message);
        }
    }

    /// <summary>
    /// Follows redirects from <paramref name="start"/>. Reaching the game's redirect, it goes there (the
    /// game's listener takes it) and returns no address; otherwise it returns the page it stopped on.
    /// </summary>
    private async Task<(Uri? Address, HttpResponseMessage? Response)> Follow(Uri start, Uri redirect, CancellationToken cancel)
    {
        var address = start;
        for (var i = 0; i < MaxRedirects; i++)
        {
            if (address.GetLeftPart(UriPartial.Path) == redirect.GetLeftPart(UriPartial.Path))
            {
                using var back = await http.GetAsync(address, cancel).ConfigureAwait(false);
                return (null, null);
            }
            var response = await http.GetAsync(address, cancel).ConfigureAwait(false);
            if (response.StatusCode is not (HttpStatusCode.Redirect or HttpStatusCode.Found or HttpStatusCode.SeeOther) || response.Headers.Location == null)
                return (address, response);
            address = new Uri(address, response.Headers.Location);
            response.Dispose();
        }
        throw new HttpRequestException("too many redirects");
    }

    /// <summary>The named inputs of the form with this id, by name, their values decoded; null when the page has no such form.</summary>
    private static Dictionary<string, string>? FormFields(string html, string formId)
    {
        var form = Regex.Match(html, "<form[^>]*id=\"" + formId + "\"[^>]*>(.*?)</form>", RegexOptions.Singleline);
        if (!form.Success) return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match input in InputTag().Matches(form.Groups[1].Value))
        {
            var name = Attribute(input.Value, "name");
            if (name != null) fields[name] = Attribute(input.Value, "value") ?? "";
        }
        return fields;
    }

    private static string? Attribute(string tag, string name)
    {
        var m = Regex.Match(tag, "\\s" + name + "=\"([^\"]*)\"");
        return m.Success ? WebUtility.HtmlDecode(m.Groups[1].Value) : null;
    }

    [GeneratedRegex("<input\\b[^>]*>", RegexOptions.Singleline)]
    private static partial Regex InputTag();

    public void Dispose()
    {
        http.Dispose();
        opened.Dispose();
    }
}
