/*
 * Tests the lint rule that warns when a text needs scrolling in the dialog box even at the
 * smallest font size. Where exact line counts matter, EvenMeasurer replaces a real font, so the
 * expected numbers can be worked out by hand. The command tests go through the Lint helper, which
 * takes the font matcher as an argument, so they can run with the system's font or with none. The
 * last test names a font file through Program.Run.
 */
using System.Globalization;
using Duskwater.Cli;
using Duskwater.Cli.Lint;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Cli.Lint;

/// <summary>
/// The warning about scene texts too long for the dialog box at its smallest size: where it is put, what
/// it says, and how lint finds (or goes without) the font it measures with.
/// </summary>
public sealed class DialogFitCheckTests
{
    /// <summary>Every character as wide as its size: at the dialog's floor of 34 the 904-wide box holds 26 a line.</summary>
    private sealed class EvenMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts text elements, not UTF-16 units, so a character built from several units is still
        /// one wide. The twelve-element sentence used below is 12 × 34 = 408 wide and fits a
        /// 904-wide line.
        /// </summary>
        public float Width(string text, TextFace face, float size) => new StringInfo(text).LengthInTextElements * size;
    }

    /// <summary>
    /// No font is named and the lookup answers null, so only LintFont.Match can supply one. Empty
    /// means it found none.
    /// </summary>
    private static readonly string SystemFont = LintFont.Find(null, _ => null, LintFont.Match) ?? "";

    [Fact]
    public void A_scene_of_seven_lines_fits_and_a_longer_one_and_a_long_lead_in_are_warned_at_their_cells()
    {
        using var fixture = new LintFixture("dialog-fit");
        // Findings read as file:line:column and then the rule, so the leading space keeps a rule
        // whose name merely ends the same way from matching.
        var found = fixture.Findings(new EvenMeasurer()).Where(f => f.EndsWith(" " + DialogFitCheck.Rule, StringComparison.Ordinal)).ToList();
        Assert.Equal(["MainText.csv:3:2 dialog-scroll", "TextFile/BeforeEncounterStory.csv:2:2 dialog-scroll"], found);
    }

    [Fact]
    public void Without_a_measurer_the_check_is_skipped()
    {
        using var fixture = new LintFixture("dialog-fit");
        Assert.DoesNotContain(fixture.Findings(), f => f.EndsWith(" " + DialogFitCheck.Rule, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the cell, whether it must scroll, and its line count at the floor. '%'
    /// separates paragraphs. The 60 characters break as 26, 26 and 8.
    /// </summary>
    public static TheoryData<string, bool, int> Texts => new()
    {
        // Seven paragraphs that each fit a line: the box holds seven lines at the floor.
        { string.Join('%', Enumerable.Repeat("열 글자로 된 한 줄.", 7)), false, 7 },
        { string.Join('%', Enumerable.Repeat("열 글자로 된 한 줄.", 8)), true, 8 },
        // 60 characters with no break: three lines of 26 at the floor.
        { new string('가', 60), false, 3 },
        { "", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_message_says_how_many_lines_it_takes_and_how_many_fit(string cell, bool scrolls, int lines)
    {
        var box = new DialogBox(new EvenMeasurer());
        Assert.Equal(7, box.LinesShownAtFloor);
        var problem = DialogFitCheck.Problem(box, cell);
        if (!scrolls)
        {
            Assert.Null(problem);
            // Problem takes the raw cell, but Measure takes text that is already converted, so the
            // cell goes through Convert first. The empty cell is checked only for having no
            // problem.
            if (cell.Length > 0) Assert.Equal(lines, box.Measure(Duskwater.Game.Story.DialogText.Convert(cell)).LinesAtFloor);
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith("takes " + lines + " lines in the dialog box even at its smallest size (34 px), where 7 fit", problem);
        // Eight lines are one too many, which the message words as "a line"; nine would give "2
        // lines".
        Assert.Contains("shorten it by " + (lines - 7 == 1 ? "a line" : lines - 7 + " lines"), problem);
    }

    /// <summary>
    /// Calls LintCommand.Run directly in order to pass its own matcher, so args must not begin with
    /// the word lint.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Lint(Func<string, string?> match, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = LintCommand.Run(args, stdout, stderr, _ => null, match);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void With_the_systems_font_lint_warns_in_the_usual_form()
    {
        if (SystemFont.Length == 0) return; // scripts/setup installs fonts-nanum; without it the next test covers lint
        using var fixture = new LintFixture("dialog-fit");
        var (code, stdout, stderr) = Lint(LintFont.Match, "--content", fixture.Dir);
        // Warnings alone leave the exit code at 0.
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var warnings = stdout.Split('\n').Where(l => l.Contains(": " + DialogFitCheck.Rule, StringComparison.Ordinal) || l.Contains("in the dialog box", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        // The number of lines is left open because it depends on the widths of whichever font was
        // found.
        Assert.Matches(@"/MainText\.csv:\d+:2: warning: contents: takes \d+ lines in the dialog box even at its smallest size \(34 px\), where 7 fit, so the player has to scroll", warnings[0]);
        Assert.Matches(@"/TextFile/BeforeEncounterStory\.csv:\d+:2: warning: story of Q1_a_T1_0030: takes \d+ lines", warnings[1]);
    }

    [Fact]
    public void Without_a_font_lint_says_so_once_skips_the_check_and_still_passes()
    {
        using var fixture = new LintFixture("dialog-fit");
        var (code, stdout, stderr) = Lint(_ => null, "--content", fixture.Dir);
        Assert.Equal(0, code);
        // Comparing the whole of stderr proves that the note is printed once and with nothing
        // beside it.
        Assert.Equal("duskwater lint: " + LintFont.NoFontNote, stderr.Trim());
        Assert.DoesNotContain("in the dialog box", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// A path that does not exist stops the command with 2. A file that exists but is no font is
    /// reported on stderr, and lint still exits 0.
    /// </summary>
    [Theory]
    [InlineData("/no/such/font.ttf", 2, "no such font file")]
    [InlineData("MainText.csv", 0, "cannot be read")]
    public void A_font_named_on_the_command_line_must_be_a_font_file(string font, int code, string said)
    {
        using var fixture = new LintFixture();
        // A bare name is placed in the fixture folder, where MainText.csv is a real file but not a
        // font.
        var path = font.StartsWith('/') ? font : Path.Combine(fixture.Dir, font);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(code, Program.Run(["lint", "--content", fixture.Dir, "--font", path], stdout, stderr));
        Assert.Contains(said, stderr.ToString(), StringComparison.Ordinal);
    }
}
