using System.Diagnostics;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The Linux package as a player gets it: built by scripts/package, unpacked in a fresh folder, and
/// started on a virtual screen with the machine's .NET out of its reach. Only linux-x64 is built
/// here; the other two are built the same way by the same script.
/// </summary>
public sealed class PackageTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("duskwater-package-test-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static ProcessResult Run(string program, IEnumerable<string> args, string workingDir, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDir };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(program + " ran longer than " + timeout.TotalMinutes + " minutes");
        }
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    [XdotoolFact]
    public void The_linux_package_unpacked_in_a_fresh_folder_starts_the_game_without_dotnet()
    {
        var archives = Path.Combine(root, "archives");
        var built = Run("bash", [Path.Combine(RepoPaths.Root, "scripts", "package"), "--rid", "linux-x64", "--out", archives, "--version", "9.8.7"], RepoPaths.Root, TimeSpan.FromMinutes(12));
        Assert.True(built.ExitCode == 0, built.Stdout + built.Stderr);
        var archive = Path.Combine(archives, "duskwater-9.8.7-linux-x64.tar.gz");
        Assert.Contains("MB  " + archive, built.Stdout);

        var unpacked = Path.Combine(root, "fresh");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", unpacked], root, TimeSpan.FromMinutes(2)).ExitCode);
        var game = Path.Combine(unpacked, "duskwater-9.8.7-linux-x64");
        foreach (var file in new[] { "Duskwater.Desktop", "duskwater", "content/MainText.csv", "fonts/NanumMyeongjo.ttf", "fonts/NanumGothic.ttf", "fonts/LICENSE.txt", "README.md", "duskwater.desktop", "duskwater.png", "install-desktop-entry" })
            Assert.True(File.Exists(Path.Combine(game, file)), file + " is not in the package");
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(Path.Combine(game, "Duskwater.Desktop")).HasFlag(UnixFileMode.UserExecute));
        var entry = File.ReadAllLines(Path.Combine(game, "duskwater.desktop"));
        foreach (var line in new[] { "[Desktop Entry]", "Type=Application", "Name=Duskwater", "Exec=Duskwater.Desktop", "Icon=duskwater", "Categories=Game;AdventureGame;" })
            Assert.Contains(line, entry);
        var icon = Picture.Load(Path.Combine(game, "duskwater.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));

        var save = Path.Combine(root, "save");
        var shot = Path.Combine(root, "window.png");
        var state = Path.Combine(root, "state");
        var r = XvfbRun.RunProgram("bash", [Path.Combine(AppContext.BaseDirectory, "Fixtures", "packaged-start.sh"), game, save, shot], TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["XDG_STATE_HOME"] = state, ["XDG_CONFIG_HOME"] = Path.Combine(root, "config") });
        Assert.True(r.Stdout.Contains("exit 0", StringComparison.Ordinal), r.Stdout + r.Stderr);
        // As root the machine's .NET is out of sight altogether; elsewhere only off the PATH and DOTNET_ROOT.
        if (Environment.UserName == "root") Assert.Contains("dotnet: hidden", r.Stdout);
        Assert.Contains("the first frame was shown", r.Stderr);
        Assert.Contains("Duskwater 9.8.7", r.Stderr);
        // The window drew the game (the loading screen or the first start's tutorial, by then), and the
        // package's own fonts were found.
        var picture = Picture.Load(shot);
        var colours = new HashSet<int>();
        for (var i = 0; i < picture.Rgba.Length; i += 4) colours.Add(picture.Rgba[i] << 16 | picture.Rgba[i + 1] << 8 | picture.Rgba[i + 2]);
        Assert.True(colours.Count > 50, colours.Count + " colours: nothing drawn");
        Assert.DoesNotContain("no Korean font found", r.Stderr);
        // The command of the package reads the saves the game left.
        Assert.Contains("{\"files\":", r.Stdout);
        Assert.Contains("\"version_data\":", r.Stdout);
        Assert.NotEmpty(Logging.DesktopLogging.Files(Path.Combine(state, "duskwater", "logs")));
    }
}
