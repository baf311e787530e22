using System.Globalization;

namespace Duskwater.Cli;

/// <summary>Positional words and "--name value" options of one command line.</summary>
public sealed class CliArgs
{
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);

    private CliArgs(List<string> positional) => Positional = positional;

    public IReadOnlyList<string> Positional { get; }

    /// <summary>Parses the words after the command; <paramref name="flags"/> are options that take no value.</summary>
    public static CliArgs Parse(IEnumerable<string> words, IReadOnlySet<string> valued, IReadOnlySet<string>? flags = null)
    {
        var positional = new List<string>();
        var args = new CliArgs(positional);
        var list = words.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(w);
                continue;
            }
            if (flags != null && flags.Contains(w))
            {
                args.options[w] = null;
                continue;
            }
            if (!valued.Contains(w)) throw new CliException("unknown option " + w);
            if (i + 1 >= list.Count) throw new CliException(w + " needs a value");
            // An empty value is a slip (an unset shell variable), never a wish: "" as a folder would
            // mean the working folder to some calls and an error to others.
            if (list[i + 1].Length == 0) throw new CliException(w + " needs a value, not an empty one");
            args.options[w] = list[++i];
        }
        return args;
    }

    public string? Get(string name) => options.GetValueOrDefault(name);

    public bool Has(string name) => options.ContainsKey(name);

    public int? GetInt(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) throw new CliException(name + " needs a whole number, not '" + v + "'");
        return n;
    }

    public DateTime? GetNow(string name)
    {
        var v = Get(name);
        if (v == null) return null;
        if (!DateTime.TryParseExact(v, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new CliException(name + " needs YYYY-MM-DDTHH:MM:SS, not '" + v + "'");
        if (!Duskwater.Game.Host.GameLocalClock.IsAcceptedStart(t))
            throw new CliException(name + " needs a moment from 1970 to 9000, not '" + v + "'");
        return t;
    }
}
