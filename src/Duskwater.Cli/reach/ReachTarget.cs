namespace Duskwater.Cli.Reach;

/// <summary>
/// One scene asked for with --to: whether it was reached, the script that gets there, and, once the
/// script was played again as play-script plays it, what went wrong if it did not arrive.
/// </summary>
public sealed record ReachTarget(string Key, bool Reached, int Moves, string? Script, string? Reason, bool Waited = true)
{
    public string? ReplayProblem { get; set; }
}
