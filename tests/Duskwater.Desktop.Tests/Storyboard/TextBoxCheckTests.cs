/*
 * Tests the text box check without opening a window, on reports built by hand. A test makes a
 * capture of one scene, stores an array of reports in its notes under the check's name, then runs
 * the check and reads the findings. One table covers a single text against its box, another covers
 * two texts against each other, and the last test covers a capture with no report stored.
 */
using Duskwater.Desktop.Storyboard.Checks;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests.Storyboard;

public sealed class TextBoxCheckTests
{
    private const string Key = "Q1_a_T1_0010";
    private static readonly RectF DialogBox = new(88, 1070, 904, 350);

    /// <summary>
    /// Builds a report for the dialog, whose box spans x 88–992 and y 1070–1420. A scrolling dialog
    /// is reported at size 34 instead of its own 44, which is where the "34 px" in the expected
    /// message comes from.
    /// </summary>
    private static TextBoxReport Dialog(RectF lines, bool scrolls = false, bool clipped = false, int count = 5, int shown = 5) =>
        new("ScriptExcel", DialogBox, lines, scrolls ? 34 : 44, 44, count, 0, shown, scrolls, clipped);

    public static TheoryData<string, TextBoxReport, FindingLevel?, string?> Cases => new()
    {
        { "five lines inside the box", Dialog(new RectF(88, 1070, 880, 300)), null, null },
        { "no line drawn at all", Dialog(new RectF(88, 1070, 0, 0)), null, null },
        { "a deliberate fault: lines past the box's bottom", Dialog(new RectF(88, 1070, 880, 420)), FindingLevel.Error, "ScriptExcel's lines reach x 88–968, y 1070–1490 outside its box" },
        { "a deliberate fault: a line past the box's right edge", Dialog(new RectF(88, 1070, 920, 40)), FindingLevel.Error, "outside its box x 88–992" },
        { "a dialog that scrolls", Dialog(new RectF(88, 1070, 880, 350), scrolls: true, clipped: true, count: 9, shown: 7), FindingLevel.Warning, "takes 9 lines at 34 px and the box shows 7" },
        { "a label cut short", new TextBoxReport("ButtonTopTxt", new RectF(190, 1480, 700, 136), new RectF(190, 1490, 690, 110), 31, 42, 2, 0, 2, false, true), FindingLevel.Warning, "ButtonTopTxt is cut short" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_stays_in_its_box_and_a_cut_or_scrolling_text_is_named(string what, TextBoxReport report, FindingLevel? level, string? expected)
    {
        var capture = Captures.Of(Captures.Scene(Key));
        capture.Notes[TextBoxCheck.CheckName] = new[] { report };
        var findings = new TextBoxCheck().Check(capture).ToList();
        if (level == null)
        {
            Assert.True(findings.Count == 0, what + ": " + string.Join("; ", findings));
            return;
        }
        // Exactly one finding is allowed, so the dialog that is both scrolling and clipped must
        // not be reported once for each.
        var finding = Assert.Single(findings);
        Assert.Equal(level, finding.Level);
        Assert.Contains(expected!, finding.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The line count follows from the height: 52 gives one line, 62 and 104 give two. This box, y
    /// 1792–1928, already covers the reason's box, y 1888–1922, so only the drawn lines can tell a
    /// clash from a normal button.
    /// </summary>
    private static TextBoxReport Label(RectF lines) =>
        new("ButtonBottomTxt", new RectF(190, 1792, 700, 136), lines, 42, 42, lines.H > 60 ? 2 : 1, 0, lines.H > 60 ? 2 : 1, false, false);

    private static TextBoxReport Reason(RectF lines) =>
        new("ButtonBottomReason", new RectF(190, 1888, 700, 34), lines, 26, 26, 1, 0, 1, false, false);

    /// <summary>
    /// The reason's line starts at y 1890. A label ending at 1832 + 52 = 1884 clears it, one ending
    /// at 1894 overlaps by 4 and is still accepted, and one ending at 1810 + 104 = 1914 overlaps by
    /// 24 and is an error. In the last row the heights coincide, but the label ends at x 390,
    /// before the reason starts at 400.
    /// </summary>
    public static TheoryData<string, TextBoxReport, TextBoxReport, bool> Pairs => new()
    {
        { "a one-line label above its reason", Label(new RectF(250, 1832, 580, 52)), Reason(new RectF(400, 1890, 280, 30)), false },
        { "a label whose line box just touches the reason", Label(new RectF(250, 1832, 580, 62)), Reason(new RectF(400, 1890, 280, 30)), false },
        { "a deliberate fault: a wrapped label's second line over the reason", Label(new RectF(200, 1810, 680, 104)), Reason(new RectF(400, 1890, 280, 30)), true },
        { "side by side, no overlap across", Label(new RectF(190, 1890, 200, 30)), Reason(new RectF(400, 1890, 280, 30)), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_texts_drawn_over_each_other_are_an_error(string what, TextBoxReport a, TextBoxReport b, bool crosses)
    {
        var capture = Captures.Of(Captures.Scene(Key));
        capture.Notes[TextBoxCheck.CheckName] = new[] { a, b };
        var findings = new TextBoxCheck().Check(capture).ToList();
        if (!crosses)
        {
            Assert.True(findings.Count == 0, what + ": " + string.Join("; ", findings));
            return;
        }
        // A clash gives one finding for the pair, not one for each text, and it names the label
        // first.
        var finding = Assert.Single(findings);
        Assert.Equal(FindingLevel.Error, finding.Level);
        Assert.Contains("ButtonBottomTxt's lines x 200–880, y 1810–1914 run into ButtonBottomReason's", finding.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// No report is stored here. If the check returned nothing in this case, a painter that stopped
    /// reporting would make each capture look good.
    /// </summary>
    [Fact]
    public void A_capture_without_the_painters_report_is_an_error_not_a_pass()
    {
        var finding = Assert.Single(new TextBoxCheck().Check(Captures.Of(Captures.Scene(Key))));
        Assert.Equal(FindingLevel.Error, finding.Level);
    }
}
