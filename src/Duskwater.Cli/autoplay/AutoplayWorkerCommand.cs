using System.CommandLine;
using Duskwater.CommandLine;

namespace Duskwater.Cli.Autoplay;

/// <summary>
/// duskwater autoplay-worker --content DIR --runs N --seed S --max-scenes M --slice K --of J: plays
/// the runs K, K+J, K+2J ... below N one after another and prints each result as a line of JSON.
/// The autoplay command starts one per job: processes, unlike threads, share no memory manager, and
/// the save store's file mappings and the collector made threads of one process wait for each other.
/// </summary>
public static class AutoplayWorkerCommand
{
    public const string Name = "autoplay-worker";

    /// <summary>Not in the help: the autoplay command starts it, with every value spelt out.</summary>
    public static Command Create()
    {
        var content = SharedOptions.Content();
        var runs = OptionKinds.WholeNumber("--runs", "N", "The session's runs");
        var seed = SharedOptions.Seed("The session's first seed", "S");
        var maxScenes = OptionKinds.WholeNumber("--max-scenes", "M", "Scenes a run at most");
        var slice = OptionKinds.WholeNumber("--slice", "K", "The first run of this worker");
        var of = OptionKinds.WholeNumber("--of", "J", "The session's workers");
        var command = new Command(Name, "Plays one worker's slice of an autoplay session") { content, runs, seed, maxScenes, slice, of };
        command.Hidden = true;
        command.SetAction(r =>
        {
            var settings = new AutoplaySettings
            {
                ContentDir = r.GetValue(content) ?? throw new CliException(Name + " needs --content"),
                Runs = r.GetValue(runs) ?? 0,
                Seed = r.GetValue(seed) ?? 1,
                MaxScenes = r.GetValue(maxScenes) ?? 500,
                Jobs = 1,
            };
            return Run(settings, r.GetValue(slice) ?? 0, Math.Max(1, r.GetValue(of) ?? 1), r.InvocationConfiguration.Output);
        });
        return command;
    }

    public static int Run(AutoplaySettings settings, int slice, int of, TextWriter stdout)
    {
        for (var run = slice; run < settings.Runs; run += of)
        {
            stdout.WriteLine(RunResultJson.Write(PlayRun.Play(settings, run)));
            stdout.Flush();
        }
        return 0;
    }

    /// <summary>Every word after the command name that makes a worker play its slice of a session.</summary>
    public static string[] Arguments(AutoplaySettings s, int slice, int of) =>
    [
        Name, "--content", s.ContentDir, "--runs", Text(s.Runs), "--seed", Text(s.Seed), "--max-scenes", Text(s.MaxScenes), "--slice", Text(slice), "--of", Text(of),
    ];

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
