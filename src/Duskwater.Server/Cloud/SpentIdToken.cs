namespace Duskwater.Server.Cloud;

/// <summary>An ID token already exchanged for a credential, kept until it would have expired anyway, so it cannot be exchanged twice.</summary>
public sealed class SpentIdToken
{
    /// <summary>The token's SHA-256, in hex: the token itself is not kept.</summary>
    public string Digest { get; set; } = "";

    /// <summary>When the token expires, in Unix seconds: after that it is refused for its age and the row may go.</summary>
    public long ExpiresAt { get; set; }
}
