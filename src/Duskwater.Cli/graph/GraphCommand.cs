/*
 * Builds the command line for the story picture and runs it. Run loads the optional visit counts,
 * lints and loads the story, has StoryDot write the graph text, passes that through DotRunner when
 * SVG is asked for, and writes the result to a file or stdout. A story table that cannot be read
 * gives exit code 2, while bad arguments and unusable files are thrown as CliException.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Duskwater.Cli.Lint;
using Duskwater.CommandLine;

namespace Duskwater.Cli.Graph;

/// <summary>
/// duskwater graph [--content DIR] [--format svg|dot] [--coverage AUTOPLAY.json] [--section Q1_a] [-o FILE]:
/// the story as a picture, laid out by Graphviz. SVG by default, which any browser opens; every node
/// links to its line of the story table. The summary goes to stderr, so the picture can go to stdout.
/// </summary>
public static class GraphCommand
{
    public const string Name = "graph";

    public static Command Create()
    {
        var content = SharedOptions.Content();
        var format = OptionKinds.Choice("--format", "The picture as SVG, laid out by Graphviz's dot (default), or dot's own text", "svg", "dot");
        var coverage = OptionKinds.Text("--coverage", "AUTOPLAY.json", "An autoplay report (autoplay --json FILE): each scene coloured by how often the runs visited it");
        var section = OptionKinds.Text("--section", "Q1_a", "Only the scenes whose keys start with this, the ways out of it as stubs");
        var output = OptionKinds.Text("--output", "FILE", "Write the picture into FILE (else to stdout)");
        output.Aliases.Add("-o");
        var command = new Command(Name, "The story as a picture: a node per scene by kind with its first words and a link to its table line, an edge per way on; scenes lint finds unreachable or stuck in red. The summary goes to stderr.")
        {
            content, format, coverage, section, output,
        };
        command.SetAction(r => Run(r.GetValue(content), r.GetValue(format) ?? "svg", r.GetValue(coverage), r.GetValue(section), r.GetValue(output),
            r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(string? contentDir, string format, string? coverage, string? section, string? output, TextWriter stdout, TextWriter stderr)
    {
        var watch = Stopwatch.StartNew();
        var content = contentDir ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        // Read before the story is linted, so a bad report fails early. Null means no coverage was
        // asked for, which differs from a report with no visits.
        var visits = coverage != null ? Visits(coverage) : null;
        FindingList findings;
        LintContent loaded;
        try
        {
            // The linter's findings are the ones handed to the picture. The load after it, and the
            // index below, get throwaway lists so that the same findings are not gathered twice.
            findings = StoryLinter.Run(content);
            loaded = LintContent.Load(content, new FindingList());
        }
        catch (LintFatalException e)
        {
            stderr.WriteLine("duskwater graph: " + e.Message);
            return 2;
        }
        var scenes = SceneIndex.Build(loaded.Main, new FindingList());
        // The section is a plain, case-sensitive prefix of the key. One that matches nothing is
        // refused here rather than drawn as an empty picture.
        if (section != null && !scenes.Keys.Any(k => k.StartsWith(section, StringComparison.Ordinal)))
            throw new CliException("--section " + section + ": no scene key of " + loaded.Main.Name + " starts with it");
        var table = Path.GetFullPath(Path.Combine(content, loaded.Main.Name));
        // Links are relative to the folder the picture is written to. For stdout the made-up name
        // "graph" stands in, which makes that the current folder.
        var from = Path.GetDirectoryName(Path.GetFullPath(output ?? "graph"))!;
        var link = Path.GetRelativePath(from, table).Replace('\\', '/');
        // A path that does not start with a dot gets "./" in front: "content/a" becomes
        // "./content/a", while "../content/a" stays as it is.
        var graph = new StoryDot(scenes, findings.Sorted(), visits, section, loaded.Main.Name, link.StartsWith('.') ? link : "./" + link);
        var text = graph.Build();
        // From here the text is what gets written, so the byte count in the summary is that of the
        // SVG or of the dot text, whichever was chosen.
        if (format == "svg") text = DotRunner.Svg(text);
        if (output == null)
        {
            stdout.Write(text);
        }
        else
        {
            try
            {
                File.WriteAllText(output, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CliException("-o cannot write " + output + ": " + e.Message);
            }
        }
        // The time covers the whole run, including lint and Graphviz. The visit total sums the
        // whole report, even when a section limits what is drawn.
        stderr.WriteLine(string.Format(CultureInfo.InvariantCulture, "graph: {0} scenes, {1} in red (lint finds them unreachable or stuck){2}; {3} bytes of {4} in {5:0.00} s{6}",
            graph.DrawnScenes, graph.TroubledScenes, visits == null ? "" : ", coloured by " + visits.Values.Sum() + " visits", System.Text.Encoding.UTF8.GetByteCount(text), format, watch.Elapsed.TotalSeconds,
            output == null ? "" : ": " + output));
        return 0;
    }

    /// <summary>The visit counts of an autoplay report (autoplay --json FILE): coverage.visits.</summary>
    private static Dictionary<string, int> Visits(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // The visits must be an object of scene keys and counts; a report without them is
            // refused rather than treated as zero visits.
            if (!doc.RootElement.TryGetProperty("coverage", out var coverage) || !coverage.TryGetProperty("visits", out var visits) || visits.ValueKind != JsonValueKind.Object)
                throw new CliException("--coverage " + path + ": not an autoplay report with coverage.visits (write one with autoplay --json FILE)");
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            // Negative and fractional counts are skipped, and for a repeated key the last accepted
            // count stays.
            foreach (var v in visits.EnumerateObject())
                if (v.Value.TryGetInt32(out var n) && n >= 0) counts[v.Name] = n;
            return counts;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliException("--coverage cannot read " + path + ": " + e.Message);
        }
        catch (JsonException e)
        {
            throw new CliException("--coverage " + path + ": not JSON (" + e.Message + ")");
        }
    }
}
