namespace Duskwater.Cli.Reach;

/// <summary>
/// A move and the ways its first draws are fixed to try each outcome the rules can give it (a check
/// passed and failed, a battle won at each shot); one empty plan when the move's kind draws nothing
/// the search knows the meaning of.
/// </summary>
public sealed record PlannedMove(ReachMove Move, IReadOnlyList<int[]> Plans, string Kind, int Choice);
