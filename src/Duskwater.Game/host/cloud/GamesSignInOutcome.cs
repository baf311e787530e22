namespace Duskwater.Game.Host;

public enum GamesSignInOutcome
{
    SignedIn,

    /// <summary>The service said no: the player refused, or the sign-in's answer did not check out.</summary>
    Refused,

    /// <summary>The player gave up, or left the browser past the sign-in's time-out.</summary>
    Cancelled,

    /// <summary>The service could not be reached at all.</summary>
    Unreachable,
}
