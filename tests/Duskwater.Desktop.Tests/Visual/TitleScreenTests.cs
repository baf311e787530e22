namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The first screen says what the game is and how to begin: the name in light letters on a dark band
/// over the sky, and words in the dialog area, never an empty box; after a restart mid-story, more
/// words there (where the story stands) and the same name.
/// </summary>
public sealed class TitleScreenTests(TitleScreenRun run) : IClassFixture<TitleScreenRun>
{
    // Canvas areas: the name's band over the picture panel, and the dialog area.
    private const int NameLeft = 100, NameTop = 330, NameRight = 980, NameBottom = 500;
    private const int DialogLeft = 40, DialogTop = 1030, DialogRight = 1040, DialogBottom = 1460;

    private static int Ink(Picture p) => p.Count(DialogLeft, DialogTop, DialogRight, DialogBottom, l => l < 200);

    private static int Letters(Picture p) => p.Count(NameLeft, NameTop, NameRight, NameBottom, l => l > 215);

    [XvfbFact]
    public void The_title_shows_on_the_first_screen_and_after_a_restart_and_not_in_the_story()
    {
        Assert.True(run.Result.Process.ExitCode == 0, run.Result.Process.Stderr);
        foreach (var name in new[] { "first-screen", "after-restart" })
        {
            var p = run.Screen(name);
            var band = p.Count(NameLeft, NameTop, NameRight, NameBottom, l => l < 110);
            Assert.True(Letters(p) > 3000 && band > 40000, $"{name}: no light name on a dark band ({Letters(p)} light, {band} dark pixels)");
        }
        var story = Letters(run.Screen("under-way"));
        Assert.True(story < 500, $"the title is still over the story ({story} light pixels where its name was)");
    }

    [XvfbFact]
    public void The_dialog_area_is_never_empty_and_after_a_restart_also_holds_the_scene_it_continues()
    {
        var first = Ink(run.Screen("first-screen"));
        var resumed = Ink(run.Screen("after-restart"));
        Assert.True(first > 1500, $"the first screen's dialog area is empty ({first} dark pixels)");
        Assert.True(resumed > first * 3 / 2, $"after the restart the dialog area holds no more than the hint ({resumed} against {first} dark pixels)");
    }
}
