using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>The rich-text tags a scene text may hold: br, color and size.</summary>
public static class MarkupCheck
{
    /// <returns>What is wrong with the first tag the text widget would not understand, or null.</returns>
    public static string? Problem(string text)
    {
        var at = 0;
        while ((at = text.IndexOf('<', at)) >= 0)
        {
            var end = text.IndexOf('>', at + 1);
            if (end < 0) return "has a '<' that no '>' closes, so it shows as text";
            var tag = text[(at + 1)..end];
            if (!Known(tag)) return "has the tag <" + tag + ">, which is not shown as markup; use <br>, <color=#RRGGBB>, <color=NAME>, </color>, <size=N> or </size>";
            at = end + 1;
        }
        return null;
    }

    private static bool Known(string tag)
    {
        if (tag is "br" or "/color" or "/size") return true;
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..];
            if (value.StartsWith('#')) return value.Length is 7 or 9 && value[1..].All(char.IsAsciiHexDigit);
            return value.Length > 0 && value.All(char.IsAsciiLetterLower);
        }
        return tag.StartsWith("size=", StringComparison.Ordinal) && TextNumber.TryInt(tag[5..], out var n) && n > 0;
    }
}
