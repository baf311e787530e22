using System.Text.Json.Serialization;

namespace Duskwater.Game.Host;

/// <summary>What the cloud session file holds: the cloud user and the refresh token that renews their access.</summary>
public sealed record CloudSession(
    [property: JsonPropertyName("uid")] string UserId,
    [property: JsonPropertyName("display_name")] string DisplayName,
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("refresh_token")] string RefreshToken)
{
    // A session printed (a test's failure, a debugger) must not show the token.
    public override string ToString() => "CloudSession(" + UserId + ")";
}
