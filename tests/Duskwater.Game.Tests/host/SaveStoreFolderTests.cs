/*
 * Checks which file names a save store refuses and how the save folder is chosen. The refusal
 * cases open a store through the base class, which gives each test case its own folder and log and
 * removes the folder afterwards. The folder cases only call SaveFolder.Resolve with made-up
 * variables and need no store.
 */
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreFolderTests : SaveStoreTestBase
{
    private readonly string dir;
    private readonly LogLines log;

    public SaveStoreFolderTests() => (dir, log) = (Folder, Log);

    // ---- file names ----

    [Theory]
    [InlineData("../escape.es3")]
    [InlineData("sub/x.es3")]
    [InlineData("/tmp/x.es3")]
    [InlineData("")]
    public void AFileNameOutsideTheFolderIsRefused(string file)
    {
        var store = NewStore();
        // A refused name must not throw here: the save is dropped, and the Error line checked
        // below is the only notice of it.
        store.Save("k", 1, file);
        Assert.False(store.TryLoad<int>("k", out _, file));
        Assert.False(store.FileExists(file));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir)!, "escape.es3")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("refused"));
    }

    // ---- the folder ----

    [Theory]
    [InlineData("/arg", "/env", "/xdg", "/home/p", "/arg")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData("", "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/duskwater")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/duskwater")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/duskwater")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/duskwater")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/duskwater")]
    public void TheSaveFolderIsTheFirstOfArgumentEnvironmentXdgAndHome(string? arg, string? env, string? xdg, string? home, string expected)
    {
        // Passing a lookup instead of setting real environment variables keeps the cases apart
        // from each other and from the machine they run on.
        var vars = new Dictionary<string, string?> { ["DUSKWATER_SAVE_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, SaveFolder.Resolve(arg, name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeSaveDirIsTakenFromTheWorkingFolder()
    {
        Assert.Equal(Path.GetFullPath("saves"), SaveFolder.Resolve("saves", _ => null));
    }
}
