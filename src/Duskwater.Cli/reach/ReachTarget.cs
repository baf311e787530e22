namespace Duskwater.Cli.Reach;

/// <summary>One scene asked for with --to: whether it was reached, and the script that gets there.</summary>
public sealed record ReachTarget(string Key, bool Reached, int Moves, string? Script, string? Reason);
