namespace Duskwater.Game.Player;

/// <summary>Which face artwork a die's roll animation shows, by name and number, per dice type.</summary>
public static class DiceFaceSet
{
    public static (string Name, int Number) Ability(string kind) => kind.ToLowerInvariant() switch
    {
        "agility" => ("Agillity", 0),
        "intellect" => ("Intelligence", 1),
        "power" => ("Strangth", 2),
        "persuade" => ("Persuade", 3),
        "lie" => ("Lie", 4),
        "threat" => ("Threat", 5),
        _ => ("", 2),
    };

    public static (string Name, int Number) Battle(string kind) => kind.ToLowerInvariant() switch
    {
        "range" => ("Range", 0),
        "destructive" => ("Power", 1),
        "accuracy" => ("Accuracy", 2),
        "speed" => ("RPM", 3),
        _ => ("", 0),
    };
}
