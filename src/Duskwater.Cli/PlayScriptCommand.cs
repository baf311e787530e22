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
    public static readonly HashSet<string> Options = ["--content", "--save-dir", "--seed", "--now", "--server", "--start-at"];

    public const string Usage = "SCRIPT [--content DIR] [--save-dir DIR] [--seed N] [--now YYYY-MM-DDTHH:MM:SS] [--server URL] [--start-at KEY]";

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr)
    {
        var args = CliArgs.Parse(words, Options);
        if (args.Positional.Count != 1) throw new CliException("usage: duskwater play-script " + Usage);
        var file = args.Positional[0];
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
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        var seed = args.GetInt("--seed") ?? PlayScript.SeedOf(text);
        // Only the command line points a script at a server: a play is offline unless it says otherwise.
        Uri? server = null;
        if (args.Get("--server") is { } serverText && (server = HttpTimeQuery.ParseServer(serverText, out var problem)) == null)
            throw new CliException("--server: " + problem);
        var now = args.GetNow("--now") ?? DateTime.Now;
        var startAt = args.Get("--start-at") ?? PlayScript.StartAtOf(text);
        if (startAt != null)
        {
            if (StartScene.Problem(content, startAt) is { } why) throw new CliException("--start-at " + startAt + ": " + why);
            if (args.Get("--save-dir") is { } given && StartScene.HoldsRun(given))
                throw new CliException("--start-at starts a fresh character, and the save folder " + given + " holds a run it would be saved over: give an empty folder, or none");
        }
        using var folder = new PlaySaveFolder(args.Get("--save-dir"), "duskwater-play-", inMemory: true);
        var saveDir = folder.Path;
        // Taken here, before anything runs, and held across every restart-app of the script: a
        // folder that cannot be used is refused at once, and no other game can slip in between two.
        using var folderLock = SaveFolderLock.Take(saveDir);
        var logger = new TextWriterLogger(stderr);
        // A restart-app's game reads the story this one parsed: the folder is not edited mid-script.
        var shared = new ContentFileCache();
        using var http = server == null ? null : new HttpTimeQuery(server);
        var timeQuery = http == null ? null : new Duskwater.Desktop.ScriptTimeQuery(http);
        var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
        {
            ContentDir = content,
            ContentCache = shared,
            SaveDir = saveDir,
            SaveFolderLock = folderLock,
            // A folder of the script's own is removed at its end, and no one reads it meanwhile.
            SaveAccess = folder.IsTemporary ? SaveFolderAccess.Private : SaveFolderAccess.Exclusive,
            Seed = seed,
            Now = previous?.LocalClock.Now ?? now,
            Logger = logger,
            TimeQuery = timeQuery,
            StartAt = startAt,
        }));
        try
        {
            runner.Run(script, line => stdout.WriteLine(line));
        }
        finally
        {
            runner.Game.Dispose();
        }
        return 0;
    }
}
