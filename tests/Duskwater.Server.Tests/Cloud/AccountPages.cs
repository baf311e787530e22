using System.Net;
using System.Text.RegularExpressions;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>The server's Korean account pages driven over HTTP, as a browser without scripts would: a page's form is read for its anti-forgery token, then posted.</summary>
public sealed partial class AccountPages : IDisposable
{
    private readonly HttpClient http;
    private readonly Uri server;

    public AccountPages(Uri server)
    {
        this.server = server;
        http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, CookieContainer = new CookieContainer() });
    }

    /// <summary>Signs up; the status of the form's answer (302 when the account was made).</summary>
    public async Task<HttpStatusCode> SignUp(string email, string name, string password, string? confirm = null)
    {
        var token = await FormToken("Account/Register");
        using var answer = await http.PostAsync(new Uri(server, "Account/Register"), new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["__RequestVerificationToken"] = token,
            ["Email"] = email,
            ["DisplayName"] = name,
            ["Password"] = password,
            ["ConfirmPassword"] = confirm ?? password,
        }));
        LastBody = await answer.Content.ReadAsStringAsync();
        return answer.StatusCode;
    }

    /// <summary>Signs in; the status of the form's answer (302 when signed in, 401 refused, 429 locked).</summary>
    public async Task<HttpStatusCode> SignIn(string email, string password, bool withToken = true)
    {
        var fields = new Dictionary<string, string> { ["Email"] = email, ["Password"] = password };
        if (withToken) fields["__RequestVerificationToken"] = await FormToken("Account/Login");
        using var answer = await http.PostAsync(new Uri(server, "Account/Login"), new FormUrlEncodedContent(fields));
        LastBody = await answer.Content.ReadAsStringAsync();
        return answer.StatusCode;
    }

    /// <summary>The body of the last answer, for what the page said.</summary>
    public string LastBody { get; private set; } = "";

    private async Task<string> FormToken(string page)
    {
        var html = await http.GetStringAsync(new Uri(server, page));
        return WebUtility.HtmlDecode(TokenInput().Match(html).Groups[1].Value);
    }

    [GeneratedRegex("name=\"__RequestVerificationToken\" type=\"hidden\" value=\"([^\"]+)\"")]
    private static partial Regex TokenInput();

    public void Dispose() => http.Dispose();
}
