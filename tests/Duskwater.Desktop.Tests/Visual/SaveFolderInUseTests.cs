/*
 * Starts the built desktop program on save folders it must refuse and checks for exit code 2, a
 * message on stderr and no unhandled exception. One test holds the folder with a game opened in
 * the test process, then drives a second start and measures a screenshot of its notice. The other
 * passes paths that cannot serve as a save folder. Both work in temporary folders, deleted in a
 * finally block even when an assertion fails.
 */
using Duskwater.Game;

namespace Duskwater.Desktop.Tests.Visual;

public class SaveFolderInUseTests
{
    [XdotoolFact]
    public void A_second_start_on_a_held_save_folder_says_so_in_a_window_and_exits_2_without_touching_the_saves()
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-held-").FullName;
        var shots = Directory.CreateTempSubdirectory("duskwater-held-shots-").FullName;
        try
        {
            // This game holds the folder until the block ends, so the second start and every check
            // on it must stay inside; it is disposed before the folder is deleted.
            using (new DuskwaterGame(new GameOptions { ContentDir = RepoPaths.Content, SaveDir = dir, Now = new DateTime(2024, 5, 1, 18, 0, 0) }))
            {
                // Taken after the first game has opened the folder, so what that start wrote is in
                // both lists. Sorting matters because GetFiles promises no order.
                var before = Directory.GetFiles(dir).Order().Select(f => (f, File.GetLastWriteTimeUtc(f))).ToList();
                var shot = Path.Combine(shots, "notice.png");
                // The shot comes before the space key, so the picture is taken before any key is
                // sent.
                var r = XvfbRun.RunProgram("bash",
                    [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), RepoPaths.Content, dir,
                        "sleep", "1.5", "shot", shot, "key", "space", "sleep", "1"],
                    TimeSpan.FromMinutes(1));
                Assert.True(r.ExitCode == 2, r.Stderr);
                Assert.Contains("in use by another running game", r.Stderr);
                Assert.DoesNotContain("Unhandled exception", r.Stderr);
                // The notice is a small window of its own, with its lines of text on it.
                var picture = Picture.Load(shot);
                Assert.True(picture.Width < GameWindow.DefaultHeight && picture.Height < GameWindow.DefaultWidth, picture.Width + "x" + picture.Height);
                var bright = 0;
                // Four bytes make a pixel, hence the step of 4; red and green must both exceed
                // 200, while blue is ignored.
                for (var i = 0; i < picture.Rgba.Length; i += 4) if (picture.Rgba[i] > 200 && picture.Rgba[i + 1] > 200) bright++;
                Assert.True(bright > 1000, bright + " bright pixels: no text on the notice");
                Assert.Equal(before, Directory.GetFiles(dir).Order().Select(f => (f, File.GetLastWriteTimeUtc(f))).ToList());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(shots, recursive: true);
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
            // Creates the saves folder too, with a folder standing where the lock file's name
            // belongs.
            if (kind == "lock is a folder") Directory.CreateDirectory(Path.Combine(saves, Game.Host.SaveFolder.LockName));
            var script = Path.Combine(dir, "s.play");
            File.WriteAllText(script, "settle\nstate\n");
            // The refusal must be the same with and without a script.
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
