using System.Text;

namespace Duskwater.Game.Story;

/// <summary>
/// What a reader says for the rich text on screen: the words without their markup, a line break
/// kept as a break, runs of blanks made one; and the choices as a list a listener can follow.
/// </summary>
public static class SpeechText
{
    /// <summary>What a closed choice that shows only "?" is called.</summary>
    public const string LockedChoice = "잠긴 선택지";

    /// <summary>Leads the choices, so a listener hears where the scene's text ends.</summary>
    public const string ChoicesHeading = "선택지.";

    /// <summary>The choices are counted, in the order they stand on screen.</summary>
    public static readonly string[] Ordinals = ["첫째", "둘째", "셋째"];

    /// <summary>The text without markup: "&lt;br&gt;" a line break, every other tag dropped, blanks folded.</summary>
    public static string Plain(string rich)
    {
        var text = new StringBuilder(rich.Length);
        var blank = false;
        for (var i = 0; i < rich.Length; i++)
        {
            var c = rich[i];
            if (c == '<' && rich.IndexOf('>', i) is var close and > 0)
            {
                var tag = rich.AsSpan(i + 1, close - i - 1).Trim();
                if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)) Break(text);
                i = close;
                blank = false;
                continue;
            }
            if (c == '\n')
            {
                Break(text);
                blank = false;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                blank = true;
                continue;
            }
            if (blank && text.Length > 0 && text[^1] != '\n') text.Append(' ');
            blank = false;
            text.Append(c);
        }
        return text.ToString().Trim();
    }

    /// <summary>
    /// The choices shown, each with its label and, for a closed one, why it is closed:
    /// "선택지. 첫째, 문을 연다. 둘째, 잠긴 선택지, 열쇠가 필요합니다." Empty for no choices.
    /// </summary>
    public static string Choices(IReadOnlyList<(string Label, string Reason)> choices)
    {
        if (choices.Count == 0) return "";
        var text = new StringBuilder(ChoicesHeading);
        for (var i = 0; i < choices.Count; i++)
        {
            var (label, reason) = (Plain(choices[i].Label), Plain(choices[i].Reason));
            if (label.Length == 0 || label == "?") label = LockedChoice;
            text.Append('\n').Append(i < Ordinals.Length ? Ordinals[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(", ");
            text.Append(Sentence(reason.Length == 0 ? label : Clause(label) + ", " + reason));
        }
        return text.ToString();
    }

    /// <summary>The scene's text and then its choices, one reading.</summary>
    public static string Join(string text, string choices) =>
        text.Length == 0 ? choices : choices.Length == 0 ? text : Sentence(text) + "\n\n" + choices;

    private static void Break(StringBuilder text)
    {
        while (text.Length > 0 && text[^1] == ' ') text.Length--;
        if (text.Length > 0 && text[^1] != '\n') text.Append('\n');
    }

    /// <summary>Ends the text as a sentence, so the voice pauses after it, unless it already ends as one.</summary>
    private static string Sentence(string text) => text.Length == 0 || ".?!…。\"'”’".Contains(text[^1]) ? text : text + ".";

    private static string Clause(string text) => text.TrimEnd('.', '。');
}
