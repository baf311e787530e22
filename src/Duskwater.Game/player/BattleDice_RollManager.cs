namespace Duskwater.Game.Player;

/// <summary>
/// Shows a gun battle one shot per click and says when it is over: at the first shot whose running
/// sum reaches the target, at the last shot that counts, or at the sixth.
/// </summary>
public sealed class BattleDice_RollManager : GameComponent
{
    public int click_count = -1;

    public BattleDice_RollManager(DuskwaterGame game) : base(game, "BattleDice_RollManager") { }

    public int RunningSum { get; private set; }

    public bool setFaset(string kind, int[] results, int outcome, int target, int canShot)
    {
        click_count++;
        var sum = 0;
        for (var i = 0; i <= click_count && i < results.Length; i++) sum += results[i];
        RunningSum = sum;
        return sum >= target || click_count >= canShot || click_count >= 5;
    }

    public void Dice_Set_Default()
    {
        click_count = -1;
        RunningSum = 0;
    }
}
