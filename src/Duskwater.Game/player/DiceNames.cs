namespace Duskwater.Game.Player;

/// <summary>What the player calls each die: the Korean name shown beside a roll.</summary>
public static class DiceNames
{
    /// <summary>The name of a dice type (any case); a type outside the ten is just "주사위".</summary>
    public static string Korean(string kind) => kind.ToLowerInvariant() switch
    {
        "power" => "힘",
        "agility" => "민첩",
        "intellect" => "지능",
        "persuade" => "설득",
        "lie" => "거짓말",
        "threat" => "위협",
        "accuracy" => "정확도",
        "speed" => "속사",
        "range" => "사거리",
        "destructive" => "파괴력",
        _ => "주사위",
    };
}
