using System.Globalization;

namespace Duskwater.Game.Host;

/// <summary>
/// The play-script language: one command a line, "#" starts a comment, blank lines are skipped.
/// The whole script is checked before anything runs, so a typo never plays half a story.
/// </summary>
public sealed class PlayScript
{
    /// <summary>
    /// The most game time one command may run: an hour, past the longest timer the game keeps (the
    /// hourly reward). More is a slip of the keyboard, which would otherwise run for hours.
    /// </summary>
    public const double MaxSeconds = 3600;

    /// <summary>The frames of <see cref="MaxSeconds"/> at the script's sixty a second.</summary>
    public const int MaxFrames = 216_000;

    /// <summary>The verbs, with whether each takes a number (required, optional or none).</summary>
    private static readonly Dictionary<string, ArgumentKind> Verbs = new(StringComparer.Ordinal)
    {
        ["frames"] = ArgumentKind.Count,
        ["wait"] = ArgumentKind.Seconds,
        ["settle"] = ArgumentKind.OptionalSeconds,
        ["tap"] = ArgumentKind.None,
        ["press"] = ArgumentKind.Button,
        ["state"] = ArgumentKind.None,
        ["restart-app"] = ArgumentKind.None,
        ["bookmark"] = ArgumentKind.None,
        ["click"] = ArgumentKind.Name,
        ["hold"] = ArgumentKind.NameAndSeconds,
        ["inspect"] = ArgumentKind.Name,
        ["scroll"] = ArgumentKind.NameAndAmount,
        ["draw"] = ArgumentKind.Draws,
        ["cloud-login"] = ArgumentKind.UserAndPassword,
    };

    /// <summary>The most draws one "draw" line fixes: far more than one press of the story takes.</summary>
    public const int MaxDraws = 64;

    private enum ArgumentKind
    {
        None,
        Count,
        Seconds,
        OptionalSeconds,
        Button,
        Name,
        NameAndSeconds,
        NameAndAmount,
        Draws,
        UserAndPassword,
    }

    private PlayScript(string file, IReadOnlyList<ScriptCommand> commands)
    {
        File = file;
        Commands = commands;
    }

