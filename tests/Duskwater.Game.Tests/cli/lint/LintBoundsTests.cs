using Duskwater.Cli;
using Duskwater.Cli.Lint;

namespace Duskwater.Game.Tests.Cli.Lint;

/// <summary>
/// A cell of any size gets a report of bounded size, made in time linear in the cell: a run of empty
/// items is one finding, a cell is quoted shortened, and a cell's findings past the first few are
/// counted in one line.
/// </summary>
public sealed class LintBoundsTests
{
    private static readonly string Many = new('|', 20_000);
    private static readonly string LongKey = "Q" + new string('x', 250_000);

    /// <summary>The clean fixture with one scene row more, whose cells are given by column number (1-based).</summary>
    private static LintFixture WithRow(int column, string cell)
    {
        var fixture = new LintFixture();
        var cells = "ZZ_z_T1_0101,글.,a,,,,,,Q1_a_T1_0002,,,,,,,,,,,,,,,,,,,".Split(',');
        cells[column - 1] = cell;
        File.AppendAllText(Path.Combine(fixture.Dir, LintContent.MainName), string.Join(',', cells) + "\n");
        return fixture;
    }

    public static TheoryData<string, int, string, int, string> Cells => new()
    {
        { "a long run of empty effects", 5, Many, 1, "20001 empty effects between '|'" },
        { "a long run of empty animation tokens", 4, Many, 1, "20001 empty tokens between '|'" },
        { "a long run of empty alternatives", 9, "Q1_a_T1_0002" + Many, 1, "20000 empty alternatives" },
        { "one alternative listed thousands of times", 9, string.Join('|', Enumerable.Repeat("Q1_a_T1_0002", 5000)), 1, "'Q1_a_T1_0002' 5000 times" },
        { "a 250 KB key that leads nowhere", 9, LongKey, 1, "names no scene" },
        { "hundreds of bad effects", 5, string.Join('|', Enumerable.Repeat("bogus_get_1", 500)), FindingList.PerCell + 1, "and 480 more findings in this cell, not shown" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_huge_cell_gets_a_few_short_findings(string what, int column, string cell, int findings, string said)
    {
        using var fixture = WithRow(column, cell);
        var list = StoryLinter.Run(fixture.Dir, null);

        var atCell = list.Sorted().Where(f => f.File == LintContent.MainName && f.Column == column && f.Line > 30).ToList();

        Assert.True(findings == atCell.Count, what + ": " + string.Join("\n", atCell.Select(f => f.Message)));
        Assert.Contains(atCell, f => f.Message.Contains(said, StringComparison.Ordinal));
        Assert.All(atCell, f => Assert.True(f.Message.Length <= FindingList.MessageLength + 60, what + ": a message of " + f.Message.Length));
    }

    [Fact]
    public void Findings_not_shown_still_count_towards_the_summary_and_the_exit()
    {
        using var fixture = WithRow(5, string.Join('|', Enumerable.Repeat("bogus_get_1", 500)));
        var stdout = new StringWriter();

        var code = Program.Run(["lint", "--content", fixture.Dir], stdout, new StringWriter());

        Assert.Equal(1, code);
        Assert.EndsWith("500 errors, 0 warnings" + Environment.NewLine, stdout.ToString());
        Assert.True(stdout.ToString().Length < 10_000, "printed " + stdout.ToString().Length + " characters");
    }
}
