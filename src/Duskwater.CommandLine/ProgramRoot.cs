using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Duskwater.CommandLine;

/// <summary>The top command of a program, with --help (on every command below it too) and --version.</summary>
public static class ProgramRoot
{
    /// <param name="name">The program's name as typed, for the help and the version line.</param>
    /// <param name="program">The program's assembly, whose version --version prints.</param>
    public static Command Create(string name, string description, Assembly program)
    {
        // A plain command rather than RootCommand, with help and version options of its own making:
        // RootCommand's read their descriptions from the library's resources, and the resource
        // manager alone took a few milliseconds of every start.
        var root = new Command(name, description)
        {
            // Of strings, not of bools: only their actions are ever read, and a bool option's default
            // value puts more work into every parse.
            new Option<string>("--help", "-h", "-?")
            {
                Description = "Show help and usage information",
                Arity = ArgumentArity.Zero,
                Recursive = true,
                Action = new HelpAction(),
            },
            new Option<string>("--version")
            {
                Description = "Show version information",
                Arity = ArgumentArity.Zero,
                Action = new VersionLine(name, program),
            },
        };
        return root;
    }

    /// <summary>
    /// Parses as the programs always have: a word starting with @ is a file name like any other, not
    /// a file of more words, and "-abc" is one word, not three options.
    /// </summary>
    public static ParseResult Parse(Command root, IReadOnlyList<string> args) =>
        root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false });

    /// <summary>The program's version as built: packaging/VERSION and the commit, "0.1.0+1a2b3c…".</summary>
    public static string Version(Assembly program) =>
        program.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? program.GetName().Version?.ToString() ?? "unknown";

    /// <summary>Writes the help of <paramref name="command"/> (the root, or one below it) as --help would.</summary>
    public static void WriteHelp(Command command, TextWriter output)
    {
        var root = command;
        var words = new List<string>();
        for (var c = command; c.Parents.OfType<Command>().FirstOrDefault() is { } parent; c = parent)
        {
            words.Insert(0, c.Name);
            root = parent;
        }
        words.Add("--help");
        Parse(root, words).Invoke(new InvocationConfiguration { Output = output, Error = output });
    }

    /// <summary>True when the line asks for the help or the version, which are answered whatever else it holds.</summary>
    public static bool AsksHelpOrVersion(ParseResult result) => result.Action is HelpAction or VersionLine;

    private sealed class VersionLine(string name, Assembly program) : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(name + " " + Version(program));
            return 0;
        }
    }
}
