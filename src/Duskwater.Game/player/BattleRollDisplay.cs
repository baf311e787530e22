using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Shows a gun battle one die per shot and says when it is over: at the shot whose die completes the
/// need, or at the last allowed shot. The results were rolled, and the outcome fixed, at the first shot.
/// </summary>
public sealed class BattleRollDisplay : GameComponent
{
    public int ShotIndex = -1;
    public bool IsBattleOver;

    private readonly DiceRow dice;
    private SequenceHandle? sequence;

    public BattleRollDisplay(DuskwaterGame game) : base(game, "BattleDice_RollManager")
    {
        dice = new DiceRow(game, "Battle_Dice_{0}");
    }

    public DiceRow Dice => dice;

    public override void OnCreate() => dice.Find();

    public override void OnSceneStart() => dice.Find();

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
        if (ShotIndex < lastShot) return IsBattleOver;
        IsBattleOver = true;
        return true;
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
        ShotIndex = -1;
        IsBattleOver = false;
        dice.Reset();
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
