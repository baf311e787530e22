/*
 * Measures recordings by running sox and reading the figures it prints. Seconds and Loudness both
 * go through Run, which fails the test with sox's own error text when the exit code is not 0. Find
 * runs nothing: it searches PATH, and SpeechFactAttribute uses it to decide on skipping.
 */
using System.Diagnostics;
using System.Globalization;
using Duskwater.Desktop.Tests.Visual;

namespace Duskwater.Desktop.Tests.Speech;

/// <summary>What sox says of a WAV file: how long it plays, and how loud it is on the whole.</summary>
public static class SoxMeasure
{
    /// <summary>
    /// The invariant culture reads the decimal point the same way on each machine.
    /// </summary>
    public static double Seconds(string wav) => double.Parse(Run("sox", ["--i", "-D", wav]).Stdout.Trim(), CultureInfo.InvariantCulture);

    /// <summary>The root mean square of the samples, 0 for silence, 1 for a full-scale square wave.</summary>
    public static double Loudness(string wav)
    {
        // The stat effect prints its report to standard error, and -n means no output file is
        // written.
        var stat = Run("sox", [wav, "-n", "stat"]).Stderr;
        // The padding must match sox's label exactly, or First throws.
        var line = stat.Split('\n').First(l => l.StartsWith("RMS     amplitude:", StringComparison.Ordinal));
        return double.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null.
    /// </summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return Path.Combine(dir, program);
        return null;
    }

    private static ProcessResult Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs. If one filled its pipe unread, the
        // process would block and WaitForExit would never return.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var result = new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
        Assert.True(result.ExitCode == 0, $"{program} {string.Join(' ', args)}: exit {result.ExitCode}\n{result.Stderr}");
        return result;
    }
}
