/*
 * Runs the measure once on construction and keeps the verdicts as a list, so the text form, the
 * JSON form and the property share one result. The text form prints the scene counts, a line for
 * the whole story, a line for each section that has a choice scene, and last the keys of the
 * scenes that do not matter. The JSON form lists the verdicts without the split by section.
 */
using System.Globalization;
using System.Text.Json;

namespace Duskwater.Cli.Choices;

/// <summary>The measure's figures: the share of choice scenes that matter, over the story and by section.</summary>
public sealed class ChoiceReport
{
    private readonly List<SceneVerdict> verdicts;
    private readonly ChoiceStory story;

    public ChoiceReport(ChoiceStory story)
    {
        this.story = story;
        verdicts = new ChoiceMeasure(story).Verdicts().ToList();
    }

    public IReadOnlyList<SceneVerdict> Verdicts => verdicts;

    public void Text(TextWriter w)
    {
        // This local hides the field of the same name and leaves out system scenes, which are
        // never choice scenes either.
        var story = this.story.Scenes.Values.Where(s => !s.IsSystem).ToList();
        w.WriteLine("story scenes: " + story.Count + "; choice scenes: " + verdicts.Count
            + " (not counted: " + story.Count(s => s.Gate != null) + " gated, " + story.Count(s => s.IsBattleContinuation) + " battle continuations, "
            + story.Count(s => s.Gate == null && !s.IsBattleContinuation && s.Options.Count < 2) + " with one way on)");
        w.WriteLine("all: " + Line(verdicts));
        foreach (var section in verdicts.Select(v => v.Section).Distinct().Order(StringComparer.Ordinal))
            w.WriteLine(section + ": " + Line(verdicts.Where(v => v.Section == section).ToList()));
        var flavour = verdicts.Where(v => !v.Matters).Select(v => v.Key).ToList();
        // With a Horizon of 5 this prints 4, the depth to which the measure looks for a shared
        // scene.
        w.WriteLine("choices that rejoin within " + (ChoiceMeasure.Horizon - 1) + " scenes and change nothing read later (" + flavour.Count + "): " + (flavour.Count == 0 ? "none" : string.Join(" ", flavour)));
    }

    public void Json(TextWriter w)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close and flush it before the stream is read
        // below.
        using (var json = new Utf8JsonWriter(stream))
        {
        json.WriteStartObject();
        json.WriteNumber("choiceScenes", verdicts.Count);
        json.WriteNumber("matter", verdicts.Count(v => v.Matters));
        json.WriteStartArray("scenes");
        foreach (var v in verdicts)
        {
            json.WriteStartObject();
            json.WriteString("key", v.Key);
            json.WriteBoolean("diverges", v.Diverges);
            json.WriteStartArray("readLater");
            foreach (var r in v.ReadLater) json.WriteStringValue(r);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        }
        w.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>
    /// The two causes overlap: 3 scenes that stay apart and 4 that change a value, 2 of them both,
    /// make 5 that matter.
    /// </summary>
    private static string Line(IReadOnlyList<SceneVerdict> list)
    {
        var matter = list.Count(v => v.Matters);
        return matter + " of " + list.Count + " matter (" + Percent(matter, list.Count) + "): "
            + list.Count(v => v.Diverges) + " stay apart for " + ChoiceMeasure.Horizon + " scenes or more, "
            + list.Count(v => v.ReadLater.Count > 0) + " change a value read later, "
            + list.Count(v => v.Diverges && v.ReadLater.Count > 0) + " both";
    }

    /// <summary>
    /// Multiplying by 100.0 first avoids integer division: 1 of 3 gives "33.3%". An empty list
    /// gives a bare "-".
    /// </summary>
    private static string Percent(int part, int whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
