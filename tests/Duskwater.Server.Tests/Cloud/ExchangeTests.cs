/*
 * Runs the cloud server's token exchange over HTTP, on the servers that the shared fixture keeps
 * for each engine. One test follows the path that succeeds: sign up, fetch an ID token, exchange
 * it, then refresh. The other takes a table of named faults and turns each name into a token, a
 * nonce and a client id, then checks the status, the error code and that no access token came
 * back. Servers and databases outlive a single test, so each test signs up under a new address.
 */
using System.Net;
using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>The credential exchange and its refresh: what a valid ID token gets, and every ID token that must get nothing.</summary>
[Collection(PostgresCollection.Name)]
public sealed class ExchangeTests(CloudFixture cloud)
{
    /// <summary>
    /// The ID token is the yardstick here: its subject must come back as the uid from both the
    /// exchange and the refresh.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_valid_id_token_with_its_nonce_gets_the_cloud_identity_and_short_lived_tokens(string engine)
    {
        using var client = new CloudClient(cloud.Server(engine).Address);
        var email = CloudFixture.NewEmail("exchange");
        await client.SignUp(email, "보안관", "long-enough-1");
        var idToken = await client.IdToken("n-1");
        // Parsing reads the claims without checking the signature; it is the exchange below that
        // puts the token to the test.
        var claims = new JsonWebToken(idToken);
        Assert.Equal("보안관", claims.GetPayloadValue<string>("name"));
        Assert.Equal(email, claims.GetPayloadValue<string>("email"));
        Assert.Equal("n-1", claims.GetPayloadValue<string>("nonce"));

        var (status, json) = await client.Exchange(idToken, "n-1");
        Assert.Equal(HttpStatusCode.OK, status);
        var r = json.RootElement;
        Assert.Equal(claims.Subject, r.GetProperty("uid").GetString());
        Assert.Equal("보안관", r.GetProperty("display_name").GetString());
        Assert.Equal(email, r.GetProperty("email").GetString());
        // The lifetime is in seconds, so at most 900; zero would mean a token that is already
        // over.
        Assert.InRange(r.GetProperty("expires_in").GetInt32(), 1, 15 * 60);
        Assert.False(string.IsNullOrEmpty(r.GetProperty("refresh_token").GetString()));

        // A refresh gives a new pair (the spent refresh token is redeemed, past OpenIddict's short leeway for retries).
        var spent = r.GetProperty("refresh_token").GetString()!;
        var (refreshed, again) = await client.Refresh(spent);
        // Assert.True is used for its message: a refused refresh then shows the server's reply
        // instead of two status codes.
        Assert.True(refreshed == HttpStatusCode.OK, again.RootElement.ToString());
        Assert.NotEqual(spent, again.RootElement.GetProperty("refresh_token").GetString());
        Assert.Equal(claims.Subject, again.RootElement.GetProperty("uid").GetString());
    }

