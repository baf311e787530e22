using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window played with xdotool on a virtual screen. xdotool presses and releases at once, so each
/// click and key comes and goes between two frames, as a quick click or a touchpad tap does.
/// </summary>
public sealed class QuickInputTests
{
    // Four text scenes with a word each: typed at once, so every press shows the next scene.
    private static readonly string[] Scenes = ["Q1_a_T1_0002", "Q1_a_T1_0003", "Q1_a_T1_0004", "Q1_a_T1_0005", "Q1_a_T1_0006"];

    [XdotoolFact]
    public void A_key_on_the_title_and_each_quick_click_and_key_press_count_exactly_once()
    {
        var content = Directory.CreateTempSubdirectory("duskwater-input-content-").FullName;
        var save = Directory.CreateTempSubdirectory("duskwater-input-save-").FullName;
        // The presses are the story's; a first start's tutorial is behind this player.
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        try
        {
            WriteStory(content);
            // The 540 x 960 window shows the canvas at half size: the dialog area is about window y 515 to 730.
            var r = XvfbRun.RunProgram("bash",
                [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), content, save,
                    "sleep", "5", "key", "a", "sleep", "1.5", "click", "270", "600", "sleep", "1.5", "click", "270", "600", "sleep", "1.5", "key", "space", "sleep", "1.5"],
                TimeSpan.FromMinutes(2));
            // Each press showed one scene, which typed out and moved on, saving the scene it left.
            using var store = new SqliteSaveStore(save, new GameLocalClock(new DateTime(2024, 5, 1), new GameClock()), NullLogger.Instance, SaveFolderAccess.ReadOnly);
            Assert.True(store.TryLoad<string>("GameManager_scene_key", out var key), "nothing was saved: no press reached the story");
            Assert.Equal(Scenes[3], key);

            // And the window took exactly those four, no press twice.
            var presses = r.Stderr.Split('\n').Where(l => l.Contains(" pressed ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
            Assert.True(presses.Count == 4, $"presses: {string.Join(" / ", presses)}\n{r.Stderr}");
            Assert.All(presses, p => Assert.EndsWith("pressed DialogButton", p, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
            Directory.Delete(save, recursive: true);
        }
    }

    private static void WriteStory(string content)
    {
        foreach (var file in Directory.GetFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(RepoPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var lines = new List<string> { string.Join(",", StoryColumns.Names) };
        for (var i = 0; i < Scenes.Length; i++)
        {
            var row = StoryColumns.Names.Select(c => c switch
            {
                "scene_number" => Scenes[i],
                "contents" => "장면" + i,
                "scene_background_mode" => "a",
                "selection1_pass" => Scenes[Math.Min(i + 1, Scenes.Length - 1)],
                _ => "",
            });
            lines.Add(string.Join(",", row));
        }
        File.WriteAllText(Path.Combine(content, "MainText.csv"), string.Join("\n", lines) + "\n");
    }
}
