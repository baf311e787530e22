using System.Globalization;

namespace Duskwater.Cli.Lint;

/// <summary>How a finding quotes the story: enough of a cell to find it, never the whole of a long one.</summary>
public static class LintText
{
    /// <summary>The longest text quoted whole; a longer one is cut to its start and its length.</summary>
    public const int QuoteLength = 80;

    /// <summary>'text', or 'its start…' (N characters) for a text longer than <see cref="QuoteLength"/>.</summary>
    public static string Quote(string text) =>
        text.Length <= QuoteLength
            ? "'" + text + "'"
            : "'" + text[..(QuoteLength - 20)] + "…' (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";

    /// <summary>"an empty X" for one, "N empty Xs" for more: a run of empty items is one finding, not one each.</summary>
    public static string Empty(int count, string item, string items) =>
        count == 1 ? "an empty " + item : count.ToString(CultureInfo.InvariantCulture) + " empty " + items;
}
