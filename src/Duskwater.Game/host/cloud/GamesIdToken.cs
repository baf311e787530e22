namespace Duskwater.Game.Host;

/// <summary>
/// A signed-in player's ID token, with the nonce the game sent for it: the cloud exchanges the pair
/// for its credential, and refuses a token whose nonce is not the one sent. It is never logged.
/// </summary>
public sealed record GamesIdToken(string Token, string Nonce, string DisplayName, string Email)
{
    public override string ToString() => "GamesIdToken(" + DisplayName + ")";
}
