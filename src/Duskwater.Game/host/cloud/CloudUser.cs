namespace Duskwater.Game.Host;

/// <summary>A cloud user: the uid the database knows the player by, their display name and e-mail.</summary>
public sealed record CloudUser(string UserId, string DisplayName, string Email);
