using System.Text.Json;
using Duskwater.Desktop.Window;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window played on a virtual screen as a player's desktop would treat it: moved, resized, put in
/// full screen, sent behind another window, started on a dense display, and stopped by a fault.
/// </summary>
public sealed class WindowMannersWindowTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("duskwater-manners-").FullName;

    public WindowMannersWindowTests()
    {
        Directory.CreateDirectory(Save);
        // The presses are the story's; a first start's tutorial is behind this player.
        File.WriteAllText(Path.Combine(Save, "tutorial_check"), "1");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Save => Path.Combine(root, "save");
    private string Config => Path.Combine(root, "config");
    private string State => Path.Combine(root, "state");
    private string Logs => Path.Combine(State, "duskwater", "logs");

    private ProcessResult Drive(IEnumerable<string> actions, Dictionary<string, string>? environment = null, string screen = "1280x1024x24")
    {
        var env = new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Config, ["XDG_STATE_HOME"] = State };
        foreach (var (k, v) in environment ?? []) env[k] = v;
        return XvfbRun.RunProgram("bash",
            [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), RepoPaths.Content, Save, .. actions],
            TimeSpan.FromMinutes(2), env, screen);
    }

    /// <summary>The "geometry X Y W H" lines drive.sh printed, in order.</summary>
    private static List<(int X, int Y, int W, int H)> Geometries(ProcessResult r) =>
        r.Stdout.Split('\n').Where(l => l.StartsWith("geometry ", StringComparison.Ordinal))
            .Select(l => l.Split(' ').Skip(1).Select(int.Parse).ToArray())
            .Select(v => (v[0], v[1], v[2], v[3]))
            .ToList();

    private WindowPlacement? Remembered() =>
        File.Exists(Path.Combine(Config, "duskwater", WindowMemory.FileName))
            ? JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path.Combine(Config, "duskwater", WindowMemory.FileName)))
            : null;

    private string LogText() => string.Concat(Logging.DesktopLogging.Files(Logs).Select(File.ReadAllText));

    [XdotoolFact]
    public void The_window_comes_back_where_and_as_the_last_run_left_it_and_idles_behind_another()
    {
        // First run: the player moves and resizes the window, looks elsewhere for a moment, then goes full screen.
        var first = Drive(["sleep", "3", "move", "100", "80", "resize", "600", "800", "sleep", "1", "geometry",
            "unfocus", "sleep", "1.5", "focus", "sleep", "1", "key", "F11", "sleep", "1", "geometry"]);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.Equal([(100, 80, 600, 800), (0, 0, 1280, 1024)], Geometries(first));
        Assert.Equal(new WindowPlacement(100, 80, 600, 800, true), Remembered());
        var log = LogText();
        var behind = log.IndexOf("the window is in the background: 4 frames a second, the sound held", StringComparison.Ordinal);
        Assert.True(behind >= 0, log);
        Assert.True(log.IndexOf("the window is in front again", behind, StringComparison.Ordinal) > behind, log);

        // Second run: it opens filling the screen, and leaving full screen puts it back where it was.
        var second = Drive(["sleep", "3", "geometry", "key", "F11", "sleep", "1", "geometry"]);
        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.Equal([(0, 0, 1280, 1024), (100, 80, 600, 800)], Geometries(second));
        Assert.Equal(new WindowPlacement(100, 80, 600, 800, false), Remembered());
    }

    [XdotoolFact]
    public void On_a_dense_display_the_first_window_is_as_large_to_the_eye_as_on_an_ordinary_one()
    {
        if (XvfbRun.Xrdb == null) return;
        // The desktop says its density the X way, in the Xft.dpi resource: 192 is twice the ordinary 96.
        // The server must keep the resource when xrdb, its only client until the game, disconnects.
        var resources = Path.Combine(root, "Xresources");
        File.WriteAllText(resources, "Xft.dpi: 192\n");
        var r = XvfbRun.RunProgram("bash",
            ["-c", "xrdb -nocpp -merge \"$1\" && shift && exec bash \"$@\"", "dense", resources,
                Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), RepoPaths.Content, Save, "sleep", "3", "geometry"],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Config, ["XDG_STATE_HOME"] = State }, "2560x2160x24 -noreset");
        Assert.True(r.ExitCode == 0, r.Stderr);
        var (_, _, w, h) = Assert.Single(Geometries(r));
        Assert.Equal((GameWindow.DefaultWidth * 2, GameWindow.DefaultHeight * 2), (w, h));
    }

    private string? SavedSceneKey()
    {
        using var store = new SqliteSaveStore(Save, new GameLocalClock(new DateTime(2024, 5, 1), new GameClock()), NullLogger.Instance, SaveFolderAccess.ReadOnly);
        return store.TryLoad<string>("GameManager_scene_key", out var key) ? key : null;
    }

    [XdotoolFact]
    public void A_fault_in_the_frame_loop_writes_a_crash_report_tells_the_player_where_and_keeps_the_last_landed_saves()
    {
        var shot = Path.Combine(root, "notice.png");
        // Space, again and again: past the title, the first scene typed out, then on to the second.
        // The fault comes on the second's first frame, before its step has landed; the notice then
        // waits for the key that closes it.
        var r = Drive(["press-until", Path.Combine(Logs, "crash-*.txt"), "space", "sleep", "1.5", "shot", shot, "key", "space", "sleep", "1"],
            new Dictionary<string, string> { [Logging.InjectedFault.Variable] = "scene:Q1_a_T1_0003" });
        Assert.True(r.ExitCode == 1, r.Stderr);
        var report = Assert.Single(Logging.CrashReport.Reports(Logs));
        Assert.Contains("the crash report is " + report, r.Stderr);
        var text = File.ReadAllText(report);
        Assert.Contains("scene: Q1_a_T1_0003", text);
        Assert.Contains("Duskwater.Desktop.Logging.InjectedFaultException: the fault asked for at scene Q1_a_T1_0003", text);
        Assert.Contains("Space pressed DialogButton", text);
        Assert.Contains("runtime: .NET ", text);
        // The log file says it too, and the saves are those of the scene before, the last to land.
        Assert.Contains("the game stopped on a fault at scene Q1_a_T1_0003", LogText());
        Assert.Equal("Q1_a_T1_0002", SavedSceneKey());
        // The notice is up, with lines of text on it, until the player's key closes it.
        var picture = Picture.Load(shot);
        var bright = 0;
        for (var i = 0; i < picture.Rgba.Length; i += 4) if (picture.Rgba[i] > 200 && picture.Rgba[i + 1] > 200) bright++;
        Assert.True(bright > 2000, bright + " bright pixels: no text on the notice");

        // Played on without a fault, from those saves: the story moves on, and when the window closes
        // (as its close button would) its saves are there.
        var again = Drive(Enumerable.Repeat<string[]>(["key", "space", "sleep", "1.5"], 8).SelectMany(a => a));
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Single(Logging.CrashReport.Reports(Logs));
        Assert.NotEqual("Q1_a_T1_0002", SavedSceneKey());
    }
}
