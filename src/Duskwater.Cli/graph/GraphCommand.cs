using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Duskwater.Cli.Lint;

namespace Duskwater.Cli.Graph;

/// <summary>
/// duskwater graph [--content DIR] [--format svg|dot] [--coverage AUTOPLAY.json] [--section Q1_a] [-o FILE]:
/// the story as a picture, laid out by Graphviz. SVG by default, which any browser opens; every node
/// links to its line of the story table. The summary goes to stderr, so the picture can go to stdout.
/// </summary>
public static class GraphCommand
{
    public const string Usage = "graph [--content DIR] [--format svg|dot] [--coverage AUTOPLAY.json] [--section Q1_a] [-o FILE]";

    private static readonly HashSet<string> Options = ["--content", "--format", "--coverage", "--section", "--output"];

    public static int Run(IEnumerable<string> words, TextWriter stdout, TextWriter stderr)
    {
        var watch = Stopwatch.StartNew();
        var args = CliArgs.Parse(words.Select(w => w == "-o" ? "--output" : w), Options);
        if (args.Positional.Count != 0) throw new CliException("usage: duskwater " + Usage);
        var format = args.Get("--format") ?? "svg";
        if (format is not ("svg" or "dot")) throw new CliException("--format needs svg or dot, not '" + format + "'");
        var content = args.Get("--content") ?? ContentLocator.Find();
        if (!Directory.Exists(content)) throw new CliException("no such content folder: " + content);
        var output = args.Get("--output");
        var visits = args.Get("--coverage") is { } coverage ? Visits(coverage) : null;
        FindingList findings;
        LintContent loaded;
        try
        {
            findings = StoryLinter.Run(content);
            loaded = LintContent.Load(content, new FindingList());
        }
        catch (LintFatalException e)
        {
            stderr.WriteLine("duskwater graph: " + e.Message);
            return 2;
        }
        var scenes = SceneIndex.Build(loaded.Main, new FindingList());
        var section = args.Get("--section");
        if (section != null && !scenes.Keys.Any(k => k.StartsWith(section, StringComparison.Ordinal)))
            throw new CliException("--section " + section + ": no scene key of " + loaded.Main.Name + " starts with it");
        var table = Path.GetFullPath(Path.Combine(content, loaded.Main.Name));
        var from = Path.GetDirectoryName(Path.GetFullPath(output ?? "graph"))!;
        var link = Path.GetRelativePath(from, table).Replace('\\', '/');
        var graph = new StoryDot(scenes, findings.Sorted(), visits, section, loaded.Main.Name, link.StartsWith('.') ? link : "./" + link);
        var text = graph.Build();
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
            if (!doc.RootElement.TryGetProperty("coverage", out var coverage) || !coverage.TryGetProperty("visits", out var visits) || visits.ValueKind != JsonValueKind.Object)
                throw new CliException("--coverage " + path + ": not an autoplay report with coverage.visits (write one with autoplay --json FILE)");
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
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
