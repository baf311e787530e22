using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Duskwater.Bench;

/// <summary>
/// Each duskwater command as a writer runs it, from the process starting to its exit, beside the
/// smallest console program started the same way (the baseline, so Ratio reads "times a hello-world").
/// Runs the Release build of the solution: build it first.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class CommandStartBench
{
    private string duskwater = "";
    private string hello = "";
    private string content = "";
    private string script = "";
    private string saveDir = "";
    private PaddedContent? padded;

    [GlobalSetup]
    public void Setup()
    {
        string root = PaddedContent.RepoRoot();
        duskwater = Built(Path.Combine(root, "src", "Duskwater.Cli", "bin", "Release", "net10.0", "duskwater.dll"));
        hello = Built(Path.Combine(root, "bench", "Duskwater.Hello", "bin", "Release", "net10.0", "duskwater-hello.dll"));
        content = Path.Combine(root, "content");
        padded = new PaddedContent(100_500);
        script = Path.Combine(padded.Dir, "settle.play");
        File.WriteAllText(script, "settle\n");
        saveDir = Directory.CreateTempSubdirectory("duskwater-bench-dump-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        padded?.Dispose();
        Directory.Delete(saveDir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int HelloWorld() => Run(hello);

    [Benchmark]
    public int PlayScriptSettle() => Run(duskwater, "play-script", script, "--content", content);

    [Benchmark]
    public int PlayScriptSettle100500Rows() => Run(duskwater, "play-script", script, "--content", padded!.Dir);

    [Benchmark]
    public int SaveDump() => Run(duskwater, "save-dump", "--save-dir", saveDir);

    [Benchmark]
    public int Lint() => Run(duskwater, "lint", "--content", content);

    [Benchmark]
    public int AutoplayOneRun() => Run(duskwater, "autoplay", "--content", content, "--runs", "1", "--jobs", "1");

    private static int Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Read both streams to the end, or a command that prints much would wait on a full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        errors.Wait();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited {process.ExitCode}: {errors.Result}");
        }

        return process.ExitCode;
    }

    private static string Built(string path) =>
        File.Exists(path) ? path : throw new InvalidOperationException("build the solution in Release first: no " + path);
}
