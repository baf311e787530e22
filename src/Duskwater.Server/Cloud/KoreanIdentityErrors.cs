/*
 * Gives ASP.NET Core Identity's account failures Korean descriptions by overriding the factory
 * methods Identity calls when a check fails. Each override sets Code to its own method's name, as
 * the base class does, so callers can match on Code whatever the language. Methods not overridden
 * keep the base class's text.
 */
using Microsoft.AspNetCore.Identity;

namespace Duskwater.Server.Cloud;

/// <summary>The account rules' messages, in the players' language.</summary>
public sealed class KoreanIdentityErrors : IdentityErrorDescriber
{
    /// <summary>
    /// Same sentence as DuplicateEmail: a user name that is an e-mail can fail both checks, and
    /// only Code tells them apart.
    /// </summary>
    public override IdentityError DuplicateUserName(string userName) => new() { Code = nameof(DuplicateUserName), Description = "이미 가입된 이메일입니다." };
    public override IdentityError DuplicateEmail(string email) => new() { Code = nameof(DuplicateEmail), Description = "이미 가입된 이메일입니다." };
    public override IdentityError InvalidEmail(string? email) => new() { Code = nameof(InvalidEmail), Description = "이메일 주소가 올바르지 않습니다." };
    public override IdentityError InvalidUserName(string? userName) => new() { Code = nameof(InvalidUserName), Description = "이메일 주소가 올바르지 않습니다." };
    /// <summary>
    /// The caller passes the configured minimum, so the text follows the setting: 8 gives "비밀번호는 8자
    /// 이상이어야 합니다."
    /// </summary>
    public override IdentityError PasswordTooShort(int length) => new() { Code = nameof(PasswordTooShort), Description = "비밀번호는 " + length + "자 이상이어야 합니다." };
    public override IdentityError PasswordRequiresDigit() => new() { Code = nameof(PasswordRequiresDigit), Description = "비밀번호에 숫자를 하나 이상 넣어 주세요." };
    public override IdentityError PasswordRequiresLower() => new() { Code = nameof(PasswordRequiresLower), Description = "비밀번호에 영문 소문자를 하나 이상 넣어 주세요." };
    public override IdentityError PasswordRequiresUpper() => new() { Code = nameof(PasswordRequiresUpper), Description = "비밀번호에 영문 대문자를 하나 이상 넣어 주세요." };
    public override IdentityError PasswordRequiresNonAlphanumeric() => new() { Code = nameof(PasswordRequiresNonAlphanumeric), Description = "비밀번호에 특수문자를 하나 이상 넣어 주세요." };
    public override IdentityError PasswordRequiresUniqueChars(int uniqueChars) => new() { Code = nameof(PasswordRequiresUniqueChars), Description = "비밀번호에 서로 다른 글자를 " + uniqueChars + "개 이상 써 주세요." };
    public override IdentityError DefaultError() => new() { Code = nameof(DefaultError), Description = "알 수 없는 오류가 났습니다. 잠시 후 다시 시도해 주세요." };
    /// <summary>
    /// Raised when the account's concurrency stamp no longer matches the stored one, so the save
    /// was not applied.
    /// </summary>
    public override IdentityError ConcurrencyFailure() => new() { Code = nameof(ConcurrencyFailure), Description = "다른 곳에서 계정이 바뀌었습니다. 다시 시도해 주세요." };
}