    public string File { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>
    /// The seed a script's first line names as the comment "# seed N", or null: a script written for
    /// one seed (reach writes its scripts so) plays under it when no other is given.
    /// </summary>
    public static int? SeedOf(string text)
    {
        var end = text.IndexOf('\n');
        var first = (end < 0 ? text : text[..end]).Trim();
        const string Prefix = "# seed ";
        return first.StartsWith(Prefix, StringComparison.Ordinal) &&
               int.TryParse(first[Prefix.Length..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : null;
    }

    /// <summary>
    /// The scene a leading comment line "# start-at KEY" names, or null: a script written for a game
    /// started at a late scene (reach --from writes its scripts so) starts there when no other is given.
    /// </summary>
    public static string? StartAtOf(string text)
    {
        const string Prefix = "# start-at ";
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith('#')) break;
            if (line.StartsWith(Prefix, StringComparison.Ordinal) && line[Prefix.Length..].Trim() is { Length: > 0 } key && !key.Contains(' ', StringComparison.Ordinal)) return key;
        }
        return null;
    }

    public static PlayScript Parse(string file, string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var verb = words[0];
            if (!Verbs.TryGetValue(verb, out var kind)) throw Error(file, lineNo, "unknown command '" + Quoted(verb) + "' (known: " + string.Join(", ", Verbs.Keys) + ")");
            var args = words.Length - 1;
            switch (kind)
            {
                case ArgumentKind.None:
                    if (args != 0) throw Error(file, lineNo, "'" + verb + "' takes no argument");
                    commands.Add(new ScriptCommand(verb, null, 0, lineNo));
                    break;
                case ArgumentKind.Count:
                    if (args != 1 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 0)
                        throw Error(file, lineNo, "'" + verb + "' needs one whole number of frames, 0 or more");
                    if (n > MaxFrames) throw Error(file, lineNo, "'" + verb + "' runs at most " + MaxFrames + " frames (an hour of game time), not " + Quoted(words[1]));
                    commands.Add(new ScriptCommand(verb, words[1], n, lineNo));
                    break;
                case ArgumentKind.Seconds:
                case ArgumentKind.OptionalSeconds:
                    if (args == 0 && kind == ArgumentKind.OptionalSeconds)
                    {
                        commands.Add(new ScriptCommand(verb, null, 30, lineNo));
                        break;
                    }
                    if (args != 1 || !double.TryParse(words[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
                        throw Error(file, lineNo, "'" + verb + "' needs one number of seconds, 0 or more");
                    if (s > MaxSeconds) throw Error(file, lineNo, TooLong(verb, words[1]));
                    commands.Add(new ScriptCommand(verb, words[1], s, lineNo));
                    break;
                case ArgumentKind.Button:
                    if (args != 1 || words[1] is not ("top" or "middle" or "bottom"))
                        throw Error(file, lineNo, "'press' needs one of top, middle, bottom");
                    commands.Add(new ScriptCommand(verb, words[1], 0, lineNo));
                    break;
                case ArgumentKind.Name:
                {
                    var name = RestAfterVerb(line);
                    if (name.Length == 0) throw Error(file, lineNo, "'" + verb + "' needs a widget name");
                    commands.Add(new ScriptCommand(verb, name, 0, lineNo));
                    break;
                }
                case ArgumentKind.NameAndSeconds:
                {
                    var (name, seconds) = NameAndLastWord(line);
                    if (name.Length == 0 || !double.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var held) || !double.IsFinite(held) || held < 0)
                        throw Error(file, lineNo, "'" + verb + "' needs a widget name and then a number of seconds, 0 or more");
                    if (held > MaxSeconds) throw Error(file, lineNo, TooLong(verb, seconds));
                    commands.Add(new ScriptCommand(verb, name, held, lineNo));
                    break;
                }
                case ArgumentKind.Draws:
                {
                    if (args == 0 || args > MaxDraws) throw Error(file, lineNo, "'draw' needs 1 to " + MaxDraws + " whole numbers, 0 or more");
                    for (var w = 1; w < words.Length; w++)
                        if (!int.TryParse(words[w], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                            throw Error(file, lineNo, "'draw' needs whole numbers, 0 or more, not '" + words[w] + "'");
                    commands.Add(new ScriptCommand(verb, string.Join(' ', words[1..]), args, lineNo));
                    break;
                }
                case ArgumentKind.NameAndAmount:
                {
                    var (name, amount) = NameAndLastWord(line);
                    if (name.Length == 0 || !double.TryParse(amount, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var by) || !double.IsFinite(by))
                        throw Error(file, lineNo, "'" + verb + "' needs a widget name and then a number of layout units (negative scrolls back up)");
                    commands.Add(new ScriptCommand(verb, name, by, lineNo));
                    break;
                }
                case ArgumentKind.UserAndPassword:
                    // The words are not quoted back: one of them is a password.
                    if (args != 2) throw Error(file, lineNo, "'" + verb + "' needs an account's e-mail and its password, two words");
                    commands.Add(new ScriptCommand(verb, words[1], 0, lineNo, words[2]));
                    break;
            }
        }
        return new PlayScript(file, commands);
    }

    /// <summary>The line after its verb, outer blanks trimmed: widget names hold spaces ("View - Item_View").</summary>
    private static string RestAfterVerb(string line)
    {
        var text = line.Trim(' ', '\t');
        var end = text.IndexOfAny([' ', '\t']);
        return end < 0 ? "" : text[end..].Trim(' ', '\t');
    }

    /// <summary>A widget name (spaces and all) and the line's last word after it.</summary>
    private static (string Name, string Last) NameAndLastWord(string line)
    {
        var rest = RestAfterVerb(line);
        var cut = rest.LastIndexOfAny([' ', '\t']);
        return (cut < 0 ? "" : rest[..cut].TrimEnd(), cut < 0 ? rest : rest[(cut + 1)..]);
    }

    private static string TooLong(string verb, string seconds) =>
        "'" + verb + "' runs at most " + MaxSeconds.ToString(CultureInfo.InvariantCulture) + " seconds (an hour of game time), not " + Quoted(seconds);

    /// <summary>A word of the script as an error quotes it: a long one is cut, so a stray megabyte on one line is not printed back.</summary>
    private static string Quoted(string word) =>
        word.Length <= 60 ? word : word[..40] + "… (" + word.Length.ToString(CultureInfo.InvariantCulture) + " characters)";

    private static ScriptParseException Error(string file, int line, string message) => new(file + ":" + line + ": " + message);
}
