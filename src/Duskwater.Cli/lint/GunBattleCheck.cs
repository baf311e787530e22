using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>
/// A gun battle that is going to be lost moves, from its first shot, to the scene with the next
/// serial; that scene's fail key of the same choice is where the lost battle ends.
/// </summary>
public static class GunBattleCheck
{
    public static void Check(StoryContext ctx, StoryRow row, int n)
    {
        var fail = "selection" + n + "_fail";
        if (IsContinuation(ctx, row, n)) return;
        var next = SceneKey.NextSerial(row.Key);
        var continuation = next == row.Key ? null : ctx.Scenes.Find(next);
        if (continuation == null)
        {
            ctx.Error(row, "selection" + n + "_type", "gun-battle", "a gun battle that is going to be lost goes on at " + next + ", which has no row; add that scene, with selection" + n + "_fail saying where a lost battle goes");
            KeyExpressionCheck.Check(ctx, row, fail, row[fail]);
            return;
        }
        ctx.Graph.Add(row.Key, next);
        KeyExpressionCheck.Check(ctx, continuation, fail, continuation[fail]);
        var type = continuation["selection" + n + "_type"].ToLowerInvariant();
        if (type != ChoiceKinds.GunBattle || continuation.Count != row.Count)
            ctx.Warn(continuation, "selection" + n + "_type", "gun-battle", "this scene is where the gun battle of " + row.Key + " goes on while it is being lost; give it the same button count and a gun_battle as choice " + n + ", so that button fires the remaining shots");
    }

    /// <summary>Whether the row is the losing half of the gun battle in the row before it.</summary>
    private static bool IsContinuation(StoryContext ctx, StoryRow row, int n)
    {
        var parts = row.Key.Split('_');
        if (parts.Length != 4 || !TextNumber.TryInt(parts[3], out var serial) || serial < 1) return false;
        parts[3] = (serial - 1).ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(4, '0');
        var before = ctx.Scenes.Find(string.Join("_", parts));
        return before != null && before["selection" + n + "_type"].ToLowerInvariant() == ChoiceKinds.GunBattle;
    }
}
