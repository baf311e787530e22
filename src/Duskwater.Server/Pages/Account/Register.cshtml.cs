/*
 * Checks the posted sign-up form, has Identity create the account, and either redirects or shows
 * the page again with status 400. The steps share Errors: the field checks fill it first, the
 * account is created only while it is empty, and Identity's refusals are added last. Each failure
 * ends at the same lines, which drop the passwords.
 */
using Duskwater.Server.Cloud;
using Microsoft.AspNetCore.Identity;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Duskwater.Server.Pages.Account;

/// <summary>The sign-up page: e-mail, display name and password (hashed by Identity); a player who signs up is signed in at once.</summary>
public sealed class RegisterModel(UserManager<CloudAccount> users, SignInManager<CloudAccount> signIn) : PageModel
{
    public const int MaxNameLength = 40;

    [BindProperty]
    public string? Email { get; set; }

    [BindProperty]
    public string? DisplayName { get; set; }

    [BindProperty]
    public string? Password { get; set; }

    [BindProperty]
    public string? ConfirmPassword { get; set; }

    [BindProperty(SupportsGet = true)]
    public string? ReturnUrl { get; set; }

    public List<string> Errors { get; } = new();

    public void OnGet()
    {
    }

    public async Task<IActionResult> OnPostAsync()
    {
        // Trimmed before the checks, so a field of spaces counts as missing. The password is
        // compared as typed, spaces included.
        var email = Email?.Trim() ?? "";
        var name = DisplayName?.Trim() ?? "";
        if (email.Length == 0) Errors.Add("이메일을 입력해 주세요.");
        if (name.Length == 0) Errors.Add("이름을 입력해 주세요.");
        else if (name.Length > MaxNameLength || name.Any(char.IsControl)) Errors.Add("이름은 " + MaxNameLength + "자 이하의 글자로 써 주세요.");
        if (string.IsNullOrEmpty(Password)) Errors.Add("비밀번호를 입력해 주세요.");
        else if (Password != ConfirmPassword) Errors.Add("비밀번호 확인이 비밀번호와 다릅니다.");
        if (Errors.Count == 0)
        {
            var account = new CloudAccount { UserName = email, Email = email, DisplayName = name };
            var result = await users.CreateAsync(account, Password!);
            if (result.Succeeded)
            {
                await signIn.SignInAsync(account, isPersistent: false);
                return LocalRedirect(LoginModel.SafeReturn(ReturnUrl, Url));
            }
            // The address serves as both user name and e-mail, so one cause can be reported twice;
            // equal descriptions are shown once.
            Errors.AddRange(result.Errors.Select(e => e.Description).Distinct());
        }
        Password = ConfirmPassword = null;
        Response.StatusCode = StatusCodes.Status400BadRequest;
        return Page();
    }
}
