using System.CommandLine;
using System.Globalization;

namespace Duskwater.CommandLine;

/// <summary>
/// Options by the kind of value they take. A valued option may be given more than once and the last
/// one counts, so that a wrapper script's defaults come first and what its user adds after them wins;
/// every value given is checked all the same, and a refusal names the option.
/// </summary>
public static class OptionKinds
{
    /// <summary>Any word but an empty one: an empty value is a slip (an unset shell variable), never a wish.</summary>
    public static Option<string?> Text(string name, string helpName, string description) =>
        Valued<string?>(name, helpName, description, v => v);

    /// <summary>A whole number, with a sign if need be; at least <paramref name="least"/> when one is given.</summary>
    public static Option<int?> WholeNumber(string name, string helpName, string description, int? least = null) =>
        Valued<int?>(name, helpName, description, v =>
        {
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                throw new OptionValueException(name + " needs a whole number, not '" + v + "'");
            if (n < least) throw new OptionValueException(name + " needs a whole number of at least " + least);
            return n;
        });

    /// <summary>One of a few words, written in the help as they are to be typed.</summary>
    public static Option<string?> Choice(string name, string description, params string[] words) =>
        Valued<string?>(name, string.Join('|', words), description, v =>
            words.Contains(v, StringComparer.Ordinal) ? v : throw new OptionValueException(name + " needs " + Listing(words) + ", not '" + v + "'"));

    /// <summary>An option without a value: there or not. A word after it is never taken as its value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// A command's own word, such as play-script's SCRIPT, taken as it is: read by the parser's general
    /// conversion, a string cost every start the making of its converters for every type it knows.
    /// </summary>
    public static Argument<string> Word(string name, string description) =>
        new(name) { Description = description, CustomParser = result => result.Tokens.Count == 0 ? "" : result.Tokens[0].Value };

    /// <summary>An option of one value a time, read by <paramref name="read"/>, which throws <see cref="OptionValueException"/> to refuse it.</summary>
    public static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> read)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            // One value after each mention, as many mentions as given: the parser then never takes the
            // word after a value for a second one, and a repeat is no error.
            Arity = ArgumentArity.OneOrMore,
        };
        option.CustomParser = result =>
        {
            var value = default(T)!;
            // "--seed 1 --seed" ends on a mention without its value, which the parser lets pass.
            if (result.Parent is System.CommandLine.Parsing.OptionResult mentions && mentions.IdentifierTokenCount > result.Tokens.Count)
            {
                result.AddError(name + " needs a value");
                return value;
            }
            foreach (var token in result.Tokens)
            {
                if (token.Value.Length == 0)
                {
                    result.AddError(name + " needs a value, not an empty one");
                    return value;
                }
                try
                {
                    value = read(token.Value);
                }
                catch (OptionValueException e)
                {
                    result.AddError(e.Message);
                    return value;
                }
            }
            return value;
        };
        return option;
    }

    /// <summary>"a, b or c".</summary>
    public static string Listing(IReadOnlyList<string> words) =>
        words.Count == 1 ? words[0] : string.Join(", ", words.Take(words.Count - 1)) + " or " + words[^1];
}
