using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>The sign-in page in the desktop's own browser, where the player's saved passwords and sessions are; the game never sees the password.</summary>
public sealed class SystemSignInBrowser(IPlatform platform) : ISignInBrowser
{
    public void Open(Uri start, Uri redirect) => platform.OpenLink(start.AbsoluteUri);
}
