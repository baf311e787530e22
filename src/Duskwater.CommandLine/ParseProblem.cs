using System.CommandLine;
using System.CommandLine.Parsing;

namespace Duskwater.CommandLine;

/// <summary>
/// The first thing wrong with a parsed command line: a word nothing takes comes first, then values in
/// the order of the errors, then what is missing.
/// </summary>
/// <param name="Word">The word at fault, or the option whose value is refused; empty for a missing argument or command.</param>
/// <param name="Command">The command the word was given to.</param>
/// <param name="Message">For a refused value, the whole message, naming the option.</param>
/// <param name="Nearest">For an unknown word, the names it may have meant.</param>
public sealed record ParseProblem(ParseProblemKind Kind, string Word, Command Command, string Message, IReadOnlyList<string> Nearest)
{
    /// <summary>" (did you mean --seed?)", or "" when nothing is near.</summary>
    public string Hint => Nearest.Count == 0 ? "" : " (did you mean " + OptionKinds.Listing(Nearest) + "?)";

    /// <returns>The first problem, or null when the command line can be run.</returns>
    public static ParseProblem? First(ParseResult result)
    {
        // Help and --version are answered whatever else the line holds.
        if (result.Action is { ClearsParseErrors: true }) return null;
        if (result.Errors.Count == 0 && !HasOptionLikeArgument(result)) return null;
        if (UnknownWord(result) is { } unknown) return unknown;
        foreach (var error in result.Errors)
        {
            switch (error.SymbolResult)
            {
                case OptionResult option:
                    return Refused(option, error);
                case ArgumentResult { Parent: OptionResult option }:
                    return Refused(option, error);
                case ArgumentResult argument:
                    return new ParseProblem(ParseProblemKind.MissingArgument, "", ((CommandResult)argument.Parent!).Command, "", []);
                case CommandResult command when result.UnmatchedTokens.Count == 0:
                    return new ParseProblem(ParseProblemKind.MissingCommand, "", command.Command, error.Message, []);
            }
        }
        // Anything else the parser found wrong, said in its own words.
        return result.Errors.Count == 0 ? null : new ParseProblem(ParseProblemKind.Other, "", result.CommandResult.Command, result.Errors[0].Message, []);
    }

    private static ParseProblem Refused(OptionResult option, ParseError error)
    {
        // The parser's own words for a mention without its value, in the programs' words instead.
        var message = option.Tokens.Count == 0 ? option.Option.Name + " needs a value" : error.Message;
        return new ParseProblem(ParseProblemKind.RefusedValue, option.Option.Name, option.Parent is CommandResult c ? c.Command : option.Option.Parents.OfType<Command>().First(), message, []);
    }

    /// <summary>
    /// Walks the words in order rather than trusting the unmatched list: the parser hands an
    /// unknown option to the command's own argument when it has one, as it would a file name.
    /// </summary>
    private static ParseProblem? UnknownWord(ParseResult result)
    {
        var values = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        Collect(result.RootCommandResult, values);
        var unmatched = result.UnmatchedTokens.ToHashSet(StringComparer.Ordinal);
        var command = result.RootCommandResult.Command;
        var afterDoubleDash = false;
        foreach (var token in result.Tokens)
        {
            switch (token.Type)
            {
                case TokenType.Command:
                    command = command.Subcommands.FirstOrDefault(c => c.Name == token.Value || c.Aliases.Contains(token.Value)) ?? command;
                    break;
                case TokenType.DoubleDash:
                    afterDoubleDash = true;
                    break;
                case TokenType.Argument when !values.Contains(token):
                    if (!afterDoubleDash && LooksLikeOption(token.Value))
                        return new ParseProblem(ParseProblemKind.UnknownOption, token.Value, command, "", NearestNames.Among(token.Value, OptionNames(command)));
                    if (unmatched.Contains(token.Value))
                        return new ParseProblem(ParseProblemKind.UnknownWord, token.Value, command, "", NearestNames.Among(token.Value, command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name)));
                    break;
            }
        }
        return null;
    }

    /// <summary>Whether a word the parser took for a value looks like an option: the common line, with none, is spared the walk below.</summary>
    private static bool HasOptionLikeArgument(ParseResult result)
    {
        foreach (var token in result.Tokens)
        {
            if (token.Type == TokenType.DoubleDash) return false;
            if (token.Type == TokenType.Argument && LooksLikeOption(token.Value)) return true;
        }
        return false;
    }

    /// <summary>"-x" or "--name", but not "-7" or "-", which are values.</summary>
    public static bool LooksLikeOption(string word) =>
        word.Length > 1 && word[0] == '-' && !char.IsAsciiDigit(word[1]) && word[1] != '.';

    /// <summary>The options given a command: its own, and those its parents give down (help).</summary>
    public static IEnumerable<string> OptionNames(Command command)
    {
        var options = command.Options.AsEnumerable();
        for (var parent = command.Parents.OfType<Command>().FirstOrDefault(); parent != null; parent = parent.Parents.OfType<Command>().FirstOrDefault())
            options = options.Concat(parent.Options.Where(o => o.Recursive));
        return options.Where(o => !o.Hidden).SelectMany(o => o.Aliases.Prepend(o.Name)).Where(n => n.StartsWith("--", StringComparison.Ordinal));
    }

    private static void Collect(SymbolResult result, HashSet<Token> values)
    {
        if (result is OptionResult option)
        {
            foreach (var token in option.Tokens) values.Add(token);
            return;
        }
        if (result is CommandResult command)
        {
            foreach (var child in command.Children) Collect(child, values);
        }
    }
}
