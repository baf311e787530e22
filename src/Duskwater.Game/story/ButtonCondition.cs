using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>A choice's enabling condition ("accuracy_>=_8", "etc_99999_1", "star"), split once.</summary>
public sealed record ButtonCondition(string Kind, string Second, string Third)
{
    public static readonly string[] DiceKinds = ["power", "agility", "intellect", "persuade", "lie", "threat", "accuracy", "speed", "range", "destructive"];

    /// <summary>The text arrives lower-cased; a missing field reads as empty.</summary>
    public static ButtonCondition Parse(string? condition)
    {
        var parts = (condition ?? "").Split('_');
        return new ButtonCondition(parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : "");
    }

    /// <summary>The comparison of the dice kinds and "money": false for an operator or a number that does not parse.</summary>
    public bool Compare(int value)
    {
        if (!TextNumber.TryInt(Third, out var n)) return false;
        return Second switch
        {
            ">=" => value >= n,
            "<=" => n >= value,
            _ => false,
        };
    }
}