    /// <summary>
    /// Each row is an engine and a fault name. The name must match a case of the switch in the test
    /// below, or the row fails with an ArgumentException.
    /// </summary>
    public static readonly TheoryData<string, string> Refusals = new()
    {
        { CloudFixture.Sqlite, "replayed" }, { CloudFixture.Sqlite, "wrong nonce" }, { CloudFixture.Sqlite, "no nonce" },
        { CloudFixture.Sqlite, "forged" }, { CloudFixture.Sqlite, "expired" }, { CloudFixture.Sqlite, "wrong audience" },
        { CloudFixture.Sqlite, "wrong issuer" }, { CloudFixture.Sqlite, "access token" }, { CloudFixture.Sqlite, "other client" },
        { CloudFixture.Postgres, "replayed" }, { CloudFixture.Postgres, "forged" }, { CloudFixture.Postgres, "expired" },
        { CloudFixture.Postgres, "wrong audience" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task An_id_token_that_is_not_valid_for_this_exchange_is_refused_with_invalid_grant(string engine, string fault)
    {
        var server = cloud.Server(engine).Address;
        using var client = new CloudClient(server);
        await client.SignUp(CloudFixture.NewEmail("refused"), "무법자", "long-enough-1");
        var real = await client.IdToken("n-ok");
        var subject = new JsonWebToken(real).Subject;
        // Made tokens signed with this key differ from a good one only in the claim a case
        // changes, so a refusal can be put down to that claim.
        var ownKey = new RsaSecurityKey(cloud.SigningKey);
        using var otherRsa = RSA.Create(2048);
        var now = DateTime.UtcNow;
        // Builds a token that is right by default, so that a case spoils one thing by naming one
        // argument. A null issuer stands for the server's own address, and a null nonce leaves the
        // claim out. Start times are set ten minutes before expiry: by default the token runs from
        // five minutes ago to five minutes ahead, and with an expiry five minutes ago it starts
        // fifteen minutes ago, so it is over but still well formed.
        string Made(SecurityKey key, string audience = CloudClient.ClientId, string? issuer = null, DateTime? expires = null, string? nonce = "n-ok") =>
            new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
            {
                Issuer = issuer ?? server.AbsoluteUri,
                Audience = audience,
                IssuedAt = (expires ?? now.AddMinutes(5)).AddMinutes(-10),
                NotBefore = (expires ?? now.AddMinutes(5)).AddMinutes(-10),
                Expires = expires ?? now.AddMinutes(5),
                Claims = nonce == null ? new Dictionary<string, object> { ["sub"] = subject } : new Dictionary<string, object> { ["sub"] = subject, ["nonce"] = nonce },
                SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.RsaSha256),
            });
        // Each case carries a single fault: the token, the nonce sent or the client id is off
        // while the other two stay right. "replayed" looks faultless here because its fault is the
        // earlier use made below.
        var (token, nonceSent, clientId) = fault switch
        {
            "replayed" => (real, "n-ok", CloudClient.ClientId),
            "wrong nonce" => (real, "n-other", CloudClient.ClientId),
            "no nonce" => (Made(ownKey, nonce: null), "n-ok", CloudClient.ClientId),
            "forged" => (Made(new RsaSecurityKey(otherRsa)), "n-ok", CloudClient.ClientId),
            "expired" => (Made(ownKey, expires: now.AddMinutes(-5)), "n-ok", CloudClient.ClientId),
            "wrong audience" => (Made(ownKey, audience: "another-game"), "n-ok", CloudClient.ClientId),
            "wrong issuer" => (Made(ownKey, issuer: "https://elsewhere.example/"), "n-ok", CloudClient.ClientId),
            "access token" => (await AccessToken(client), "n-ok", CloudClient.ClientId),
            "other client" => (real, "n-ok", "another-game"),
            _ => throw new ArgumentException(fault),
        };
        // The first use has to succeed, or the refusal that follows would not show that a second
        // use is what the server turns down.
        if (fault == "replayed") Assert.Equal(HttpStatusCode.OK, (await client.Exchange(real, "n-ok")).Status);
        var (status, json) = await client.Exchange(token, nonceSent, clientId);
        // An unknown client is a failed client authentication (401); every other fault is the grant's (400).
        Assert.Equal(fault == "other client" ? HttpStatusCode.Unauthorized : HttpStatusCode.BadRequest, status);
        Assert.Equal(fault == "other client" ? "invalid_client" : "invalid_grant", json.RootElement.GetProperty("error").GetString());
        Assert.False(json.RootElement.TryGetProperty("access_token", out _));
    }

    /// <summary>A real cloud access token, handed in where an ID token goes.</summary>
    private static async Task<string> AccessToken(CloudClient client)
    {
        // Spends a second ID token under its own nonce, leaving the caller's token unused. The
        // client must have signed up already.
        var (_, json) = await client.Exchange(await client.IdToken("n-a"), "n-a");
        return json.RootElement.GetProperty("access_token").GetString()!;
    }
}
