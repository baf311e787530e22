using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Shows an ability check: six dice tumble, land on the rolled faces and, two seconds later, the
/// dice that carry the outcome light up or fade. Beside the row the die's name and need are shown,
/// the sum grows as each die lands, and the outcome follows the last one. The outcome was decided
/// before the display started.
/// </summary>
public sealed class AbilityRollDisplay : GameComponent
{
    public const string ResultName = "Ability_Roll_Result";

    private readonly DiceRow dice;
    private readonly RollResult explanation;
    private SequenceHandle? sequence;
    private SequenceHandle? explaining;

    public AbilityRollDisplay(DuskwaterGame game) : base(game, "AbilityDice_RollManager")
    {
        dice = new DiceRow(game, "Abillity_Dice_{0}_Battle");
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

    /// <param name="outcome">1 when the check failed, 0 when it passed.</param>
    /// <param name="need">What the sum had to reach, shown beside the dice; null shows none.</param>
    public void ShowRoll(string kind, int[] result, int outcome, int? need = null)
    {
        var (faceName, faceNumber) = DiceFaceSet.Ability(kind);
        for (var i = 0; i < 6; i++)
        {
            var w = dice[i];
            if (w == null) continue;
            w.SetActive(true);
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            w.Animator?.SetInteger("Abillity_Dice_" + i.ToString(invariant) + "_Num", faceNumber);
            w.Animator?.SetInteger(faceName + "_Dice_" + i.ToString(invariant) + "_Value", i < result.Length ? result[i] : 0);
        }
        sequence = Game.Scheduler.Start(Show(Pad(result), outcome == 1), "AbilityDice_Roll");
        explaining?.Stop();
        explanation.Begin(kind, need);
        explaining = Game.Scheduler.Start(Explain(Pad(result), outcome == 0, DiceNames.Korean(kind) + " 판정"), "AbilityDice_Explain");
    }

    public void Reset()
    {
        sequence?.Stop();
        sequence = null;
        explaining?.Stop();
        explaining = null;
        dice.Reset();
        explanation.Hide();
    }

    /// <summary>Adds each die to the sum as it lands, then shows the outcome under the check's name ("힘 판정").</summary>
    private IEnumerator<Wait> Explain(int[] result, bool passed, string caption)
    {
        // Waits are measured from the start, so a late frame does not push every later landing back.
        var start = Game.Clock.Time;
        var sum = 0;
        for (var i = 0; i < 6; i++)
        {
            yield return Until(start + DiceLanding.Of(i));
            sum += result[i];
            explanation.ShowSum(sum);
        }
        yield return Until(start + DiceLanding.LastSeconds + DiceLanding.VerdictPause);
        explanation.ShowOutcome(passed, caption);
    }

    private Wait Until(double time) => Wait.ForSeconds((float)Math.Max(0, time - Game.Clock.Time));

    private IEnumerator<Wait> Show(int[] result, bool failed)
    {
        for (var i = 0; i < 6; i++) dice.Roll(i);
        yield return Wait.ForSeconds(2f);
        var alpha = dice.AlphaOfLastBlank(result);
        if (alpha is not > 0) yield break;
        // The fades finish after ten steps; the sequence then idles until the reset stops it, but
        // only the steps that change something keep the game busy.
        for (var step = 0; step < 10; step++)
        {
            dice.FadeStep(result, failed);
            yield return Wait.ForSeconds(0.05f);
        }
    }

    internal static int[] Pad(int[] result)
    {
        if (result.Length >= 6) return result;
        var padded = new int[6];
        result.CopyTo(padded, 0);
        return padded;
    }
}
