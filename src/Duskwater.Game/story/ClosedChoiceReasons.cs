using Duskwater.Game.Host;

using System.Globalization;

namespace Duskwater.Game.Story;

/// <summary>
/// The short line a closed choice shows under its label, saying why it is closed: the grade or the
/// money it needs, the thing the player lacks, or, for a choice the story keeps secret, only that the
/// way is not known yet. Each line is made once per condition, as the buttons are prepared every frame.
/// </summary>
public sealed class ClosedChoiceReasons
{
    /// <summary>What a choice hidden behind a "?" says: there is a way here, not yet open.</summary>
    public const string Unknown = "아직 알 수 없는 길";

    public const string NoBookmark = "돌아갈 책갈피가 없다";

    private readonly Dictionary<ButtonCondition, string> made = new();
    private readonly Dictionary<string, string> starLines = new(StringComparer.Ordinal);

    /// <summary>The Korean name of each die kind, as a player reads it beside its picture.</summary>
    public static string KindName(string kind) => kind switch
    {
        "power" => "힘",
        "agility" => "민첩",
        "intellect" => "지능",
        "persuade" => "설득",
        "lie" => "거짓말",
        "threat" => "위협",
        "accuracy" => "정확",
        "speed" => "속도",
        "range" => "사거리",
        "destructive" => "파괴력",
        _ => kind,
    };

    /// <summary>
    /// The line for a failed condition; empty when the condition itself is malformed and says nothing
    /// a player could act on. <paramref name="itemName"/> names a catalogue item by its id.
    /// </summary>
    public string Of(ButtonCondition condition, Func<string, string?> itemName)
    {
        if (made.TryGetValue(condition, out var line)) return line;
        line = Make(condition, itemName);
        made[condition] = line;
        return line;
    }

    /// <summary>A star choice is closed for one of two reasons: too few stars, or no bookmark to go back to.</summary>
    public string OfStars(bool hasBookmark, string price)
    {
        if (!hasBookmark) return NoBookmark;
        if (!starLines.TryGetValue(price, out var line)) starLines[price] = line = "별 " + price + "개 필요";
        return line;
    }

    private static string Make(ButtonCondition c, Func<string, string?> itemName)
    {
        switch (c.Kind)
        {
            case "etc":
                return Unknown;
            case "item" or "skill":
                var name = itemName(c.Second);
                if (name == null) return c.Kind == "skill" ? "필요한 기술이 없다" : "필요한 물건이 없다";
                return TextNumber.TryInt(c.Third, out var count) && count > 1
                    ? name + " " + count.ToString(CultureInfo.InvariantCulture) + "개 필요"
                    : name + " 필요";
            case "money":
                return Bound(c, "$");
            default:
                return Array.IndexOf(ButtonCondition.DiceKinds, c.Kind) >= 0 ? Bound(c, KindName(c.Kind) + " ") : "";
        }
    }

    /// <summary>"힘 3 이상 필요", "$5 이하만": the comparison a player has to meet.</summary>
    private static string Bound(ButtonCondition c, string what)
    {
        if (!TextNumber.TryInt(c.Third, out var n)) return "";
        var number = what + n.ToString(CultureInfo.InvariantCulture);
        return c.Second switch
        {
            ">=" => number + " 이상 필요",
            "<=" => number + " 이하만",
            _ => "",
        };
    }
}
