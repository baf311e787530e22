/*
 * Turns findings into output for people or for tools, writing them in the order given without
 * sorting or filtering. Text and Json share the same path and severity wording, so both formats
 * name a finding's place alike.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Duskwater.Cli.Lint;

/// <summary>Prints findings as text lines (FILE:LINE:COLUMN: severity: message) or as one JSON object a line.</summary>
public static class FindingWriter
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Text(IEnumerable<Finding> findings, string contentDir, TextWriter output)
    {
        foreach (var f in findings)
            output.WriteLine(PathOf(contentDir, f.File) + ":" + f.Line + ":" + f.Column + ": " + Word(f.Severity) + ": " + f.Message);
    }

    public static void Json(IEnumerable<Finding> findings, string contentDir, TextWriter output)
    {
        foreach (var f in findings)
        {
            using var stream = new MemoryStream();
            // The inner block disposes the writer, which flushes its buffer into the stream;
            // reading the stream before that could give an incomplete object.
            using (var w = new Utf8JsonWriter(stream, Options))
            {
                w.WriteStartObject();
                w.WriteString("file", PathOf(contentDir, f.File));
                w.WriteNumber("line", f.Line);
                w.WriteNumber("column", f.Column);
                w.WriteString("severity", Word(f.Severity));
                w.WriteString("message", f.Message);
                w.WriteString("rule", f.Rule);
                w.WriteEndObject();
            }
            output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        }
    }

    /// <summary>
    /// Uses the list's running totals, which include findings held back by the per-cell limit, so
    /// the counts can exceed the lines printed.
    /// </summary>
    public static string Summary(FindingList findings) =>
        findings.Errors + (findings.Errors == 1 ? " error, " : " errors, ") + findings.Warnings + (findings.Warnings == 1 ? " warning" : " warnings");

    private static string Word(Severity s) => s == Severity.Error ? "error" : "warning";

    private static string PathOf(string contentDir, string file) => Path.Combine(contentDir, file);
}
