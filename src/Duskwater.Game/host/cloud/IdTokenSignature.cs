using System.Security.Claims;
using Duende.IdentityModel.OidcClient;
using Duende.IdentityModel.OidcClient.Results;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Duskwater.Game.Host;

/// <summary>
/// Checks the ID token the sign-in returned before the game trusts its name and e-mail: signed by
/// one of the keys the provider publishes, issued by it, to the game, and not expired.
/// </summary>
public sealed class IdTokenSignature : IIdentityTokenValidator
{
    private static readonly JsonWebTokenHandler Handler = new() { MapInboundClaims = false };

    public async Task<IdentityTokenValidationResult> ValidateAsync(string identityToken, OidcClientOptions options, CancellationToken cancellationToken = default)
    {
        var keys = options.ProviderInformation?.KeySet?.Keys?.Select(k => (SecurityKey)new JsonWebKey(System.Text.Json.JsonSerializer.Serialize(k))).ToList() ?? [];
        var issuer = options.ProviderInformation?.IssuerName ?? "";
        var result = await Handler.ValidateTokenAsync(identityToken, new TokenValidationParameters
        {
            ValidIssuer = issuer,
            ValidAudience = options.ClientId,
            IssuerSigningKeys = keys,
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            ClockSkew = options.ClockSkew,
        }).ConfigureAwait(false);
        if (!result.IsValid) return new IdentityTokenValidationResult { Error = "invalid_id_token", ErrorDescription = result.Exception?.GetType().Name };
        var token = (JsonWebToken)result.SecurityToken;
        return new IdentityTokenValidationResult
        {
            User = new ClaimsPrincipal(new ClaimsIdentity(token.Claims, "oidc", "name", "role")),
            SignatureAlgorithm = token.Alg,
        };
    }
}
