/*
 * Runs dot as a child process, feeding it the graph on standard input and collecting the SVG from
 * standard output. Failure to start and a non-zero exit code both surface as a CliException, the
 * latter with dot's own error text.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Duskwater.Cli.Graph;

/// <summary>Lays a graph out with Graphviz's dot (Debian's graphviz, which scripts/setup installs) and returns the SVG.</summary>
public static class DotRunner
{
    /// <summary>The dot program: $DUSKWATER_DOT, else dot on the PATH.</summary>
    public static string Program => Environment.GetEnvironmentVariable("DUSKWATER_DOT") is { Length: > 0 } given ? given : "dot";

    /// <exception cref="CliException">dot is missing, or refuses the graph.</exception>
    public static string Svg(string graph)
    {
        // The input encoding writes no byte order mark, so dot sees the graph's own text first.
        var start = new ProcessStartInfo(Program, "-Tsvg")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new System.Text.UTF8Encoding(false),
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            throw new CliException("graph: cannot run Graphviz's " + Program + " (" + e.Message + "); install it (scripts/setup does: apt-get install graphviz), or write the graph itself with --format dot");
        }
        if (process == null) throw new CliException("graph: cannot run Graphviz's " + Program);
        using (process)
        {
            // Both reads start before the graph is written. Otherwise dot could block on a full
            // output pipe while this side blocks writing its input.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardInput.Write(graph);
            // Closing the input marks the end of the graph; without it dot would keep waiting and
            // WaitForExit would not return.
            process.StandardInput.Close();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new CliException("graph: " + Program + " refused the graph (exit " + process.ExitCode + "): " + errors.Result.Trim());
            return output.Result;
        }
    }
}
