using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Shows a gun battle one die per shot and says when it is over: at the shot whose die completes the
/// need, or at the last allowed shot. Beside the row it shows the need, the shots left and the sum
/// of the dice revealed, and at the deciding shot the outcome. The results were rolled, and the
/// outcome fixed, at the first shot.
/// </summary>
public sealed class BattleRollDisplay : GameComponent
{
    public int ShotIndex = -1;
    public bool IsBattleOver;

    public const string ResultName = "Battle_Roll_Result";

    private readonly DiceRow dice;
    private readonly RollResult explanation;
    private SequenceHandle? sequence;
    private SequenceHandle? explaining;

    public BattleRollDisplay(DuskwaterGame game) : base(game, "BattleDice_RollManager")
    {
        dice = new DiceRow(game, "Battle_Dice_{0}");
        explanation = new RollResult(game, ResultName);
    }

    public DiceRow Dice => dice;

    public RollResult Result => explanation;

    public override void OnCreate() => Find();

    public override void OnSceneStart() => Find();

    private void Find()
    {
        dice.Find();
        explanation.Find();
    }

    /// <param name="outcome">The outcome: 0 passed, 1 failed.</param>
    /// <param name="needText">The need, as decimal text.</param>
    /// <param name="lastShot">The index of the last die that may be revealed.</param>
    public bool RevealShot(string kind, int[] result, int outcome, string needText, int lastShot)
    {
        ShotIndex++;
        if (ShotIndex > 5)
        {
            IsBattleOver = true;
            return true;
        }
        result = AbilityRollDisplay.Pad(result);
        var w = dice[ShotIndex];
        w?.SetActive(true);
        var (faceName, faceNumber) = DiceFaceSet.Battle(kind);
        w?.Animator?.SetInteger("Battle_Dice_" + ShotIndex.ToString(CultureInfo.InvariantCulture) + "_Num", faceNumber);
        w?.Animator?.SetInteger(faceName + "_Dice_" + ShotIndex.ToString(CultureInfo.InvariantCulture) + "_Value", result[ShotIndex]);
        var turning = TurningIndex(result, needText);
        sequence = Game.Scheduler.Start(Shot(ShotIndex, turning, result, outcome == 1, lastShot), "BattleDice_Shot");
        if (ShotIndex >= turning) IsBattleOver = true;
        if (ShotIndex >= lastShot) IsBattleOver = true;
        Explain(kind, result, needText, lastShot, outcome == 0);
        return IsBattleOver;
    }

    /// <summary>
    /// The need, the shots left after this one and the sum so far; the sum takes in this shot's die
    /// when it lands, and the deciding shot then shows the outcome.
    /// </summary>
    private void Explain(string kind, int[] result, string needText, int lastShot, bool passed)
    {
        // A shot fired before the last one's die has landed finishes that one's count at once.
        explaining?.Stop();
        TextNumber.TryInt(needText, out var need);
        explanation.Begin(kind, need);
        explanation.ShowSum(SumThrough(result, ShotIndex - 1));
        explanation.ShowShotsLeft(Math.Min(lastShot, 5) - ShotIndex);
        explaining = Game.Scheduler.Start(ExplainShot(SumThrough(result, ShotIndex), IsBattleOver, passed), "BattleDice_Explain");
    }

    private IEnumerator<Wait> ExplainShot(int sum, bool decided, bool passed)
    {
        yield return Wait.ForSeconds(DiceLanding.Of(0));
        explanation.ShowSum(sum);
        if (!decided) yield break;
        yield return Wait.ForSeconds(DiceLanding.VerdictPause);
        explanation.ShowOutcome(passed, passed ? RollResult.Hit : RollResult.Missed);
    }

    private static int SumThrough(int[] result, int last)
    {
        var sum = 0;
        for (var i = 0; i <= last && i < result.Length; i++) sum += result[i];
        return sum;
    }

    /// <summary>The index of the result at which the running total first reaches the need; 5 when it never does.</summary>
    public static int TurningIndex(int[] result, string needText)
    {
        Host.TextNumber.TryInt(needText, out var need);
        var sum = 0;
        for (var i = 0; i < 6 && i < result.Length; i++)
        {
            sum += result[i];
            if (sum >= need) return i;
        }
        return 5;
    }

    public void Reset()
    {
        sequence?.Stop();
        sequence = null;
        explaining?.Stop();
        explaining = null;
        ShotIndex = -1;
        IsBattleOver = false;
        dice.Reset();
        explanation.Hide();
    }

    private IEnumerator<Wait> Shot(int shot, int turning, int[] result, bool failed, int lastShot)
    {
        dice.Roll(shot);
        if (shot < turning && shot < lastShot)
        {
            yield return Wait.ForSeconds(1f);
            yield break;
        }
        yield return Wait.ForSeconds(1.4f);
        var alpha = dice.AlphaOfLastBlank(result);
        if (alpha is not > 0)
        {
            yield return Wait.ForSeconds(1f);
            yield break;
        }
        for (var step = 0; step < 10; step++)
        {
            dice.FadeStep(result, failed);
            yield return Wait.ForSeconds(0.05f);
        }
    }
}
