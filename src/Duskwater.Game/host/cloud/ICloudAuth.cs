namespace Duskwater.Game.Host;

/// <summary>
/// The cloud authentication service. A credential made from a games-service ID token signs the
/// player in; the current user then stays, across starts of the game, until the service refuses it.
/// </summary>
public interface ICloudAuth
{
    /// <summary>The signed-in user, or null when there is none yet.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Signs in with the credential; the task faults when the service refuses it, and is cancelled when given up.</summary>
    Task<CloudUser> SignInWithCredential(GamesIdToken credential, CancellationToken cancel);
}
