namespace Duskwater.Game.Player;

/// <summary>Shows an ability check: the six rolled faces of the named die, the failed ones marked.</summary>
public sealed class AbilityDice_RollManager : GameComponent
{
    public AbilityDice_RollManager(DuskwaterGame game) : base(game, "AbilityDice_RollManager") { }

    public string LastKind { get; private set; } = "";
    public int[] LastResults { get; private set; } = new int[6];
    public bool LastFailed { get; private set; }
    public bool IsShowing { get; private set; }

    public void setFaset(string kind, int[] results, bool failed)
    {
        LastKind = kind;
        LastResults = results;
        LastFailed = failed;
        IsShowing = true;
    }

    public void Dice_Set_Default() => IsShowing = false;
}
