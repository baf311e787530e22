using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// The health bar reads as full as the character is healthy. Three things must hold: the game fills
/// the bar to health / maximum; in the screenshot, the part of the bar that shows is filled in that
/// proportion (a frame painted over the fill makes it read emptier than it is); and the bar lies
/// within the frame's painting, not beside it.
/// </summary>
public sealed class HealthFillCheck(PictureSources pictures) : ISceneCheck
{
    public const string CheckName = "health-fill";

    /// <summary>The game's fill may differ from the proportion by this much (a rounding), the screenshot's by this (a pixel column or two at each end).</summary>
    private const float SetTolerance = 0.01f;
    private const float ReadTolerance = 0.06f;

    /// <summary>How far, in canvas units, the bar may reach past the frame's painting: its antialiased rim.</summary>
    private const float FrameSlack = 4;

    public string Name => CheckName;

    public string Description => "the health bar reads as full as the health, and lies within its frame";

    public IEnumerable<Finding> Check(SceneCapture scene)
    {
        var h = scene.Health;
        var fill = scene.First("HealthBar");
        if (h.Max <= 0 || fill == null) yield break;
        var expected = Math.Clamp(h.Shown / h.Max, 0, 1);
        var health = Format(h.Shown) + "/" + h.Max.ToString(CultureInfo.InvariantCulture) + " (" + Percent(expected) + ")";
        var moving = Math.Abs(h.Health - h.Shown) > 0.5 ? "; the bar is still on its way to " + Format((float)h.Health) : "";
        var set = Math.Clamp(fill.Fill, 0, 1);
        if (Math.Abs(set - expected) > SetTolerance)
            yield return Error(scene, "the game fills the bar to " + Percent(set) + " at health " + health + moving);
        // A bar filled wrong also reads wrong; that says nothing more.
        else if (h.Reading is { } reading)
        {
            if (reading.Fraction is not { } counted)
                yield return Error(scene, "none of the health bar shows at health " + health + ": whatever is drawn over it covers the fill and the empty bar alike");
            else if ((ReachOf(scene, reading) ?? counted) is var shown && Math.Abs(shown - expected) > ReadTolerance)
                yield return Error(scene, "the bar reads " + (reading.FillPixels == 0 ? "empty" : Percent(shown) + " full") + " at health " + health + moving +
                    " (of the bar that shows, " + reading.FillPixels + " pixels are filled and " + reading.TrackPixels + " empty)");
        }

        if (FrameSpan(scene) is { } frame && BarSpan(scene) is { } bar && (bar.From < frame.From - FrameSlack || bar.To > frame.To + FrameSlack))
            yield return Error(scene, "the bar lies outside the frame's painting: the bar spans x " + Whole(bar.From) + "–" + Whole(bar.To) +
                " of the canvas, the frame is painted over x " + Whole(frame.From) + "–" + Whole(frame.To));
    }

    /// <summary>
    /// How far along the whole bar the fill reaches. A sign of a change ("-8") or the flash of the part
    /// just lost is drawn over the bar's empty end for a moment and hides it from a count of pixels;
    /// where the fill ends tells how full the bar is all the same.
    /// </summary>
    private static float? ReachOf(SceneCapture scene, BarReading reading)
    {
        if (reading.FillPixels == 0 || float.IsNaN(reading.FillTo) || BarSpan(scene) is not { } bar || bar.To - bar.From <= 0) return null;
        // A fill that does not show from the bar's start is covered there, and only its count tells how much.
        if (reading.FillFrom > bar.From + FrameSlack) return null;
        // A gain's sign can stand right over the fill's end; the fill may then end anywhere under it,
        // so the bar reads as full as the far side of the sign where that is nearer the health.
        var to = reading.FillTo;
        if (scene.First("Health_Change") is { Shows: true, Text.Length: > 0 } sign && to >= sign.Rect.X - FrameSlack && to <= sign.Rect.X + sign.Rect.W)
        {
            // The sign's outlined digits reach a little past its box, as the frame's rim does past its picture;
            // on a short bar they may reach its end. The empty bar, which only shows beyond the sign, then
            // says how far the fill goes under it.
            var span = bar.To - bar.From;
            var under = Math.Clamp((sign.Rect.X + sign.Rect.W + FrameSlack - bar.From) / span, 0, 1);
            var beyond = Math.Clamp(1 - reading.TrackPixels / span, 0, 1);
            var expected = Math.Clamp(scene.Health.Shown / scene.Health.Max, 0, 1);
            var before = Math.Clamp((to - bar.From) / span, 0, 1);
            if (expected >= before && expected <= Math.Max(under, beyond) + 1 / span) return expected;
        }
        return Math.Clamp((to - bar.From) / (bar.To - bar.From), 0, 1);
    }

