namespace Duskwater.Game.Host;

/// <summary>How a games-service sign-in ended, and why when it did not sign in.</summary>
public sealed record GamesSignInAnswer(GamesSignInOutcome Outcome, string? Reason = null)
{
    public static readonly GamesSignInAnswer SignedIn = new(GamesSignInOutcome.SignedIn);

    public bool IsSignedIn => Outcome == GamesSignInOutcome.SignedIn;
}
