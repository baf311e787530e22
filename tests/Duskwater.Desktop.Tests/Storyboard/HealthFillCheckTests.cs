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
    private static readonly Rgba SignColour = new(150, 200, 150, 255);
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

    [Theory]
    // what, where the sign's box starts and ends, how far its digits are painted, where the fill's red ends, expected
    [InlineData("a gain's sign whose digits hide the end of a nearly full bar", 408f, 466f, 470f, 469.5f, null)]
    [InlineData("the red of a nearly full bar showing past the sign", 400f, 440f, 442f, 469.5f, null)]
    [InlineData("a bar whose red stops short of the sign", 408f, 466f, 470f, 300f, "the bar reads")]
    public void A_gains_sign_over_the_fills_end_hides_it_but_does_not_make_it_read_wrong(string what, float signFrom, float signTo, float paintedTo, float redTo, string? expected)
    {
        // Health 59.4 of 60 fills the bar to 469.5 of its 26–474; the sign stands over that end.
        var scene = Captures.Of(Captures.Scene("Q1_a_T1_0002"),
            drawn:
            [
                Captures.Widget("HealthBar_Background", Bar, TrackColour),
                Captures.Widget("HealthBar", Bar, FillColour, fill: 0.99f),
                Captures.Widget("MaxHealth", WholeFrame, Rgba.White, "Image/UI/Status/MaxHealth_10"),
                new DrawnWidget("Health_Change", null, new RectF(signFrom, 24, signTo - signFrom, 30), SignColour, "+10", null, 1, null, 0, PainterKind.Plain),
            ],
            health: new HealthState(59.4, 59.4f, 60));
        scene.Health.Reading = HealthFillCheck.Read(scene, (x, _) => x >= signFrom && x < paintedTo ? SignColour : x < redTo ? FillColour : TrackColour, 1080, 1920);

        var findings = new HealthFillCheck(new PictureSources(empty)).Check(scene).ToList();

        if (expected == null) Assert.True(findings.Count == 0, what + ": " + string.Join("; ", findings));
        else Assert.Contains(findings, f => f.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sign_as_wide_as_a_short_bar_hides_its_end_and_the_red_between_its_digits_does_not_count_as_the_end()
    {
        // The smallest frame's bar is 88 units long; health 49.4 of 50 fills it to 112.9. The sign's box
        // is 64–100, its digits are painted on to 113.5, and the fill's red shows between two of them.
        var bar = new RectF(26, 22, 88, 36);
        var scene = Captures.Of(Captures.Scene("Q1_a_T1_0002"),
            drawn:
            [
                Captures.Widget("HealthBar_Background", bar, TrackColour),
                Captures.Widget("HealthBar", bar, FillColour, fill: 49.4f / 50),
                Captures.Widget("MaxHealth", WholeFrame with { W = 100 }, Rgba.White, "Image/UI/Status/MaxHealth_5"),
                new DrawnWidget("Health_Change", null, new RectF(64, 24, 36, 30), SignColour, "+10", null, 1, null, 0, PainterKind.Plain),
            ],
            health: new HealthState(49.4, 49.4f, 50));
        scene.Health.Reading = HealthFillCheck.Read(scene, (x, _) => x is >= 80 and < 82 ? FillColour : x is >= 64 and < 114 && x < 113.5f ? SignColour : x < 112.9f ? FillColour : TrackColour, 1080, 1920);

        var findings = new HealthFillCheck(new PictureSources(empty)).Check(scene).ToList();
        Assert.True(findings.Count == 0, string.Join("; ", findings));
    }
}
