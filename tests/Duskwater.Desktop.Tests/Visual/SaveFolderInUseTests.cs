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
}
