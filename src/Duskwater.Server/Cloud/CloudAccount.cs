using Microsoft.AspNetCore.Identity;

namespace Duskwater.Server.Cloud;

/// <summary>A player's account: the e-mail is the user name; the display name is what the ID token calls the player.</summary>
public sealed class CloudAccount : IdentityUser
{
    public string DisplayName { get; set; } = "";
}
