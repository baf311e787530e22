/*
 * Maps colour names to fixed values for RichTextParser, which turns to this table when a colour
 * value does not start with '#'.
 */
using System.Collections.Frozen;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>The colour names rich text accepts, with the values writers know from common engines.</summary>
public static class NamedColors
{
    /// <summary>
    /// The comparer is given again when freezing, because a frozen dictionary does not inherit it
    /// and "Red" would no longer match "red". Some names share a value, as grey and gray do, while
    /// green (008000) and lime (00FF00) are different colours.
    /// </summary>
    private static readonly FrozenDictionary<string, Rgba> Names = new Dictionary<string, Rgba>(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Rgba.FromHex(0x00FFFF),
        ["cyan"] = Rgba.FromHex(0x00FFFF),
        ["black"] = Rgba.FromHex(0x000000),
        ["blue"] = Rgba.FromHex(0x0000FF),
        ["brown"] = Rgba.FromHex(0xA52A2A),
        ["darkblue"] = Rgba.FromHex(0x0000A0),
        ["fuchsia"] = Rgba.FromHex(0xFF00FF),
        ["magenta"] = Rgba.FromHex(0xFF00FF),
        ["green"] = Rgba.FromHex(0x008000),
        ["grey"] = Rgba.FromHex(0x808080),
        ["gray"] = Rgba.FromHex(0x808080),
        ["lightblue"] = Rgba.FromHex(0xADD8E6),
        ["lime"] = Rgba.FromHex(0x00FF00),
        ["maroon"] = Rgba.FromHex(0x800000),
        ["navy"] = Rgba.FromHex(0x000080),
        ["olive"] = Rgba.FromHex(0x808000),
        ["orange"] = Rgba.FromHex(0xFFA500),
        ["purple"] = Rgba.FromHex(0x800080),
        ["red"] = Rgba.FromHex(0xFF0000),
        ["silver"] = Rgba.FromHex(0xC0C0C0),
        ["teal"] = Rgba.FromHex(0x008080),
        ["white"] = Rgba.FromHex(0xFFFFFF),
        ["yellow"] = Rgba.FromHex(0xFFFF00),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// An unknown name gives false and a default colour, and the parser then shows the tag as plain
    /// text.
    /// </summary>
    public static bool TryGet(string name, out Rgba color) => Names.TryGetValue(name, out color);
}
