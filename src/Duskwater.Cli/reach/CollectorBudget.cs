using System.Diagnostics;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Cli.Reach;

/// <summary>
/// Runs the command again in a process whose collector gives the young generation a larger budget.
/// The search starts a game for nearly every try, a few thousand a second over all cores; with the
/// runtime's default budget every thread then stops for a collection many times a second, and the
/// cores wait on each other more than they play. The budget can be set only before the runtime starts.
/// </summary>
public static class CollectorBudget
{
    public const string Variable = "DOTNET_GCgen0size";

    /// <summary>Half a gigabyte, in hexadecimal as the runtime reads it: a collection every few hundred games.</summary>
    public const string Budget = "0x20000000";

    /// <summary>The exit code of the command run again, or null when this process should run it itself.</summary>
    public static int? RunAgain(IReadOnlyList<string> arguments, TextWriter stdout, TextWriter stderr)
    {
        // Already given one (by the run before, or by the user), or not the duskwater program (a test host).
        if (Environment.GetEnvironmentVariable(Variable) != null || WorkerPool.SelfCommand() is not { } self) return null;
        var start = new ProcessStartInfo(self.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in self.Leading) start.ArgumentList.Add(a);
        start.ArgumentList.Add("reach");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment[Variable] = Budget;
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (process == null) return null;
        using (process)
        {
            var errors = Task.Run(() => Copy(process.StandardError, stderr));
            Copy(process.StandardOutput, stdout);
            errors.Wait();
            process.WaitForExit();
            return process.ExitCode;
        }
    }

    private static void Copy(StreamReader from, TextWriter to)
    {
        while (from.ReadLine() is { } line)
        {
            lock (to) to.WriteLine(line);
        }
    }
}
