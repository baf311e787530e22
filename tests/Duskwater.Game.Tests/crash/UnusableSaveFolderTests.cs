/*
 * Runs the command inside the test process through Program.Run, with string writers in place of
 * the console, and checks its exit code and messages. Make prepares a path that cannot serve as a
 * save folder, and the same path is then given to SqliteSaveStore directly, which must refuse it
 * too. A second theory passes empty option values.
 */
using Duskwater.Cli;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// A save folder that cannot hold saves is refused before anything runs, with what is wrong and how to
/// fix it, and exit 2; the game never plays on a folder it cannot lock or write.
/// </summary>
public sealed class UnusableSaveFolderTests : IDisposable
{
    /// <summary>
    /// Valid content, so that the save folder is the only thing the command can object to.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays", "core");
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-unusable-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Makes the bad folder in the test's folder and returns the --save-dir to give.</summary>
    private string Make(string kind)
    {
        // Each case blocks the folder differently: the path is a file, its parent is a file, or a
        // folder stands where the lock file belongs.
        switch (kind)
        {
            case "file":
                File.WriteAllText(Path.Combine(dir, "saves"), "not a folder");
                return Path.Combine(dir, "saves");
            case "under a file":
                File.WriteAllText(Path.Combine(dir, "saves"), "not a folder");
                return Path.Combine(dir, "saves", "deeper");
            case "lock is a folder":
                Directory.CreateDirectory(Path.Combine(dir, "saves", SaveFolder.LockName));
                return Path.Combine(dir, "saves");
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("under a file", "is a file, not a folder")]
    [InlineData("lock is a folder", "is a folder; remove that folder")]
    public void A_folder_that_cannot_be_used_is_refused_before_the_script_runs(string kind, string problem)
    {
        var saveDir = Make(kind);
        var script = Path.Combine(dir, "s.play");
        File.WriteAllText(script, "settle\nstate\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = Program.Run(["play-script", script, "--content", Content, "--save-dir", saveDir], stdout, stderr);

        Assert.Equal(2, code);
        // The script's state command would print, so empty output shows that the script never got
        // that far.
        Assert.Equal("", stdout.ToString());
        Assert.Contains("the save folder " + saveDir + " cannot be used: ", stderr.ToString());
        Assert.Contains(problem, stderr.ToString());
        Assert.Contains("--save-dir", stderr.ToString());
        // Lines of a .NET stack trace begin this way; the user is to get a message, not a trace.
        Assert.DoesNotContain("   at ", stderr.ToString());
        // The refusal comes from the store as well, so a game started without the command meets it
        // too.
        var game = Assert.Throws<SaveFolderUnusableException>(() => new SqliteSaveStore(saveDir, new FixedClock(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));
        Assert.Equal(saveDir, game.Folder);
    }

    [Theory]
    [InlineData("play-script", "--save-dir")]
    [InlineData("play-script", "--content")]
    [InlineData("save-dump", "--save-dir")]
    public void An_empty_folder_value_is_refused_by_name(string command, string option)
    {
        var script = Path.Combine(dir, "s.play");
        File.WriteAllText(script, "state\n");
        var stderr = new StringWriter();
        // Only the option under test is given, so the message must name that one; save-dump takes
        // no script.
        string[] args = command == "play-script" ? [command, script, option, ""] : [command, option, ""];

        Assert.Equal(2, Program.Run(args, new StringWriter(), stderr));
        Assert.Contains(option + " needs a value, not an empty one", stderr.ToString());
    }
}
