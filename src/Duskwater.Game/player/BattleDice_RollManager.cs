using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Shows a gun battle one die per shot and says when it is over: at the shot whose die completes the
/// need, or at the last allowed shot. The results were rolled, and the outcome fixed, at the first shot.
/// </summary>
public sealed class BattleDice_RollManager : GameComponent
{
    public int click_count = -1;
    public bool isBattleStageEnd;

    private readonly DiceRow dice;
    private SequenceHandle? sequence;

    public BattleDice_RollManager(DuskwaterGame game) : base(game, "BattleDice_RollManager")
    {
        dice = new DiceRow(game, "Battle_Dice_{0}");
    }

    public int CLICK_COUNT { get => click_count; set => click_count = value; }

    public DiceRow Dice => dice;

    public override void OnCreate() => dice.Find();

    public override void OnSceneStart() => dice.Find();

    /// <param name="passfail">The outcome: 0 passed, 1 failed.</param>
    /// <param name="condition">The need, as decimal text.</param>
    /// <param name="canShot">The index of the last die that may be revealed.</param>
    public bool setFaset(string type, int[] result, int passfail, string condition, int canShot)
    {
        click_count++;
        if (click_count > 5)
        {
            isBattleStageEnd = true;
            return true;
        }
        result = AbilityDice_RollManager.Pad(result);
        var w = dice[click_count];
        w?.SetActive(true);
        var (faceName, faceNumber) = DiceFaceSet.Battle(type);
        w?.Animator?.SetInteger("Battle_Dice_" + click_count.ToString(CultureInfo.InvariantCulture) + "_Num", faceNumber);
        w?.Animator?.SetInteger(faceName + "_Dice_" + click_count.ToString(CultureInfo.InvariantCulture) + "_Value", result[click_count]);
        var turning = TurningIndex(result, condition);
        sequence = Game.Scheduler.Start(Shot(click_count, turning, result, passfail == 1, canShot), "BattleDice_Shot");
        if (click_count >= turning) isBattleStageEnd = true;
        if (click_count < canShot) return isBattleStageEnd;
        isBattleStageEnd = true;
        return true;
    }

    /// <summary>The index of the result at which the running total first reaches the need; 5 when it never does.</summary>
    public static int TurningIndex(int[] result, string condition)
    {
        Host.TextNumber.TryInt(condition, out var need);
        var sum = 0;
        for (var i = 0; i < 6 && i < result.Length; i++)
        {
            sum += result[i];
            if (sum >= need) return i;
        }
        return 5;
    }

    public void Dice_Set_Default()
    {
        sequence?.Stop();
        sequence = null;
        click_count = -1;
        isBattleStageEnd = false;
        dice.Reset();
    }

    private IEnumerator<Wait> Shot(int shot, int turning, int[] result, bool failed, int canShot)
    {
        dice.Roll(shot);
        if (shot < turning && shot < canShot)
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
