namespace Duskwater.Cli.Choices;

/// <summary>
/// A change to a value a later scene can read: <see cref="Value"/> names it ("item:40003", "money",
/// "standing:indian", "die:power") and <see cref="How"/> says how, so that two choices that change the
/// same value the same way do not tell apart.
/// </summary>
public sealed record ValueChange(string Value, string How)
{
    public override string ToString() => Value + " " + How;
}
