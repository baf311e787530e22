/*
 * Feeds the story linter generated input and checks that it copes rather than which findings it
 * gives. The first two properties call the linter in process with a delegate that maps table names
 * to text, one with arbitrary strings and one with rows built from plausible cells. The last
 * writes random bytes to disk and runs the whole lint command.
 */
using Duskwater.Cli;
using Duskwater.Cli.Lint;
using Duskwater.Game.Story;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskwater.Game.Tests.Cli.Lint;

/// <summary>
/// The generators are static fields built from one another, so their textual order matters: Awkward
/// before AnyText, and Piece before Cell, StoryLine and the tables.
/// </summary>
public sealed class LintFuzzTests
{
    private static readonly string[] Awkward =
    [
        ",", "\n", "\r", "\r\n", "@", "$", "|", "#", "_", "%", "<", ">", " ", "\t", "\0", "\uFEFF", "\uD800", "가",
        "scene_number", "key", "story", "acvmtidx", "Q1_a_S1_0012", "10001", "-1", "99999999999",
    ];

    private static readonly Gen<string> AnyText =
        Gen.Frequency(
                (4, Gen.Elements(Awkward)),
                (1, Gen.Choose(0, 0xFFFF).Select(c => ((char)c).ToString())))
            .ArrayOf()
            .Select(string.Concat);

    // Pieces of real cells, so random rows reach deep into the checks rather than failing at the key.
    private static readonly Gen<string> Piece = Gen.Elements(
    [
        "", "Q1_a_T1_0002", "Q1_a_S3_0003", "Q1_a_S1_0040", "Q1_a_S1_0041", "ZZ_z_S2_0001", "ZZ_z_T1_0004", "Q1_a_T1_0030",
        .. ChoiceKinds.All, "x", "power", "speed", "gangs", "indian", "plus", "minus", "physical", "3", "7", "0", "-20", "1.5",
        "10001", "99999", "-", "money", "star", "hp_loss_5", "item_get_10001", "rptitem_get_1", "ach_get_1", "h_idle", "b_arm",
        "delay_x", "q", "n_1", ">=", "<=", "etc", "Dice/a", "../x", "/", "a", "C", "%",
    ]);

    /// <summary>
    /// Joins at most three pieces with one separator, so "power" and "3" with "#" give "power#3";
    /// no pieces give an empty cell.
    /// </summary>
    private static readonly Gen<string> Cell =
        Gen.Zip(Piece.ArrayOf(), Gen.Elements("|", "#", "_", "", "@")).Select(p => string.Join(p.Item2, p.Item1.Take(3)));

    /// <summary>
    /// Only seven keys are drawn from, so a table of up to twenty lines often repeats one.
    /// </summary>
    private static readonly Gen<string> StoryLine =
        Gen.Zip(Gen.Elements("Q1_a_T1_0002", "Q1_a_S3_0003", "Q1_a_S1_0040", "Q1_a_S1_0041", "ZZ_z_S2_0001", "Q1_a_T1_0030", "Q1_a_S2_0009"), Cell.ArrayOf())
            .Select(p => p.Item1 + "," + string.Join(",", p.Item2.Take(30)));

    private static readonly Gen<string> StoryTable =
        StoryLine.ArrayOf().Select(lines => string.Join(",", StoryColumns.Names) + "\n" + string.Join("\n", lines.Take(20)) + "\n");

    private static readonly Gen<string> CatalogueTable =
        Cell.ArrayOf().Select(cells => "header\n" + string.Join("\n", cells.Chunk(5).Select(c => string.Join(",", c))));

    [Property(MaxTest = 200)]
    public Property Lint_never_throws_on_any_text() =>
        Prop.ForAll(AnyText.ArrayOf().ToArbitrary(), texts =>
        {
            // A table past the end of the array is null, meaning absent, but the main table falls
            // back to empty text.
            var findings = StoryLinter.Run(name => Pick(texts, Array.IndexOf(LintContent.Names, name)) ?? (name == LintContent.MainName ? "" : null));
            return findings.Errors + findings.Warnings >= 0;
        });

    [Property(MaxTest = 300)]
    public Property Lint_never_throws_on_random_story_rows() =>
        Prop.ForAll(Gen.Zip(StoryTable, CatalogueTable.ArrayOf()).ToArbitrary(), input =>
        {
            var (story, catalogues) = input;
            var findings = StoryLinter.Run(name => name == LintContent.MainName ? story : Pick(catalogues, Array.IndexOf(LintContent.Names, name)));
            // Lines and columns count from 1, so a zero would point at no cell.
            return findings.Sorted().All(f => f.Line >= 1 && f.Column >= 1 && f.Message.Length > 0);
        });

    [Property(MaxTest = 25)]
    public Property Lint_command_exits_0_or_1_on_random_bytes_in_every_file() =>
        Prop.ForAll(ArbMap.Default.ArbFor<byte[]>(), bytes =>
        {
            var dir = Directory.CreateTempSubdirectory("duskwater-lint-fuzz-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(dir, "TextFile"));
                // Each file starts seven bytes later than the one before: ten bytes give files of
                // ten, three and then zero bytes.
                for (var i = 0; i < LintContent.Names.Length; i++)
                    File.WriteAllBytes(Path.Combine(dir, LintContent.Names[i]), bytes.Skip(i * 7).ToArray());
                var code = Program.Run(["lint", "--content", dir], TextWriter.Null, TextWriter.Null);
                return code is 0 or 1;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });

    private static string? Pick(string[] texts, int index) => index >= 0 && index < texts.Length ? texts[index] : null;
}
