using Duskwater.Server.Cloud;
using Microsoft.AspNetCore.Identity;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Duskwater.Server.Pages.Account;

/// <summary>
/// The sign-in page. A wrong e-mail or password answers 401 with the page again; an account locked
/// after repeated failures answers 429 until its lock runs out, even to the right password. The
/// form carries an anti-forgery token; a post without it is refused (400) before any check.
/// </summary>
public sealed class LoginModel(SignInManager<CloudAccount> signIn, CloudSettings settings, ILogger<LoginModel> log) : PageModel
{
    public const string WrongText = "이메일 또는 비밀번호가 올바르지 않습니다.";
    public const string LockedText = "로그인에 여러 번 실패해 계정이 잠시 잠겼습니다. 잠시 후 다시 시도해 주세요.";

    [BindProperty]
    public string? Email { get; set; }

    [BindProperty]
    public string? Password { get; set; }

    [BindProperty(SupportsGet = true)]
    public string? ReturnUrl { get; set; }

    public string? Message { get; private set; }

    public void OnGet()
    {
    }

    public async Task<IActionResult> OnPostAsync()
    {
        if (string.IsNullOrWhiteSpace(Email) || string.IsNullOrEmpty(Password))
        {
            Message = WrongText;
            return Status(StatusCodes.Status401Unauthorized);
        }
        var result = await signIn.PasswordSignInAsync(Email.Trim(), Password, isPersistent: false, lockoutOnFailure: true);
        if (result.Succeeded) return LocalRedirect(SafeReturn(ReturnUrl, Url));
        if (result.IsLockedOut)
        {
            log.LogWarning("sign-in refused: the account is locked after repeated failures");
            Message = LockedText;
            Response.Headers.RetryAfter = (settings.LockoutMinutes * 60).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Status(StatusCodes.Status429TooManyRequests);
        }
        Message = WrongText;
        return Status(StatusCodes.Status401Unauthorized);
    }

    private PageResult Status(int status)
    {
        Password = null;
        Response.StatusCode = status;
        return Page();
    }

    /// <summary>Only an address of this server is returned to; any other becomes the start page, so the form cannot send a player elsewhere.</summary>
    public static string SafeReturn(string? url, IUrlHelper helper) =>
        !string.IsNullOrEmpty(url) && helper.IsLocalUrl(url) ? url : "/Account/Login?done=1";
}
