using System.CommandLine;
using Duskwater.CommandLine;

namespace Duskwater.Cli;

/// <summary>The duskwater command: the game's tools for writers and for tests.</summary>
public static class Program
{
    public const string Name = "duskwater";

    private const string Description =
        "The game's tools for writers and for tests: play a script headless, dump a save folder, check the story tables, play the story at random, search every state it can reach, draw it as a graph, measure which of its choices matter.\n" +
        "Exit 2 on bad input, 1 on a fault of the program's own (and as each command says).";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, CommandsFor(args));

    /// <summary>Every command, by name, each made by its own class: a new command is one more line here.</summary>
    private static (string Name, Func<Command> Create)[] Table =>
    [
        (PlayScriptCommand.Name, PlayScriptCommand.Create),
        (SaveDumpCommand.Name, SaveDumpCommand.Create),
        (Lint.LintCommand.Name, Lint.LintCommand.Create),
        (Autoplay.AutoplayCommand.Name, Autoplay.AutoplayCommand.Create),
        (Autoplay.AutoplayWorkerCommand.Name, Autoplay.AutoplayWorkerCommand.Create),
        (Reach.ReachCommand.Name, Reach.ReachCommand.Create),
        (Graph.GraphCommand.Name, Graph.GraphCommand.Create),
        (Choices.ChoicesCommand.Name, Choices.ChoicesCommand.Create),
    ];

    public static IEnumerable<Command> Commands() => Table.Select(c => c.Create());

    /// <summary>
    /// The command the line names, alone: the others' options are not made for nothing at every
    /// start. Every command for a line that names none, so that help and slips see them all.
    /// </summary>
    private static IEnumerable<Command> CommandsFor(string[] args)
    {
        foreach (var (name, create) in Table)
            if (args.Length > 0 && args[0] == name) return [create()];
        return Commands();
    }

    /// <summary>Runs a command line with these commands under the program's name, --help and --version.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IEnumerable<Command> commands)
    {
        var root = ProgramRoot.Create(Name, Description, typeof(Program).Assembly);
        foreach (var command in commands) root.Subcommands.Add(command);
        root.Subcommands.Add(HelpCommand(root));
        try
        {
            var result = ProgramRoot.Parse(root, args);
            if (ParseProblem.First(result) is { } problem) return Refuse(problem, root, stderr);
            return result.Invoke(new InvocationConfiguration
            {
                Output = stdout,
                Error = stderr,
                // Faults are said below, in full, with exit 1; and Ctrl+C ends a command as it always has.
                EnableDefaultExceptionHandler = false,
                ProcessTerminationTimeout = null,
            });
        }
        catch (CliException e)
        {
            stderr.WriteLine(Name + ": " + e.Message);
            return 2;
        }
        catch (Duskwater.Game.Host.SaveFolderException e)
        {
            stderr.WriteLine(Name + ": " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            stderr.WriteLine(e.ToString());
            return 1;
        }
    }

    private static int Refuse(ParseProblem problem, Command root, TextWriter stderr)
    {
        var atRoot = ReferenceEquals(problem.Command, root);
        switch (problem.Kind)
        {
            case ParseProblemKind.MissingCommand:
                ProgramRoot.WriteHelp(root, stderr);
                return 2;
            case ParseProblemKind.UnknownOption or ParseProblemKind.UnknownWord when atRoot:
                stderr.WriteLine(Name + ": unknown command '" + problem.Word + "'" + problem.Hint);
                stderr.WriteLine();
                ProgramRoot.WriteHelp(root, stderr);
                return 2;
            case ParseProblemKind.UnknownOption:
                stderr.WriteLine(Name + ": unknown option " + problem.Word + problem.Hint);
                return 2;
            case ParseProblemKind.UnknownWord or ParseProblemKind.MissingArgument:
                stderr.WriteLine(Name + ": usage: " + Name + " " + Synopsis.Of(problem.Command));
                return 2;
            default:
                stderr.WriteLine(Name + ": " + problem.Message);
                return 2;
        }
    }

    /// <summary>"duskwater help [COMMAND]", as "duskwater [COMMAND] --help" says it.</summary>
    private static Command HelpCommand(Command root)
    {
        var topic = new Argument<string?>("COMMAND") { Arity = ArgumentArity.ZeroOrOne };
        var help = new Command("help", "the help of the program, or of one command") { Hidden = true };
        help.Arguments.Add(topic);
        help.SetAction(result =>
        {
            var name = result.GetValue(topic);
            var command = name == null ? root : root.Subcommands.FirstOrDefault(c => c.Name == name && !c.Hidden);
            if (command == null) throw new CliException("unknown command '" + name + "'" + new ParseProblem(ParseProblemKind.UnknownWord, name!, root, "", NearestNames.Among(name!, root.Subcommands.Where(c => !c.Hidden).Select(c => c.Name))).Hint);
            ProgramRoot.WriteHelp(command, result.InvocationConfiguration.Output);
            return 0;
        });
        return help;
    }
}
