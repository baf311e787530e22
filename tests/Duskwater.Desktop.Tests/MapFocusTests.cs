using Duskwater.Desktop.Input;
using Duskwater.Game;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The route map played with the keys alone: the flag, the ticket and the stamp are reached by the arrows.</summary>
public sealed class MapFocusTests : IDisposable
{
    private readonly string save = Directory.CreateTempSubdirectory("duskwater-mapfocus-").FullName;
    private readonly ScriptRunner runner;

    public MapFocusTests()
    {
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        var content = Path.Combine(RepoPaths.Root, "tests", "Duskwater.Game.Tests", "Fixtures", "plays", "routemap");
        runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
        {
            ContentDir = content,
            SaveDir = save,
            Seed = 1,
            Now = previous?.LocalClock.Now ?? new DateTime(2024, 5, 1, 18, 0, 0),
        }));
        Run(string.Join('\n', Enumerable.Repeat("settle\ntap", 6)) + "\nsettle\nclick Option_Tab_Button\nwait 1");
    }

    private DuskwaterGame Game => runner.Game;

    private void Run(string lines) => runner.Run(PlayScript.Parse("map-focus", lines), _ => { });


    private readonly KeyboardFocus focus = new();

    private void Arrow(int step) => focus.Move([.. Game.Trees], Game.Overlays.Open, step, true, null, _ => false);

    private void Enter()
    {
        Assert.True(focus.Press(Game, PressOrigin.Of(KeyboardKey.Enter)), "Enter pressed nothing");
        focus.ReleaseIfUp(Game, _ => false);
    }

    /// <summary>Frames as the window runs them: the game's, then the focus following the screen in front.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Run("frames 1");
            focus.Follow([.. Game.Trees], Game.Overlays.Open);
        }
    }

    /// <summary>The arrows down, and then up, until the control is reached.</summary>
    private void ArrowTo(string name)
    {
        for (var i = 0; i < 20 && focus.Focused?.Name != name; i++) Arrow(1);
        for (var i = 0; i < 20 && focus.Focused?.Name != name; i++) Arrow(-1);
        Assert.True(focus.Focused?.Name == name, name + " is not among " + string.Join(", ", FocusOrder.Controls([.. Game.Trees], Game.Overlays.Open).Select(w => w.Name)));
    }

    [Fact]
    public void The_keys_alone_open_the_map_take_its_flag_use_the_ticket_and_hold_the_stamp()
    {
        ArrowTo("Option_Tab_Map");
        Enter();
        Frames(90);
        // The map opens on its flag, the first thing it shows, not on the close button laid out before the flags come up.
        Assert.Equal("RouteMap_Chapter_m1", focus.Focused?.Name);
        Enter();
        Frames(90);
        ArrowTo("RouteMap_Ticket_Use");
        Enter();
        Frames(150);
        ArrowTo("RouteMap_Stamp_Button");
        Assert.True(focus.Press(Game, PressOrigin.Of(KeyboardKey.Enter)));
        Frames(150);
        focus.ReleaseIfUp(Game, _ => false);
        Run("settle");
        Assert.DoesNotContain(Game.Overlays.Open, o => o.Contains("map", StringComparison.OrdinalIgnoreCase));
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(save, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
