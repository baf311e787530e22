using System.Diagnostics;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// The preloaded library that watches a child's save folder (iojournal.c beside this file), built
/// with gcc once a test run, beside the tests.
/// </summary>
internal static class IoShim
{
    private static readonly Lazy<string> Built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The built library's path.</summary>
    public static string Library => Built.Value;

    /// <summary>What a child needs in its environment to run under the shim on <paramref name="folder"/>.</summary>
    public static Dictionary<string, string> Variables(string folder, string? journal = null, long? killAtWrite = null)
    {
        var env = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["LD_PRELOAD"] = Library,
            ["DUSKWATER_IO_FOLDER"] = Path.GetFullPath(folder),
        };
        if (journal != null) env["DUSKWATER_IO_JOURNAL"] = journal;
        if (killAtWrite is { } n) env["DUSKWATER_IO_KILL_AT"] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return env;
    }

    private static string Build()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "iojournal.c");
        var library = Path.Combine(AppContext.BaseDirectory, "iojournal.so");
        // Built under a name of this process and moved in whole: another test run may be loading the last one.
        var built = library + "." + System.Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var info = new ProcessStartInfo("gcc") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["-shared", "-fPIC", "-O2", "-Wall", "-Werror", "-o", built, source, "-ldl", "-lpthread"]) info.ArgumentList.Add(a);
        using var gcc = Process.Start(info) ?? throw new InvalidOperationException("gcc did not start");
        var errors = gcc.StandardError.ReadToEnd();
        gcc.WaitForExit();
        if (gcc.ExitCode != 0) throw new InvalidOperationException("the I/O shim did not build: " + errors);
        File.Move(built, library, overwrite: true);
        return library;
    }
}
