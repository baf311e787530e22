namespace Duskwater.Game.Host;

/// <summary>
/// The games service the player signs in with: on the desktop, an OpenID Connect sign-in in the
/// system browser. The game configures it, activates it, asks it to authenticate the local user, and
/// reads the local user's ID token once that has come.
/// </summary>
public interface IGamesService
{
    /// <summary>What the sign-in asks for: an ID token, and the player's e-mail in it.</summary>
    void Configure(bool requestIdToken, bool requestEmail);

    void Activate();

    /// <summary>
    /// Starts the sign-in and returns at once; the task ends with the answer, whatever it is. It may
    /// wait on the player for minutes (the browser), so the game never counts it as work under way.
    /// </summary>
    Task<GamesSignInAnswer> Authenticate(CancellationToken cancel);

    /// <summary>The local user's ID token, or null while there is none.</summary>
    GamesIdToken? IdToken { get; }

    void SignOut();
}
