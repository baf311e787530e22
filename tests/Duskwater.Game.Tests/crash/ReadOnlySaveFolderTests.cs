/*
 * Plays a short script through the command line to fill a save folder, then runs save-dump on that
 * folder closed and intact, with one file overwritten by plain text, and with its write permission
 * taken away. The first two cases call the command inside the test process and capture its output;
 * the last goes through Unprivileged, where a play is tried as well. xUnit makes a new instance
 * for each test, so the constructor gives each one a folder of its own to spoil.
 */
using System.Text.Json;
using Duskwater.Cli;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// save-dump only looks: it leaves a folder as it found it, reads a folder it cannot write, and says
/// when it could not read something instead of showing it empty. A game is refused a folder it
/// cannot write rather than taking its sound files for damaged.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlySaveFolderTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays", "core");
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-readonly-").FullName;
    private readonly string saves;

    public ReadOnlySaveFolderTests()
    {
        saves = Path.Combine(dir, "saves");
        GameFixture.MarkTutorialSeen(saves);
        // The script lies beside the save folder, not in it, so Listing does not pick it up; the
        // unprivileged test plays it again.
        var script = Path.Combine(dir, "s.play");
        File.WriteAllText(script, "settle\ntap\nsettle\ntap\nsettle\n");
        Assert.Equal(0, Program.Run(["play-script", script, "--content", Content, "--save-dir", saves], new StringWriter(), new StringWriter()));
    }

    public void Dispose()
    {
        // One test takes the owner's write bit off the folder, and without it the files inside
        // could not be deleted.
        new DirectoryInfo(saves).UnixFileMode |= UnixFileMode.UserWrite;
        Directory.Delete(dir, recursive: true);
    }

    private (int Code, string Stdout, string Stderr) Dump()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(["save-dump", "--save-dir", saves], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private Dictionary<string, byte[]> Listing() =>
        Directory.GetFiles(saves).ToDictionary(p => Path.GetFileName(p), File.ReadAllBytes);

    private static string SceneKey(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        // GetProperty throws when a name is missing, so a dump without the main file or its scene
        // key fails the test here.
        return doc.RootElement.GetProperty("files").GetProperty(SaveFiles.Main).GetProperty("GameManager_scene_key").GetString()!;
    }

    [Fact]
    public void A_dump_of_a_closed_folder_shows_its_saves_and_leaves_nothing_beside_them()
    {
        var before = Listing();

        var (code, stdout, stderr) = Dump();

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal("Q1_a_T1_0002", SceneKey(stdout));
        // Comparing names both ways catches a log or index file left behind; the bytes are then
        // compared for the files that were there before.
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), Listing().Keys.Order(StringComparer.Ordinal));
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(saves, f.Key))));
    }

    [Fact]
    public void A_file_the_dump_cannot_read_is_named_and_exits_2_while_the_rest_is_dumped()
    {
        File.WriteAllText(Path.Combine(saves, SaveFiles.Option), "not a database, though long enough to be taken for one by a careless reader");

        var (code, stdout, stderr) = Dump();

        Assert.Equal(2, code);
        Assert.Contains(SaveFiles.Option, stderr);
        Assert.Contains("could not be read", stderr);
        Assert.Equal("Q1_a_T1_0002", SceneKey(stdout));
        using var doc = JsonDocument.Parse(stdout);
        // The unreadable file must be absent from the JSON, since an empty entry would look like a
        // file with no saves.
        Assert.False(doc.RootElement.GetProperty("files").TryGetProperty(SaveFiles.Option, out _));
    }

    [UnprivilegedFact]
    public void A_folder_the_user_cannot_write_is_dumped_whole_and_refused_to_a_game_that_would_save_there()
    {
        Unprivileged.LetIn(saves);
        foreach (var f in Directory.GetFiles(saves)) File.SetUnixFileMode(f, File.GetUnixFileMode(f) | UnixFileMode.OtherRead);
        // This is mode 505: read to list the folder, execute to open files in it, write for
        // nobody. The owner keeps read, so Listing still works.
        new DirectoryInfo(saves).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        var before = Listing();
        var script = Path.Combine(dir, "s.play");

        var dump = Unprivileged.Run("save-dump", "--save-dir", saves);
        var play = Unprivileged.Run("play-script", script, "--content", Content, "--save-dir", saves);

        Assert.True(dump.Code == 0, dump.Stderr);
        Assert.Equal("Q1_a_T1_0002", SceneKey(dump.Stdout));
        Assert.Equal(2, play.Code);
        Assert.Contains("the save folder " + saves + " cannot be used: it cannot be written", play.Stderr);
        Assert.Equal("", play.Stdout);
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), Listing().Keys.Order(StringComparer.Ordinal));
    }
}
