using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using OpenIddict.Server;

namespace Duskwater.Server.Cloud;

/// <summary>
/// Checks an ID token handed to the credential exchange: signed by this server's key, issued by this
/// server, to the game, not expired, carrying the nonce the game sent with its sign-in, and never
/// exchanged before. Any failure refuses the exchange without saying which check failed.
/// </summary>
public sealed class IdTokenCheck(IOptionsMonitor<OpenIddictServerOptions> server, CloudDbContext db, TimeProvider clock, ILogger<IdTokenCheck> log)
{
    private static readonly JsonWebTokenHandler Handler = new() { MapInboundClaims = false };

    /// <summary>The token's subject (the account id) when every check passes; null otherwise, with the reason logged (never the token).</summary>
    public async Task<string?> CheckAsync(string? idToken, string? nonce, string issuer, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(idToken) || string.IsNullOrEmpty(nonce) || idToken.Length > 16 * 1024)
        {
            log.LogInformation("credential exchange refused: no ID token or no nonce");
            return null;
        }
        var options = server.CurrentValue;
        var parameters = new TokenValidationParameters
        {
            ValidIssuers = [issuer.TrimEnd('/'), issuer.TrimEnd('/') + "/"],
            ValidAudience = GameClient.ClientId,
            IssuerSigningKeys = options.SigningCredentials.Select(c => c.Key).ToArray(),
            ValidateIssuerSigningKey = true,
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            ValidateLifetime = true,
            ClockSkew = TimeSpan.FromSeconds(30),
            LifetimeValidator = (notBefore, expires, _, p) => expires is { } e && e.ToUniversalTime() > clock.GetUtcNow().UtcDateTime - p.ClockSkew &&
                (notBefore is not { } n || n.ToUniversalTime() <= clock.GetUtcNow().UtcDateTime + p.ClockSkew),
        };
        var result = await Handler.ValidateTokenAsync(idToken, parameters);
        if (!result.IsValid || result.SecurityToken is not JsonWebToken token)
        {
            log.LogInformation("credential exchange refused: the ID token does not validate ({Reason})", result.Exception?.GetType().Name ?? "invalid");
            return null;
        }
        // An access token of the same server is encrypted and never gets this far; a signed token
        // of another kind would lack the nonce, which only an ID token carries.
        if (!token.TryGetPayloadValue<string>("nonce", out var carried) || !FixedEquals(carried, nonce))
        {
            log.LogInformation("credential exchange refused: the nonce does not match the ID token's");
            return null;
        }
        if (!token.TryGetPayloadValue<string>("sub", out var subject) || string.IsNullOrEmpty(subject)) return null;

        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(idToken)));
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await db.SpentIdTokens.Where(t => t.ExpiresAt < now - 60).ExecuteDeleteAsync(cancel);
        db.SpentIdTokens.Add(new SpentIdToken { Digest = digest, ExpiresAt = new DateTimeOffset(token.ValidTo, TimeSpan.Zero).ToUnixTimeSeconds() });
        try
        {
            await db.SaveChangesAsync(cancel);
        }
        catch (DbUpdateException)
        {
            log.LogInformation("credential exchange refused: the ID token was exchanged before");
            return null;
        }
        return subject;
    }

    private static bool FixedEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
