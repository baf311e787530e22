namespace Duskwater.Cli.Lint;

public enum KeyExpressionKind
{
    /// <summary>Returns to the remembered end key of a sub-story.</summary>
    Empty,
    Plain,
    /// <summary>Alternatives joined by "|", drawn at random.</summary>
    Random,
    /// <summary>start#end#encounter: enters a sub-story.</summary>
    SubStory,
    /// <summary>Two "#" parts, or "|" and "#" mixed: names no scene.</summary>
    Malformed,
}
