/*
 * Splits a session among copies of this program and gathers what they print. Run starts a task per
 * job; each task's Work starts one process, parses its output lines and stores each result at its
 * run's index. Slices do not overlap, so the tasks share the array without a lock. The done
 * callback is called from several tasks at once and must allow for that.
 */
using System.Diagnostics;
using System.Reflection;

namespace Duskwater.Cli.Autoplay;

/// <summary>Plays a session's runs in worker processes of this same program, one per job.</summary>
public static class WorkerPool
{
    /// <summary>How to start this program again, or null when it is not running as the duskwater command (inside a test host, say).</summary>
    public static (string File, string[] Leading)? SelfCommand()
    {
        var entry = Assembly.GetEntryAssembly();
        var process = Environment.ProcessPath;
        if (entry?.GetName().Name != "duskwater" || process == null) return null;
        // Under the dotnet host the process path is the host itself, so the program's assembly has
        // to be its first argument; otherwise the executable starts alone.
        var viaHost = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return viaHost ? (process, [entry.Location]) : (process, []);
    }

    public static RunResult[] Run(AutoplaySettings settings, (string File, string[] Leading) self, Action<RunResult> done)
    {
        var results = new RunResult?[settings.Runs];
        // No more workers than runs: 8 jobs for 3 runs start 3.
        var jobs = Math.Min(settings.Jobs, Math.Max(1, settings.Runs));
        var workers = new Task[jobs];
        for (var k = 0; k < jobs; k++)
        {
            // The lambda would otherwise capture the loop variable itself and could see a later
            // value of k.
            var slice = k;
            workers[k] = Task.Run(() => Work(settings, self, slice, jobs, results, done));
        }
        Task.WaitAll(workers);
        // Fills the gaps that Work leaves when a process exits with code 0 but has not reported
        // each of its runs.
        for (var i = 0; i < results.Length; i++)
            results[i] ??= Lost(settings, i, "its worker process ended before it reported the run");
        return results!;
    }

    private static void Work(AutoplaySettings settings, (string File, string[] Leading) self, int slice, int of, RunResult?[] results, Action<RunResult> done)
    {
        var start = new ProcessStartInfo(self.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each word separately, so a content folder with spaces needs no
        // quoting.
        foreach (var a in self.Leading.Concat(AutoplayWorkerCommand.Arguments(settings, slice, of))) start.ArgumentList.Add(a);
        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            started = null;
            Console.Error.WriteLine("duskwater autoplay: could not start a worker process: " + e.Message);
        }
        if (started == null)
        {
            for (var i = slice; i < results.Length; i += of)
            {
                results[i] = Lost(settings, i, "its worker process could not be started: " + self.File);
                done(results[i]!);
            }
            return;
        }
        using var process = started;
        // Read alongside standard output: a worker that filled the error pipe would otherwise
        // block while the loop below waits for its next line.
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            RunResult result;
            try
            {
                result = RunResultJson.Read(line);
            }
            catch (System.Text.Json.JsonException)
            {
                // A line that is not JSON is passed over, and reading goes on with the next.
                continue;
            }
            if (result.Run < 0 || result.Run >= results.Length) continue;
            results[result.Run] = result;
            done(result);
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            var why = "its worker process ended with code " + process.ExitCode + ": " + errors.Result.Trim().Split('\n').FirstOrDefault();
            // Results that arrived before the failure are kept. Slice 1 of 4 with 10 runs covers
            // 1, 5 and 9; if only 1 was reported, 5 and 9 are marked lost.
            for (var i = slice; i < results.Length; i += of)
                if (results[i] == null) { results[i] = Lost(settings, i, why); done(results[i]!); }
        }
    }

    private static RunResult Lost(AutoplaySettings settings, int run, string why)
    {
        // The same wrapping sum as in PlayRun, so a lost run is reported under the seed it would
        // have played.
        var seed = unchecked(settings.Seed + run);
        return new RunResult { Run = run, Seed = seed, Exception = new RunProblem(run, seed, why, "", []) };
    }
}
