namespace Duskwater.Cli.Autoplay;

/// <summary>A run that got stuck or threw: what happened, at which scene, and the keys (and app restarts and bookmarks) that led there.</summary>
public sealed record RunProblem(int Run, int Seed, string What, string Scene, IReadOnlyList<string> Path);
