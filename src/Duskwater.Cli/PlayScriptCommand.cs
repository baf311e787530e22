using System.CommandLine;
using Duskwater.CommandLine;
using Duskwater.Desktop;
using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging;

namespace Duskwater.Cli;

/// <summary>
/// duskwater play-script SCRIPT [--content DIR] [--save-dir DIR] [--seed N] [--now YYYY-MM-DDTHH:MM:SS] [--server URL] [--start-at KEY].
/// A script's leading comments "# seed N" and "# start-at KEY" stand for the options when they are not given.
/// </summary>
public static class PlayScriptCommand
{
    public const string Name = "play-script";

    public static Command Create()
    {
        var script = OptionKinds.Word("SCRIPT", "The script: one command a line (frames, wait, settle, tap, press, click, hold, inspect, scroll, bookmark, state, restart-app, draw, cloud-login); # starts a comment");
        var content = SharedOptions.Content();
        var saveDir = SharedOptions.SaveDir("The save folder to play on, kept afterwards (else a folder of the play's own, removed at its end)");
        var seed = SharedOptions.Seed();
        var now = SharedOptions.Now();
        var startAt = SharedOptions.StartAt("Start a fresh character at this scene (else the script's leading '# start-at KEY', else the story's start); the save folder must hold no run");
        var server = SharedOptions.Server("The game's server, its clock (asked at each start of the game) and its cloud; without it the play is offline, whatever " + DesktopOptions.ServerVariable + " says");
        var command = new Command(Name, "Plays the game headless from a script (its leading '# seed N' and '# start-at KEY' stand for the options not given); each state line prints a snapshot as one JSON line on stdout, log lines go to stderr. A malformed script or an unusable save folder exits 2 before anything runs.")
        {
            script, content, saveDir, seed, now, server, startAt,
        };
        command.SetAction(r => Run(r.GetValue(script)!, r.GetValue(content), r.GetValue(saveDir), r.GetValue(seed), r.GetValue(now), r.GetValue(server), r.GetValue(startAt),
            r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(string file, string? contentDir, string? saveDir, int? seed, DateTime? now, Uri? server, string? startAt, TextWriter stdout, TextWriter stderr)
    {
        if (!File.Exists(file)) throw new CliException("no such script: " + file);
        PlayScript script;
        string text;
        try
        {
            text = File.ReadAllText(file);
            script = PlayScript.Parse(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("cannot read the script " + file + ": " + e.Message);
        }
        catch (ScriptParseException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        var content = contentDir ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        // A script's own leading lines stand for the options the command line leaves out.
        seed ??= PlayScript.SeedOf(text);
        startAt ??= PlayScript.StartAtOf(text);
        if (startAt != null)
        {
            if (StartScene.Problem(content, startAt) is { } why) throw new CliException("--start-at " + startAt + ": " + why);
            if (saveDir != null && StartScene.HoldsRun(saveDir))
                throw new CliException("--start-at starts a fresh character, and the save folder " + saveDir + " holds a run it would be saved over: give an empty folder, or none");
        }
        var startClock = now ?? DateTime.Now;
        using var folder = new PlaySaveFolder(saveDir, "duskwater-play-", inMemory: true);
        // Taken here, before anything runs, and held across every restart-app of the script: a
        // folder that cannot be used is refused at once, and no other game can slip in between two.
        using var folderLock = SaveFolderLock.Take(folder.Path);
        var logger = new TextWriterLogger(stderr);
        // A restart-app's game reads the story this one parsed: the folder is not edited mid-script.
        var shared = new ContentFileCache();
        // Only the command line points a script at a server: a play is offline unless it says otherwise.
        using var http = server == null ? null : new HttpTimeQuery(server);
        var timeQuery = http == null ? null : new Duskwater.Desktop.ScriptTimeQuery(http);
        // The browser outlives the game, as a real one outlives an app: its cookies stay across restart-app.
        using var browser = server == null ? null : new ScriptSignInBrowser();
        var clouds = new List<HttpCloudServices>();
        ICloudServices? NewCloud()
        {
            if (server == null) return null;
            var cloud = new HttpCloudServices(server, folder.Path, browser!);
            clouds.Add(cloud);
            return new ScriptCloudServices(cloud);
        }
        var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
        {
            ContentDir = content,
            ContentCache = shared,
            SaveDir = folder.Path,
            SaveFolderLock = folderLock,
            // A folder of the script's own is removed at its end, and no one reads it meanwhile.
            SaveAccess = folder.IsTemporary ? SaveFolderAccess.Private : SaveFolderAccess.Exclusive,
            Seed = seed,
            Now = previous?.LocalClock.Now ?? startClock,
            Logger = logger,
            TimeQuery = timeQuery,
            Cloud = NewCloud(),
            StartAt = startAt,
        }))
        {
            Browser = browser,
        };
        try
        {
            runner.Run(script, line => stdout.WriteLine(line));
        }
        finally
        {
            runner.Game.Dispose();
            foreach (var cloud in clouds) cloud.Dispose();
        }
        return 0;
    }
}
