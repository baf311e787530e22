/*
 * Posts the sign-up and sign-in forms to a running server and checks the status and the Korean
 * message of each answer. Every test runs once per database engine in CloudFixture.Engines, on the
 * server the fixture gives for it. AccountPages does the form work: each instance has its own
 * cookies, so a second one acts as a separate browser, and it does not follow redirects, so
 * success shows as a 302.
 */
using System.Net;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>The Korean sign-up and sign-in pages: accounts, refusals, the lockout and the forms' anti-forgery tokens.</summary>
[Collection(PostgresCollection.Name)]
public sealed class AccountPageTests(CloudFixture cloud)
{
    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task Sign_up_then_sign_in_and_the_pages_refuse_what_they_should(string engine)
    {
        using var pages = new AccountPages(cloud.Server(engine).Address);
        var email = CloudFixture.NewEmail("page");
        Assert.Equal(HttpStatusCode.Redirect, await pages.SignUp(email, "나그네", "long-enough-1"));
        // Name and password both differ from the first sign-up, so the e-mail alone causes the
        // refusal.
        Assert.Equal(HttpStatusCode.BadRequest, await pages.SignUp(email, "둘째", "long-enough-2"));
        Assert.Contains("이미 가입된 이메일입니다.", pages.LastBody);
        // This and the next sign-up use other addresses, so that the password is what gets refused
        // and not a duplicate e-mail.
        Assert.Equal(HttpStatusCode.BadRequest, await pages.SignUp(CloudFixture.NewEmail("short"), "나그네", "short"));
        Assert.Contains("비밀번호는 8자 이상이어야 합니다.", pages.LastBody);
        Assert.Equal(HttpStatusCode.BadRequest, await pages.SignUp(CloudFixture.NewEmail("mismatch"), "나그네", "long-enough-1", "long-enough-2"));
        Assert.Contains("비밀번호 확인이 비밀번호와 다릅니다.", pages.LastBody);

        using var fresh = new AccountPages(cloud.Server(engine).Address);
        Assert.Equal(HttpStatusCode.Unauthorized, await fresh.SignIn(email, "wrong-password"));
        Assert.Contains("이메일 또는 비밀번호가 올바르지 않습니다.", fresh.LastBody);
        Assert.Contains("lang=\"ko\"", fresh.LastBody);
        // One failure beforehand does not stand in the way, as the lock takes five.
        Assert.Equal(HttpStatusCode.Redirect, await fresh.SignIn(email, "long-enough-1"));
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_burst_of_failed_sign_ins_locks_the_account_even_against_the_right_password(string engine)
    {
        using var pages = new AccountPages(cloud.Server(engine).Address);
        var email = CloudFixture.NewEmail("burst");
        await pages.SignUp(email, "나그네", "long-enough-1");
        using var attacker = new AccountPages(cloud.Server(engine).Address);
        var answers = new List<HttpStatusCode>();
        // Each try is awaited before the next, so the answers line up with the failure count:
        // guess-0 to guess-3 get 401, guess-4 is the fifth failure and already gets 429.
        for (var i = 0; i < 8; i++) answers.Add(await attacker.SignIn(email, "guess-" + i));
        // Four refusals, the fifth failure locks, and from then on every try is told to wait.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Unauthorized, 4), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 4)], answers);
        // The right password gets the same 429, so the answer does not give away that it was
        // right.
        Assert.Equal(HttpStatusCode.TooManyRequests, await attacker.SignIn(email, "long-enough-1"));
        Assert.Contains("잠시 잠겼습니다", attacker.LastBody);
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_form_posted_without_its_anti_forgery_token_is_refused_and_makes_no_account(string engine)
    {
        var server = cloud.Server(engine).Address;
        using var http = new HttpClient { BaseAddress = server };
        var email = CloudFixture.NewEmail("forged");
        // The fields are otherwise complete and valid, which leaves the missing token as the
        // reason for the 400.
        var register = await http.PostAsync("Account/Register", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["Email"] = email, ["DisplayName"] = "위조", ["Password"] = "long-enough-1", ["ConfirmPassword"] = "long-enough-1",
        }));
        Assert.Equal(HttpStatusCode.BadRequest, register.StatusCode);
        using var pages = new AccountPages(server);
        // Without the token the login page is not fetched first either. Bad credentials would give
        // 401, so the 400 shows that the token check answered.
        Assert.Equal(HttpStatusCode.BadRequest, await pages.SignIn(email, "long-enough-1", withToken: false));
        // Had the forged post made the account, the same e-mail could not sign up now.
        Assert.Equal(HttpStatusCode.Redirect, await pages.SignUp(email, "진짜", "long-enough-1"));
    }
}
