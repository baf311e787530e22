/*
 * Carries a RunResult across a process boundary: the worker command prints the line Write makes,
 * and WorkerPool hands it to Read. The two methods have to change together, since they share the
 * property names and, for the log and the timings, bare array positions. An ending, stuck or
 * exception property that is absent stands for null.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Duskwater.Cli.Autoplay;

/// <summary>A run's result as one line of JSON: how a worker process hands its runs to the session.</summary>
public static class RunResultJson
{
    /// <summary>
    /// Indentation stays off because the session reads one result per line; line breaks inside
    /// messages are escaped by the writer and cannot split it.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(RunResult r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("run", r.Run);
            w.WriteNumber("seed", r.Seed);
            w.WriteNumber("scenes", r.Scenes);
            if (r.Ending != null) w.WriteString("ending", r.Ending);
            w.WriteStartArray("visited");
            // A set has no order to rely on, so sorting makes equal sets give equal text.
            foreach (var k in r.Visited.Order(StringComparer.Ordinal)) w.WriteStringValue(k);
            w.WriteEndArray();
            w.WriteStartObject("visits");
            foreach (var (k, n) in r.Visits.OrderBy(v => v.Key, StringComparer.Ordinal)) w.WriteNumber(k, n);
            w.WriteEndObject();
            w.WriteStartObject("achievements");
            foreach (var (id, n) in r.Achievements) w.WriteNumber(id, n);
            w.WriteEndObject();
            Problem(w, "stuck", r.Stuck);
            Problem(w, "exception", r.Exception);
            w.WriteStartArray("log");
            // The key is a pair and cannot be a property name, so each entry is an array of level,
            // message and count: a warning written twice becomes [3,"text",2].
            foreach (var ((level, message), n) in r.Log)
            {
                w.WriteStartArray();
                w.WriteNumberValue((int)level);
                w.WriteStringValue(message);
                w.WriteNumberValue(n);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            var t = r.Timings;
            w.WriteStartArray("timings");
            // Read picks these by index, so a new value belongs at the end and needs its own line
            // there.
            foreach (var v in new[] { t.Frames, t.Total, t.InFrames, t.StartingGames, t.Bookmarks, t.SaveFolders, t.GamesStarted }) w.WriteNumberValue(v);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <exception cref="JsonException">The line is not a run's result.</exception>
    public static RunResult Read(string line)
    {
        // The document is disposed on return; strings and numbers are taken out as values, so the
        // result does not depend on it.
        using var doc = JsonDocument.Parse(line);
        var e = doc.RootElement;
        var r = new RunResult { Run = e.GetProperty("run").GetInt32(), Seed = e.GetProperty("seed").GetInt32() };
        r.Scenes = e.GetProperty("scenes").GetInt32();
        if (e.TryGetProperty("ending", out var ending)) r.Ending = ending.GetString();
        foreach (var k in e.GetProperty("visited").EnumerateArray()) r.Visited.Add(k.GetString()!);
        foreach (var v in e.GetProperty("visits").EnumerateObject()) r.Visits[v.Name] = v.Value.GetInt32();
        foreach (var a in e.GetProperty("achievements").EnumerateObject()) r.Achievements[a.Name] = a.Value.GetInt32();
        r.Stuck = Problem(e, "stuck");
        r.Exception = Problem(e, "exception");
        foreach (var l in e.GetProperty("log").EnumerateArray())
            r.Log[((LogLevel)l[0].GetInt32(), l[1].GetString()!)] = l[2].GetInt32();
        var t = e.GetProperty("timings");
        r.Timings.Frames = t[0].GetInt64();
        r.Timings.Total = t[1].GetInt64();
        r.Timings.InFrames = t[2].GetInt64();
        r.Timings.StartingGames = t[3].GetInt64();
        r.Timings.Bookmarks = t[4].GetInt64();
        r.Timings.SaveFolders = t[5].GetInt64();
        // GamesStarted is an int, unlike the six long values before it, though Write widens it to
        // share their array.
        r.Timings.GamesStarted = t[6].GetInt32();
        return r;
    }

    /// <summary>
    /// Leaves out the property for null, and leaves out the problem's run and seed, which the
    /// result already holds at its top level.
    /// </summary>
    private static void Problem(Utf8JsonWriter w, string name, RunProblem? p)
    {
        if (p == null) return;
        w.WriteStartObject(name);
        w.WriteString("what", p.What);
        w.WriteString("scene", p.Scene);
        w.WriteStartArray("path");
        foreach (var k in p.Path) w.WriteStringValue(k);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Takes the whole result element and not the problem's own, because run and seed are read from
    /// the top level.
    /// </summary>
    private static RunProblem? Problem(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var p)) return null;
        return new RunProblem(e.GetProperty("run").GetInt32(), e.GetProperty("seed").GetInt32(), p.GetProperty("what").GetString()!, p.GetProperty("scene").GetString()!,
            p.GetProperty("path").EnumerateArray().Select(k => k.GetString()!).ToArray());
    }
}
