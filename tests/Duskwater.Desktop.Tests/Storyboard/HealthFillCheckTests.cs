using Duskwater.Desktop.Storyboard;
using Duskwater.Desktop.Storyboard.Checks;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>
/// The health check on hand-made captures: a bar 448 units long, a frame over it, and a screenshot
/// whose middle line is the fill up to where the game filled it, the empty bar beyond, and the
/// frame's paint wherever it covers the bar.
/// </summary>
public sealed class HealthFillCheckTests : IDisposable
{
    private static readonly Rgba FillColour = new(190, 44, 38, 255);
    private static readonly Rgba TrackColour = new(60, 20, 18, 255);
    private static readonly Rgba FrameInk = new(38, 22, 30, 255);
    private static readonly RectF Bar = new(26, 22, 448, 36);
    private static readonly RectF WholeFrame = new(20, 14, 460, 52);

    private readonly string empty = Directory.CreateTempSubdirectory("duskwater-health-check-").FullName;

    public void Dispose() => Directory.Delete(empty, recursive: true);

    public static TheoryData<string, double, float, float, float, string, float, string?> Cases => new()
    {
        // what, health, shown health, fill the game set, frame paint covering the bar up to x, frame picture, frame width, expected
        { "a bar as full as the health", 30, 30, 0.5f, 0, "MaxHealth_10", 460, null },
        { "a bar still on its way", 20, 30, 0.5f, 0, "MaxHealth_10", 460, null },
        { "the game fills it wrong", 30, 30, 0.9f, 0, "MaxHealth_10", 460, "the game fills the bar to 90% at health 30/60 (50%)" },
        { "the frame covers the fill", 30, 30, 0.5f, 26 + 224, "MaxHealth_10", 460, "the bar reads empty at health 30/60 (50%)" },
        { "the frame covers part of the fill", 45, 45, 0.75f, 26 + 224, "MaxHealth_10", 460, "the bar reads 50% full at health 45/60 (75%)" },
        { "the frame covers the whole bar", 30, 30, 0.5f, 480, "MaxHealth_10", 460, "none of the health bar shows at health 30/60 (50%)" },
        { "the bar beside the frame", 60, 60, 1f, 0, "MaxHealth_5", 205, "the bar lies outside the frame's painting: the bar spans x 26–474 of the canvas, the frame is painted over x " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bar_must_read_as_full_as_the_health_and_lie_within_its_frame(string what, double health, float shown, float fill, float coveredTo, string frame, float frameWidth, string? expected)
    {
        var scene = Captures.Of(Captures.Scene("Q1_a_T1_0002"),
            drawn:
            [
                Captures.Widget("HealthBar_Background", Bar, TrackColour),
                Captures.Widget("HealthBar", Bar, FillColour, fill: fill),
                Captures.Widget("MaxHealth", WholeFrame with { W = frameWidth }, Rgba.White, "Image/UI/Status/" + frame),
            ],
            health: new HealthState(health, shown, 60));
        var fillEnd = Bar.X + Bar.W * fill;
        scene.Health.Reading = HealthFillCheck.Read(scene, (x, _) => x < coveredTo ? FrameInk : x < fillEnd ? FillColour : TrackColour, 1080, 1920);

        var findings = new HealthFillCheck(new PictureSources(empty)).Check(scene).ToList();

        if (expected == null)
        {
            Assert.True(findings.Count == 0, what + ": " + string.Join("; ", findings));
            return;
        }
        var f = Assert.Single(findings);
        Assert.Equal(FindingLevel.Error, f.Level);
        Assert.Contains(expected, f.Message);
    }
}
