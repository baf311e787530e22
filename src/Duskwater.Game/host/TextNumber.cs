/*
 * Parses and formats numbers the same way under any machine culture; the Try methods answer
 * unreadable text with false and a value of 0.
 */
using System.Globalization;

namespace Duskwater.Game.Host;

/// <summary>Numbers written in story data: always invariant, never throwing.</summary>
public static class TextNumber
{
    /// <summary>
    /// Whole numbers only: " -7 " gives -7, while "7.0", "1,000" and null give false.
    /// </summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    public static bool TryDouble(string? text, out double value)
    {
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        // Parsing succeeds on "NaN", and "1e999" overflows to infinity, so success alone does not
        // prove a finite number.
        if (ok && !double.IsFinite(value)) { value = 0; return false; }
        return ok;
    }

    public static bool TryFloat(string? text, out float value)
    {
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        // The limit is float's own: "1e39" passes TryDouble but becomes infinity here and is
        // refused.
        if (ok && !float.IsFinite(value)) { value = 0; return false; }
        return ok;
    }

    public static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
