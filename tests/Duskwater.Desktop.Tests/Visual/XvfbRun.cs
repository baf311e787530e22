using System.Diagnostics;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>Runs the window program under a virtual X screen, as the README tells a person without a display to.</summary>
public static class XvfbRun
{
    public static string? Path { get; } = Find();

    public static ProcessResult Run(string dll, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null) =>
        RunProgram("dotnet", [dll, .. args], timeout, environment);

    /// <summary>Any program on the virtual screen, such as a script that starts the window and drives it.</summary>
    public static ProcessResult RunProgram(string program, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x1024x24")
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xvfb-run is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 " + screen, program }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The window keeps its placement and its log in the player's folders: a test's go elsewhere.
        start.Environment["XDG_CONFIG_HOME"] = PlayerFolders.Value.Config;
        start.Environment["XDG_STATE_HOME"] = PlayerFolders.Value.State;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window program ran longer than {timeout.TotalSeconds} s");
        }
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The config and state folders of every window a test starts without folders of its own, one pair for the test run.</summary>
    private static readonly Lazy<(string Config, string State)> PlayerFolders = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("duskwater-player-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A window still closing keeps its log open; the temporary folder goes with the machine's.
            }
        };
        return (System.IO.Path.Combine(root, "config"), System.IO.Path.Combine(root, "state"));
    });

    /// <summary>xdotool, which sends the virtual screen's windows the player's clicks and keys.</summary>
    public static string? Xdotool { get; } = Find("xdotool");

    /// <summary>ImageMagick's import, which saves a window of the virtual screen as a picture.</summary>
    public static string? Import { get; } = Find("import");

    /// <summary>xrdb, which sets the virtual screen's X resources (its Xft.dpi is the display's density).</summary>
    public static string? Xrdb { get; } = Find("xrdb");

    private static string? Find(string program = "xvfb-run")
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
