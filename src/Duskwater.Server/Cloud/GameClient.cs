using OpenIddict.Abstractions;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The game as a client of the sign-in: a public native app (no secret it could keep), signing in
/// with the authorization code and PKCE to a loopback redirect, exchanging the ID token it got for
/// the cloud's credential, and refreshing that credential.
/// </summary>
public static class GameClient
{
    public const string ClientId = "duskwater-game";

    /// <summary>The loopback redirects, any port (see <see cref="LoopbackApplicationManager"/>).</summary>
    public static readonly string[] RedirectUris = ["http://127.0.0.1/callback", "http://[::1]/callback"];

    /// <summary>The credential exchange: an ID token and its nonce in, the cloud's access and refresh tokens out.</summary>
    public const string IdTokenGrant = "urn:duskwater:grant-type:id-token";

    /// <summary>The audience of the cloud's access tokens: only the database takes them.</summary>
    public const string DatabaseAudience = "duskwater-database";

    /// <summary>Registers the game, or brings its registration up to date, at every start.</summary>
    public static async Task RegisterAsync(IOpenIddictApplicationManager manager, CancellationToken cancel)
    {
        var descriptor = new OpenIddictApplicationDescriptor
        {
            ClientId = ClientId,
            ClientType = ClientTypes.Public,
            ApplicationType = ApplicationTypes.Native,
            ConsentType = ConsentTypes.Implicit,
            DisplayName = "Duskwater",
            Permissions =
            {
                Permissions.Endpoints.Authorization,
                Permissions.Endpoints.Token,
                Permissions.GrantTypes.AuthorizationCode,
                Permissions.GrantTypes.RefreshToken,
                Permissions.Prefixes.GrantType + IdTokenGrant,
                Permissions.ResponseTypes.Code,
                Permissions.Scopes.Email,
                Permissions.Scopes.Profile,
            },
            Requirements = { Requirements.Features.ProofKeyForCodeExchange },
        };
        foreach (var uri in RedirectUris) descriptor.RedirectUris.Add(new Uri(uri));
        if (await manager.FindByClientIdAsync(ClientId, cancel) is { } existing) await manager.UpdateAsync(existing, descriptor, cancel);
        else await manager.CreateAsync(descriptor, cancel);
    }
}
