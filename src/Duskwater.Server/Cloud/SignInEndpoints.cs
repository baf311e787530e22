using System.Security.Claims;
using Microsoft.AspNetCore;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Identity;
using Microsoft.IdentityModel.Tokens;
using OpenIddict.Abstractions;
using OpenIddict.Server.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The two endpoints OpenIddict hands to the server: the authorization endpoint, which sends a player
/// who is not signed in to the sign-in page and otherwise issues a code for the game; and the token
/// endpoint, which turns the code into the ID token, an ID token into the cloud's credential, and a
/// refresh token into a new credential.
/// </summary>
public static class SignInEndpoints
{
    public const string AuthorizePath = "/connect/authorize";
    public const string TokenPath = "/connect/token";

    private const string CloudKindClaim = "duskwater_kind", CloudKind = "cloud";

    /// <summary>The scopes the game may ask for at sign-in: who the player is, nothing more.</summary>
    private static readonly string[] SignInScopes = [Scopes.OpenId, Scopes.Email, Scopes.Profile];

    public static void Map(WebApplication app)
    {
        app.MapGet(AuthorizePath, Authorize);
        app.MapPost(TokenPath, Token);
    }

    private static async Task<IResult> Authorize(HttpContext context, UserManager<CloudAccount> users, SignInManager<CloudAccount> signIn)
    {
        var request = context.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("the OpenID Connect request is missing");
        var cookie = await context.AuthenticateAsync(IdentityConstants.ApplicationScheme);
        var account = cookie.Succeeded ? await users.GetUserAsync(cookie.Principal!) : null;
        if (account == null || request.HasPromptValue(PromptValues.Login) || !await signIn.CanSignInAsync(account) || await users.IsLockedOutAsync(account))
        {
            if (request.HasPromptValue(PromptValues.None))
                return Results.Forbid(Error(Errors.LoginRequired, "the player is not signed in"), [OpenIddictServerAspNetCoreDefaults.AuthenticationScheme]);
            // Back here with the same request once the player has signed in; "prompt=login" is honoured once, not for ever.
            var back = context.Request.PathBase + context.Request.Path + QueryWithout(context.Request, Parameters.Prompt);
            return Results.Challenge(new AuthenticationProperties { RedirectUri = back }, [IdentityConstants.ApplicationScheme]);
        }
        var identity = Identity(account.Id, account.DisplayName, account.Email ?? "");
        identity.SetScopes(request.GetScopes().Intersect(SignInScopes));
        identity.SetDestinations(claim => claim.Type switch
        {
            Claims.Name when identity.HasScope(Scopes.Profile) => [Destinations.AccessToken, Destinations.IdentityToken],
            Claims.Email when identity.HasScope(Scopes.Email) => [Destinations.AccessToken, Destinations.IdentityToken],
            _ => [Destinations.AccessToken],
        });
        return Results.SignIn(new ClaimsPrincipal(identity), null, OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
    }

    private static async Task<IResult> Token(HttpContext context, UserManager<CloudAccount> users, IdTokenCheck idTokens)
    {
        var request = context.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("the OpenID Connect request is missing");
        if (request.IsAuthorizationCodeGrantType())
        {
            var code = await context.AuthenticateAsync(OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
            var account = code.Principal?.GetClaim(Claims.Subject) is { } id ? await users.FindByIdAsync(id) : null;
            if (account == null || await users.IsLockedOutAsync(account)) return Refused("the account is no longer signed in");
            var identity = new ClaimsIdentity(code.Principal!.Claims, TokenValidationParameters.DefaultAuthenticationType, Claims.Name, Claims.Role);
            identity.SetClaim(Claims.Name, account.DisplayName).SetClaim(Claims.Email, account.Email);
            identity.SetDestinations(claim => claim.Type is Claims.Name or Claims.Email
                ? (identity.HasScope(claim.Type == Claims.Name ? Scopes.Profile : Scopes.Email) ? [Destinations.AccessToken, Destinations.IdentityToken] : [Destinations.AccessToken])
                : [Destinations.AccessToken]);
            return Results.SignIn(new ClaimsPrincipal(identity), null, OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
        }
        if (request.GrantType == GameClient.IdTokenGrant)
        {
            if (request.ClientId != GameClient.ClientId) return Refused("the credential is for the game alone");
            var subject = await idTokens.CheckAsync(request.GetParameter("id_token")?.ToString(), request.GetParameter("nonce")?.ToString(), Issuer(context), context.RequestAborted);
            var account = subject == null ? null : await users.FindByIdAsync(subject);
            if (account == null || await users.IsLockedOutAsync(account)) return Refused("the ID token is not valid");
            return CloudCredential(account);
        }
        if (request.IsRefreshTokenGrantType())
        {
            var refresh = await context.AuthenticateAsync(OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
            var principal = refresh.Principal;
            // Only the cloud's credential is refreshed here; the sign-in itself hands out no refresh token.
            if (principal == null || principal.GetClaim(CloudKindClaim) != CloudKind) return Refused("the refresh token is not valid");
            var account = principal.GetClaim(Claims.Subject) is { } id ? await users.FindByIdAsync(id) : null;
            if (account == null || await users.IsLockedOutAsync(account)) return Refused("the account is no longer signed in");
            return CloudCredential(account);
        }
        return Results.BadRequest(new { error = Errors.UnsupportedGrantType });
    }

    /// <summary>
    /// The player's cloud identity and a short-lived access token for the database, with a refresh
    /// token. The uid is the account's id; the answer names it, the display name and the e-mail.
    /// </summary>
    private static IResult CloudCredential(CloudAccount account)
    {
        var identity = Identity(account.Id, account.DisplayName, account.Email ?? "");
        identity.SetScopes(Scopes.OfflineAccess);
        identity.SetAudiences(GameClient.DatabaseAudience);
        // Kept in the refresh token only (no destination), to tell the cloud's refresh tokens from any other.
        identity.SetClaim(CloudKindClaim, CloudKind);
        identity.SetDestinations(claim => claim.Type == CloudKindClaim ? [] : [Destinations.AccessToken]);
        var properties = new AuthenticationProperties(new Dictionary<string, string?>(), new Dictionary<string, object?>
        {
            ["uid"] = account.Id,
            ["display_name"] = account.DisplayName,
            ["email"] = account.Email ?? "",
        });
        return Results.SignIn(new ClaimsPrincipal(identity), properties, OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
    }

    private static ClaimsIdentity Identity(string subject, string name, string email)
    {
        var identity = new ClaimsIdentity(TokenValidationParameters.DefaultAuthenticationType, Claims.Name, Claims.Role);
        identity.SetClaim(Claims.Subject, subject).SetClaim(Claims.Name, name).SetClaim(Claims.Email, email);
        return identity;
    }

    private static IResult Refused(string description) =>
        Results.Forbid(Error(Errors.InvalidGrant, description), [OpenIddictServerAspNetCoreDefaults.AuthenticationScheme]);

    private static AuthenticationProperties Error(string error, string description) => new(new Dictionary<string, string?>
    {
        [OpenIddictServerAspNetCoreConstants.Properties.Error] = error,
        [OpenIddictServerAspNetCoreConstants.Properties.ErrorDescription] = description,
    });

    /// <summary>The issuer this request's tokens carry: the configured one, else the address the request came to.</summary>
    public static string Issuer(HttpContext context)
    {
        var configured = context.RequestServices.GetRequiredService<Microsoft.Extensions.Options.IOptionsMonitor<OpenIddict.Server.OpenIddictServerOptions>>().CurrentValue.Issuer;
        return configured?.AbsoluteUri ?? context.Request.Scheme + "://" + context.Request.Host + context.Request.PathBase + "/";
    }

    private static string QueryWithout(HttpRequest request, string name)
    {
        var kept = request.Query.Where(p => p.Key != name).SelectMany(p => p.Value.Select(v => new KeyValuePair<string, string?>(p.Key, v)));
        return Microsoft.AspNetCore.Http.QueryString.Create(kept).ToUriComponent();
    }
}
