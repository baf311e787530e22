using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// A `duskwater play-script` run in a process of its own, so it can be killed for real. Its output
/// is read as it comes: a pipe left full would stall the game, and what it printed before the kill
/// says which saves it had already made.
/// </summary>
internal sealed class CrashChild : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly StringBuilder errors = new();
    private readonly TaskCompletionSource firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task pumps;

    private CrashChild(Process process)
    {
        this.process = process;
        pumps = Task.WhenAll(Pump(process.StandardOutput, line =>
        {
            lock (lines) lines.Add(line);
            firstLine.TrySetResult();
        }), Pump(process.StandardError, line =>
        {
            lock (errors) errors.AppendLine(line);
        }));
    }

    /// <summary>The command the test run has beside it: the test project references the CLI, so its build is copied here.</summary>
    public static string CommandDll => Path.Combine(AppContext.BaseDirectory, "duskwater.dll");

    public static CrashChild Start(params string[] arguments) => StartWith(null, arguments);

    /// <summary>A child with these variables added to its environment (the I/O shim's, say).</summary>
    public static CrashChild StartWith(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(CommandDll);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment.Remove("DUSKWATER_SAVE_DIR");
        info.Environment.Remove("DUSKWATER_CONTENT");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException("the child did not start");
        return new CrashChild(process);
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Errors
    {
        get
        {
            lock (errors) return errors.ToString();
        }
    }

    /// <summary>Waits for the first printed line; false if the time runs out or the child ends without one.</summary>
    public bool WaitForFirstLine(TimeSpan timeout) => Task.WaitAny([firstLine.Task, process.WaitForExitAsync()], timeout) == 0;

    /// <summary>Waits until <paramref name="count"/> lines are in; false if the time runs out or the child ends first.</summary>
    public bool WaitForLines(int count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (lines)
                if (lines.Count >= count) return true;
            if (process.HasExited) return false;
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>SIGKILL, as a power button or an out-of-memory killer would. False when the child had already ended.</summary>
    public bool Kill()
    {
        var killed = false;
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: false);
                killed = true;
            }
        }
        catch (InvalidOperationException)
        {
            // Ended between the look and the kill.
        }
        process.WaitForExit();
        return killed;
    }

    /// <summary>Waits for the end and for the last of its output, killing it if the time runs out.</summary>
    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) Kill();
        process.WaitForExit();
        pumps.Wait(TimeSpan.FromSeconds(30));
    }

    /// <summary>The snapshots printed in full; a line the kill cut short is no snapshot and is left out.</summary>
    public List<JsonElement> Snapshots()
    {
        pumps.Wait(TimeSpan.FromSeconds(30));
        var snapshots = new List<JsonElement>();
        string[] all;
        lock (lines) all = lines.ToArray();
        foreach (var line in all)
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                snapshots.Add(doc.RootElement.Clone());
            }
            catch (JsonException)
            {
            }
        }
        return snapshots;
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    private static async Task Pump(StreamReader reader, Action<string> onLine)
    {
        while (await reader.ReadLineAsync() is { } line) onLine(line);
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
