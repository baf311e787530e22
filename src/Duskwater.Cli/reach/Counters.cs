namespace Duskwater.Cli.Reach;

/// <summary>The counters of a state that the coarse key leaves out, which the endings and money conditions read.</summary>
public readonly record struct Counters(double Health, double Sync, int Bullets, int Money)
{
    public static Counters Of(Duskwater.Game.DuskwaterGame game) =>
        new(game.Character.Health, game.Character.Sync, game.Character.TotalBullets, game.Character.Money);
}
