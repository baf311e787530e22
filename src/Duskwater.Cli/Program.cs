namespace Duskwater.Cli;

/// <summary>The duskwater command: the game's tools for writers and for tests.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0)
        {
            stderr.WriteLine(Usage);
            return 2;
        }
        try
        {
            return args[0] switch
            {
                "play-script" => PlayScriptCommand.Run(args.Skip(1), stdout, stderr),
                "save-dump" => SaveDumpCommand.Run(args.Skip(1), stdout, stderr),
                "lint" => Lint.LintCommand.Run(args.Skip(1), stdout, stderr),
                "autoplay" => Autoplay.AutoplayCommand.Run(args.Skip(1), stdout, stderr),
                "reach" => Reach.ReachCommand.Run(args.Skip(1), stdout, stderr),
                "graph" => Graph.GraphCommand.Run(args.Skip(1), stdout, stderr),
                Autoplay.AutoplayWorkerCommand.Name => Autoplay.AutoplayWorkerCommand.Run(args.Skip(1), stdout),
                "help" or "--help" or "-h" => Help(stdout),
                _ => throw new CliException("unknown command '" + args[0] + "'\n" + Usage),
            };
        }
        catch (CliException e)
        {
            stderr.WriteLine("duskwater: " + e.Message);
            return 2;
        }
        catch (Duskwater.Game.Host.SaveFolderException e)
        {
            stderr.WriteLine("duskwater: " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            stderr.WriteLine(e.ToString());
            return 1;
        }
    }

    private static int Help(TextWriter stdout)
    {
        stdout.WriteLine(Usage);
        return 0;
    }

    private const string Usage =
        "usage: duskwater COMMAND ...\n" +
        "  play-script " + PlayScriptCommand.Usage + "\n" +
        "  save-dump [--save-dir DIR]\n" +
        "  " + Lint.LintCommand.Usage + "\n" +
        "      checks the story tables; findings on stdout, exit 1 on an error, 2 when a table cannot be read\n" +
        "      (with --format json, one object a line on stdout and the summary on stderr)\n" +
        "  " + Autoplay.AutoplayCommand.Usage + "\n" +
        "      random playthroughs of the story; exit 1 when a run threw or got stuck\n" +
        "  " + Reach.ReachCommand.Usage + "\n" +
        "      searches every state of the story; exit 1 when a scene (or a --to scene) is not reached\n" +
        "  " + Graph.GraphCommand.Usage + "\n" +
        "      the story as a picture (Graphviz's dot lays it out): scenes, ways on, lint's troubles in red";
}
