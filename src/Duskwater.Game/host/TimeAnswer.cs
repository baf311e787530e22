namespace Duskwater.Game.Host;

/// <summary>What came back from the time server: its text, or why nothing usable did.</summary>
public sealed record TimeAnswer
{
    private TimeAnswer(string? text, string? failure)
    {
        Text = text;
        Failure = failure;
    }

    /// <summary>The body of a successful answer, not yet parsed; null when the request failed.</summary>
    public string? Text { get; }

    /// <summary>Why there is no answer (a time-out, a status, a refused body...), for the log; null on success.</summary>
    public string? Failure { get; }

    public static TimeAnswer Of(string text) => new(text, null);

    public static TimeAnswer Failed(string reason) => new(null, reason);
}
