namespace Duskwater.Game.Host;

/// <summary>
/// Shows the sign-in page to the player: the system browser on the desktop, or a script's
/// "cloud-login" in a headless play. The page ends by sending the browser to the game's loopback
/// redirect, which the game listens on itself; the browser only has to go there.
/// </summary>
public interface ISignInBrowser
{
    /// <summary>Opens <paramref name="start"/>; the sign-in then returns to <paramref name="redirect"/>.</summary>
    void Open(Uri start, Uri redirect);
}
