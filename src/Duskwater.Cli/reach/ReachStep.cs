namespace Duskwater.Cli.Reach;

/// <summary>A move with the rules' draws fixed before it: every draw the move took, in order.</summary>
public sealed record ReachStep(IReadOnlyList<int> Draws, ReachMove Move)
{
    /// <summary>The step as play-script lines: the draws, the move, and a settle until the game waits again.</summary>
    public IEnumerable<string> ScriptLines()
    {
        for (var i = 0; i < Draws.Count; i += Duskwater.Game.Host.PlayScript.MaxDraws)
            yield return "draw " + string.Join(' ', Draws.Skip(i).Take(Duskwater.Game.Host.PlayScript.MaxDraws));
        foreach (var line in Move.Lines) yield return line;
        yield return "settle " + ReachEngine.SettleSeconds;
    }
}
