using Duskwater.Game;

namespace Duskwater.Desktop.Tests.Visual;

public class SaveFolderInUseTests
{
    [XvfbFact]
    public void A_save_folder_another_game_holds_is_refused_with_exit_2_before_any_window()
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-held-").FullName;
        try
        {
            using (new DuskwaterGame(new GameOptions { ContentDir = RepoPaths.Content, SaveDir = dir, Now = new DateTime(2024, 5, 1, 18, 0, 0) }))
            {
                var r = XvfbRun.Run(Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"),
                    ["--content", RepoPaths.Content, "--save-dir", dir], TimeSpan.FromMinutes(1));
                Assert.Equal(2, r.ExitCode);
                Assert.Contains("in use by another running game", r.Stderr);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [XvfbTheory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("lock is a folder", "is a folder; remove that folder")]
    [InlineData("empty", "--save-dir needs a value, not an empty one")]
    public void A_save_folder_that_cannot_be_used_is_refused_with_exit_2_and_no_abort(string kind, string message)
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-unusable-").FullName;
        try
        {
            var saves = kind == "empty" ? "" : Path.Combine(dir, "saves");
            if (kind == "file") File.WriteAllText(saves, "not a folder");
            if (kind == "lock is a folder") Directory.CreateDirectory(Path.Combine(saves, Game.Host.SaveFolder.LockName));
            var script = Path.Combine(dir, "s.play");
            File.WriteAllText(script, "settle\nstate\n");
            foreach (var args in new[] { new[] { "--save-dir", saves }, ["--save-dir", saves, "--script", script] })
            {
                var r = XvfbRun.Run(Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), ["--content", RepoPaths.Content, .. args], TimeSpan.FromMinutes(1));
                Assert.Equal(2, r.ExitCode);
                Assert.Contains(message, r.Stderr);
                Assert.DoesNotContain("Unhandled exception", r.Stderr);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
