using System.Diagnostics;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// The duskwater command run as a user whom file permissions bind. Root writes wherever it likes, so
/// a folder made read-only would mean nothing to a test run as root: there the command runs as
/// nobody, through setpriv.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class Unprivileged
{
    private const string SetPriv = "/usr/bin/setpriv";

    /// <summary>Why the test cannot run here, or null when it can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() ? "file permissions of this kind are POSIX's"
        : Environment.IsPrivilegedProcess && !File.Exists(SetPriv) ? "running as root, and setpriv is not there to drop it"
        : null;

    /// <summary>Lets that user into <paramref name="folder"/> and every folder above it, read-only.</summary>
    public static void LetIn(string folder)
    {
        for (var d = new DirectoryInfo(folder); d != null; d = d.Parent)
        {
            if (d.UnixFileMode.HasFlag(UnixFileMode.OtherExecute)) continue;
            d.UnixFileMode |= UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        }
    }

    public static (int Code, string Stdout, string Stderr) Run(params string[] arguments)
    {
        var dotnet = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var info = new ProcessStartInfo(Environment.IsPrivilegedProcess ? SetPriv : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Environment.IsPrivilegedProcess)
        {
            foreach (var a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", "--", dotnet]) info.ArgumentList.Add(a);
            // The runtime's first-run files go where that user may write.
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
            info.Environment["HOME"] = Path.GetTempPath();
        }
        info.ArgumentList.Add(CrashChild.CommandDll);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment.Remove("DUSKWATER_SAVE_DIR");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the command did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
