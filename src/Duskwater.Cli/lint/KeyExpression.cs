namespace Duskwater.Cli.Lint;

/// <summary>
/// A key expression of a pass, fail or fallback cell, split as the scene presenter splits it: "#" is
/// looked at first, so an expression with both "#" and "|" is cut at "#".
/// </summary>
public sealed record KeyExpression(KeyExpressionKind Kind, IReadOnlyList<string> Keys, string Start, string End, int IgnoredParts)
{
    public static KeyExpression Parse(string text)
    {
        if (text.Length == 0) return new(KeyExpressionKind.Empty, [], "", "", 0);
        var parts = text.Split('#');
        if (parts.Length == 2 || (parts.Length > 1 && text.Contains('|'))) return new(KeyExpressionKind.Malformed, [], "", "", 0);
        if (parts.Length >= 3) return new(KeyExpressionKind.SubStory, [parts[2]], parts[0], parts[1], parts.Length - 3);
        if (text.Contains('|')) return new(KeyExpressionKind.Random, text.Split('|'), "", "", 0);
        return new(KeyExpressionKind.Plain, [text], "", "", 0);
    }
}
