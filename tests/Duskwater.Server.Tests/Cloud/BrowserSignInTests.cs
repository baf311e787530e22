using Duskwater.Game.Host;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// A real browser on the real pages: Debian's headless Chromium, driven through Debian's chromedriver
/// by Selenium, signs up and then signs in on the Korean pages, and the game's own sign-in (PKCE, the
/// nonce, the loopback redirect on a port of its own) receives the code and gets the ID token. The
/// pages' screenshots go to bin/selenium-out/ for a person to look at.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class BrowserSignInTests(CloudFixture cloud)
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "selenium-out");

    /// <summary>The game's browser, here Chromium: the sign-in hands it the page and the test drives it.</summary>
    private sealed class DrivenBrowser : ISignInBrowser
    {
        public TaskCompletionSource<Uri> Opened { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open(Uri start, Uri redirect) => Opened.TrySetResult(start);
    }

    private static ChromeDriver Chromium()
    {
        if (!File.Exists("/usr/bin/chromium") || !File.Exists("/usr/bin/chromedriver"))
            throw new InvalidOperationException("Chromium and its driver are not installed: run scripts/setup (it installs Debian's chromium and chromium-driver)");
        var options = new ChromeOptions { BinaryLocation = "/usr/bin/chromium" };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage", "--window-size=600,900", "--lang=ko-KR");
        var service = ChromeDriverService.CreateDefaultService("/usr/bin", "chromedriver");
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        return new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
    }

    private static void Shot(IWebDriver driver, string name)
    {
        Directory.CreateDirectory(Shots);
        ((ITakesScreenshot)driver).GetScreenshot().SaveAsFile(Path.Combine(Shots, name + ".png"));
    }

    /// <summary>One sign-in of the game with the browser doing what <paramref name="onPage"/> says.</summary>
    private static async Task<(GamesSignInAnswer Answer, GamesIdToken? Token, string Final)> SignIn(Uri server, IWebDriver driver, Action<IWebDriver> onPage)
    {
        var browser = new DrivenBrowser();
        var games = new OidcGamesService(server, browser);
        games.Configure(requestIdToken: true, requestEmail: true);
        games.Activate();
        var answer = games.Authenticate(CancellationToken.None);
        var start = await browser.Opened.Task.WaitAsync(TimeSpan.FromSeconds(30));
        driver.Navigate().GoToUrl(start);
        onPage(driver);
        var done = await answer.WaitAsync(TimeSpan.FromSeconds(60));
        new WebDriverWait(driver, TimeSpan.FromSeconds(20)).Until(d => d.FindElements(By.TagName("h1")).Any(h => h.Text == "로그인이 끝났습니다"));
        return (done, games.IdToken, driver.Url);
    }

    [Fact]
    public async Task Chromium_signs_up_and_signs_in_on_the_korean_pages_and_the_loopback_redirect_gets_the_code()
    {
        var server = cloud.Server(CloudFixture.Sqlite).Address;
        var email = CloudFixture.NewEmail("chromium");
        using (var driver = Chromium())
        {
            var (answer, token, final) = await SignIn(server, driver, d =>
            {
                Assert.Equal("더스크워터 로그인", d.FindElement(By.TagName("h1")).Text);
                Shot(d, "sign-in-page");
                d.FindElement(By.Id("register")).Click();
                new WebDriverWait(d, TimeSpan.FromSeconds(20)).Until(x => x.FindElements(By.Id("DisplayName")).Count > 0);
                d.FindElement(By.Id("Email")).SendKeys(email);
                d.FindElement(By.Id("DisplayName")).SendKeys("황야의 나그네");
                d.FindElement(By.Id("Password")).SendKeys("long-enough-1");
                d.FindElement(By.Id("ConfirmPassword")).SendKeys("long-enough-1");
                Shot(d, "sign-up-page");
                d.FindElement(By.Id("submit")).Click();
            });
            Assert.True(answer.IsSignedIn, answer.Reason);
            Assert.Equal(("황야의 나그네", email), (token!.DisplayName, token.Email));
            Assert.StartsWith("http://127.0.0.1:", final, StringComparison.Ordinal);
            Assert.Contains("/callback?code=", final, StringComparison.Ordinal);
            Shot(driver, "back-to-the-game");
        }

        // A browser of its own, with no session: the sign-in form this time.
        using (var driver = Chromium())
        {
            var (answer, token, _) = await SignIn(server, driver, d =>
            {
                d.FindElement(By.Id("Email")).SendKeys(email);
                d.FindElement(By.Id("Password")).SendKeys("wrong-password");
                d.FindElement(By.Id("submit")).Click();
                new WebDriverWait(d, TimeSpan.FromSeconds(20)).Until(x => x.FindElements(By.Id("error")).Count > 0);
                Assert.Equal("이메일 또는 비밀번호가 올바르지 않습니다.", d.FindElement(By.Id("error")).Text);
                Shot(d, "sign-in-refused");
                d.FindElement(By.Id("Password")).SendKeys("long-enough-1");
                d.FindElement(By.Id("submit")).Click();
            });
            Assert.True(answer.IsSignedIn, answer.Reason);
            Assert.Equal(email, token!.Email);
        }
    }
}
