namespace Duskwater.Cli.Lint;

/// <summary>The faction keys the reputation rules know.</summary>
public static class Factions
{
    public static bool IsKnown(string key) => Duskwater.Game.Player.Character.Factions.Contains(key);

    public static string List => string.Join(", ", Duskwater.Game.Player.Character.Factions);
}
