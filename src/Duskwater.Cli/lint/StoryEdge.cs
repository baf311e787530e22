namespace Duskwater.Cli.Lint;

/// <summary>A way from one scene to another: plain, or into a sub-story that will return to <see cref="End"/>.</summary>
public sealed record StoryEdge(string Target, string? End);
