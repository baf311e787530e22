namespace Duskwater.Game.Story;

/// <summary>What a choice's image cell puts on its button: a counter, the star price, a dice picture or an image.</summary>
public sealed record ButtonDecoration(ButtonDecoration.Kind What, string Picture, string Number)
{
    public enum Kind
    {
        None,
        Money,
        Star,
        DiceRoll,
        DiceNeed,
        Image,
    }

    public static readonly ButtonDecoration None = new(Kind.None, "", "");

    /// <summary>
    /// What the counter shows: a money cost with its dollar sign ("$10"), so that it reads as a price
    /// and not as the need of a check. Made once per row, not every frame the buttons are prepared.
    /// </summary>
    public string CounterText { get; } = What == Kind.Money && Number.Length > 0 ? "$" + Number : Number;

    /// <summary>The tests run in a fixed order and the first that matches wins.</summary>
    public static ButtonDecoration Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return None;
        if (value.Contains("money", StringComparison.Ordinal))
        {
            var bar = value.IndexOf('|');
            return new ButtonDecoration(Kind.Money, "", bar >= 0 ? value[(bar + 1)..] : "");
        }
        if (value == "star") return new ButtonDecoration(Kind.Star, "", "");
        var pipe = value.IndexOf('|');
        if (pipe >= 0) return new ButtonDecoration(Kind.DiceRoll, value[..pipe], value[(pipe + 1)..]);
        if (value.Contains('_'))
        {
            var fields = value.Split('_');
            return new ButtonDecoration(Kind.DiceNeed, fields[0], fields.Length > 2 ? fields[2] : "");
        }
        if (value.Contains('/')) return new ButtonDecoration(Kind.Image, value, "");
        return None;
    }
}
