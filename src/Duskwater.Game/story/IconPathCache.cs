namespace Duskwater.Game.Story;

/// <summary>
/// Picture paths under the icon folder, built once per distinct path: choice buttons are prepared
/// on every frame, and a waiting scene should not allocate.
/// </summary>
public sealed class IconPathCache
{
    public const string Prefix = "Icon/";

    private readonly Dictionary<string, string> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> rolls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> needs = new(StringComparer.Ordinal);

    public string Get(string path)
    {
        if (!icons.TryGetValue(path, out var full)) icons[path] = full = Prefix + path;
        return full;
    }

    /// <summary>"DiceNumber/Dn" + number for a roll, "DiceNumber/D" + number for a need; empty otherwise.</summary>
    public string DiceNumber(string number, string kind)
    {
        var map = kind switch { "roll" => rolls, "need" => needs, _ => null };
        if (map == null) return "";
        if (!map.TryGetValue(number, out var path)) map[number] = path = (kind == "roll" ? "DiceNumber/Dn" : "DiceNumber/D") + number;
        return path;
    }
}