    /// <summary>Where across the canvas the frame's picture is opaque, along the bar's middle line.</summary>
    private (float From, float To)? FrameSpan(SceneCapture scene)
    {
        var frame = scene.First("MaxHealth");
        var fill = scene.First("HealthBar");
        if (frame?.Picture is not { } path || fill == null || !frame.Shows || frame.Rect.H <= 0) return null;
        var middle = fill.Rect.Y + fill.Rect.H / 2;
        var row = (middle - frame.Rect.Y) / frame.Rect.H;
        if (row is < 0 or > 1 || pictures.OpaqueSpan(path, row) is not { } span) return null;
        return (frame.Rect.X + span.From * frame.Rect.W, frame.Rect.X + span.To * frame.Rect.W);
    }

    /// <summary>The whole bar, full or empty: the fill's and the background's boxes together.</summary>
    private static (float From, float To)? BarSpan(SceneCapture scene)
    {
        var boxes = new[] { scene.First("HealthBar"), scene.First("HealthBar_Background") }.Where(w => w != null && w.Rect.W > 0).Select(w => w!.Rect).ToList();
        return boxes.Count == 0 ? null : (boxes.Min(r => r.X), boxes.Max(r => r.X + r.W));
    }

    private static Finding Error(SceneCapture scene, string message) => new(scene.Scene.Key, CheckName, FindingLevel.Error, message);

    private static string Percent(float f) => MathF.Round(f * 100).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Format(float v) => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture);

    private static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the bar off a screenshot's pixels along its middle line; null when the capture drew no bar.</summary>
    public static BarReading? Read(SceneCapture scene, Func<int, int, Rgba> pixel, int width, int height)
    {
        var fill = scene.First("HealthBar");
        var back = scene.First("HealthBar_Background");
        if (fill == null) return null;
        var y = (int)(fill.Rect.Y + fill.Rect.H / 2);
        if (y < 0 || y >= height) return null;
        var x0 = Math.Max(0, (int)MathF.Floor(Math.Min(fill.Rect.X, back?.Rect.X ?? fill.Rect.X)));
        var x1 = Math.Min(width, (int)MathF.Ceiling(Math.Max(fill.Rect.X + fill.Rect.W, back == null ? 0 : back.Rect.X + back.Rect.W)));
        int filled = 0, empty = 0;
        var from = float.NaN;
        var to = float.NaN;
        for (var x = x0; x < x1; x++)
        {
            var p = pixel(x, y);
            if (Near(p, fill.Color))
            {
                filled++;
                if (float.IsNaN(from)) from = x;
                to = x + 1;
            }
            else if (back != null && Near(p, back.Color))
            {
                empty++;
            }
        }
        return new BarReading(filled, empty, from, to);
    }

    /// <summary>
    /// Of that part's own colour, give or take the rounding of a blend: the bar is drawn in flat colours,
    /// and the frame's paint (the heart's red, the dark rim) lies a little further off than this.
    /// </summary>
    private static bool Near(Rgba p, Rgba c) => Math.Abs(p.R - c.R) + Math.Abs(p.G - c.G) + Math.Abs(p.B - c.B) <= 12;
}
