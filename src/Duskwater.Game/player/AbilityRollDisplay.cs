using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Shows an ability check: six dice tumble, land on the rolled faces and, two seconds later, the
/// dice that carry the outcome light up or fade. The outcome was decided before the display started.
/// </summary>
public sealed class AbilityRollDisplay : GameComponent
{
    private readonly DiceRow dice;
    private SequenceHandle? sequence;

    public AbilityRollDisplay(DuskwaterGame game) : base(game, "AbilityDice_RollManager")
    {
        dice = new DiceRow(game, "Abillity_Dice_{0}_Battle");
    }

    public DiceRow Dice => dice;

    public override void OnCreate() => dice.Find();

    public override void OnSceneStart() => dice.Find();

    /// <param name="outcome">1 when the check failed, 0 when it passed.</param>
    public void ShowRoll(string kind, int[] result, int outcome)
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
    }

    public void Reset()
    {
        sequence?.Stop();
        sequence = null;
        dice.Reset();
    }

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
