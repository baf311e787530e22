/*
 * Feeds random texts, escapes and writes to TextTableLoader.Parse and TextTable, and checks rules
 * that must hold for all of them. Some properties compare a parse with what the input says it
 * should hold: its line feeds, its grid of cells, or the same text with other line ends. The
 * others compare lookups with a plain scan of the rows through AgreesWithScan, both on a fresh
 * table and after each step of a random run of writes, lookups and added rows. The generators lean
 * towards separators and repeated values, because purely random text would seldom hit them.
 */
using Duskwater.Game.Host;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskwater.Game.Tests.Host;

public class TextTableFuzzTests
{
    // Characters the format gives meaning to, plus the ones that tend to break string handling:
    // lone surrogates, a surrogate pair, NUL, a byte-order mark, Korean text.
    private static readonly string[] Awkward =
    {
        ",", "\n", "\r", "\r\n", "@", "$", " ", "\t", "'", "\"", "\0", "\uFEFF",
        "\uD800", "\uDC00", "\uD83D\uDE00", "가", "보안관", "scene_number", "key",
    };

    /// <summary>
    /// Joins any number of pieces, none included, so the empty text comes up too. The weights
    /// favour the awkward pieces, and the middle choice can give any single UTF-16 unit, even half
    /// of a surrogate pair.
    /// </summary>
    private static readonly Gen<string> AnyText =
        Gen.Frequency(
                (4, Gen.Elements(Awkward)),
                (2, Gen.Choose(0, 0xFFFF).Select(c => ((char)c).ToString())),
                (3, Gen.Elements("a", "b", "Q1_a_S1_0012", "0", "x y")))
            .ArrayOf()
            .Select(string.Concat);

    /// <summary>
    /// The comma and the line feed are included on purpose: an escape that is also a separator must
    /// not make the parse throw or change the row count.
    /// </summary>
    private static readonly Gen<char> AnyEscape =
        Gen.OneOf(Gen.Elements('@', '$', ',', '\n', '\uD800'), Gen.Choose(0, 0xFFFF).Select(c => (char)c));

    [Property]
    public Property Parse_never_throws_and_makes_one_row_per_line_feed() =>
        Prop.ForAll(Gen.Zip(AnyText, AnyEscape).ToArbitrary(), input =>
        {
            (string text, char escape) = input;
            TextTable table = TextTableLoader.Parse(text, escape);

            // The header is the text before the first line feed, and each line feed starts a row,
            // even an empty one: "a\nb\n" has two, giving the rows "b" and "".
            int lineFeeds = text.Count(c => c == '\n');
            return table.RowCount == lineFeeds
                && table.Rows.Count == lineFeeds
                && table.Rows.Select((row, i) => row.Index == i).All(ok => ok)
                && table.Columns.All(name => name.Length > 0 && !name.Contains(' ') && name.Trim() == name);
        });

    private static readonly Gen<(string Text, string Column, string Value)> ThreeTexts =
        from text in AnyText
        from column in AnyText
        from value in AnyText
        select (text, column, value);

    [Property]
    public Property Lookups_never_throw_and_agree_with_a_scan() =>
        Prop.ForAll(ThreeTexts.ToArbitrary(), input =>
        {
            (string text, string column, string value) = input;
            TextTable table = TextTableLoader.Parse(text);

            // Also look up by names and values that are really there, or nothing but misses is tested.
            var columns = table.Columns.Append(column).ToArray();
            // A column that is not there reads as empty, so with at least one row the empty value
            // is tried as well. Distinct keeps repeated cells from being checked again.
            var values = table.Rows.SelectMany(r => columns.Select(c => r[c])).Append(value).Distinct().ToArray();
            foreach (string c in columns)
            {
                foreach (string v in values)
                {
                    if (!AgreesWithScan(table, c, v))
                    {
                        return false;
                    }
                }
            }

            // These are the nearest indexes outside the columns at either end; both must miss
            // without throwing.
            return table.FindFirst(-1, value) is null && table.FindFirst(table.Columns.Count, value) is null;
        });

    private static readonly Gen<string> SmallValue = Gen.Elements("", "A", "B", "C");

    /// <summary>
    /// Writes come up most often and added rows least. The row number is drawn before the table's
    /// size is known and is brought into range when the op runs.
    /// </summary>
    private static readonly Gen<Op> AnyOp =
        Gen.Frequency(
            (5, from row in Gen.Choose(0, 63)
                from column in Gen.Choose(0, 3)
                from value in SmallValue
                select new Op('s', row, column, value)),
            (3, from column in Gen.Choose(0, 3)
                from value in SmallValue
                select new Op('f', 0, column, value)),
            (1, Gen.Constant(new Op('a', 0, 0, ""))));

    [Property]
    public Property The_index_follows_every_write_and_added_row() =>
        Prop.ForAll(Gen.Zip(SmallValue.ArrayOf(), AnyOp.ArrayOf()).ToArbitrary(), input =>
        {
            (string[] keys, Op[] ops) = input;
            // Each key fills both k and v, so the keys A and "" give "k,v,w\nA,A\n,". Since the
            // two columns start out equal, a write to one that also disturbed the other's index
            // would show.
            string text = "k,v,w" + string.Concat(keys.Select(k => "\n" + k + "," + k));
            TextTable table = TextTableLoader.Parse(text);
            // Lines reach k and v only, so writes to w land past the end of the source line.
            string[] names = { "k", "v", "w", "nope" };

            foreach (Op op in ops)
            {
                switch (op.Kind)
                {
                    // Without the guard an empty table would divide by zero; its writes are
                    // skipped until a row is added. With 3 rows, a drawn row of 7 writes to row 1.
                    case 's' when table.RowCount > 0:
                        table.Rows[op.Row % table.RowCount][names[op.Column]] = op.Value;
                        break;
                    case 'f':
                        // Lookups happen at random points, so the index is built lazily at a random moment.
                        table.FindFirst(names[op.Column], op.Value);
                        break;
                    case 'a':
                        // The new row is empty in each column, so it must join the matches for ""
                        // at the end.
                        table.AddRow();
                        break;
                }

                // Checking after each op catches a wrong index that a later write might put right
                // again.
                foreach (string c in names)
                {
                    foreach (string v in new[] { "", "A", "B", "C" })
                    {
                        if (!AgreesWithScan(table, c, v))
                        {
                            return false;
                        }
                    }
                }
            }

            return true;
        });

    // Cells with no line feed and no escape character, so writing each comma as the escape is lossless.
    private static readonly Gen<string> PlainCell =
        Gen.Elements("", "a", " b ", "가나", "\uD800", "x,y", ",", "'q'", "\t")
            .ArrayOf()
            .Select(string.Concat);

    /// <summary>
    /// The lines of the grid are drawn without regard to the width, so some are shorter than the
    /// header and some longer.
    /// </summary>
    private static readonly Gen<(int Width, string[][] Grid, char Escape)> GridInput =
        from width in Gen.Choose(1, 5)
        from grid in PlainCell.ArrayOf().ArrayOf()
        from escape in Gen.Elements('@', '$')
        select (width, grid, escape);

    [Property]
    public Property Cells_written_with_the_escape_read_back_unchanged() =>
        Prop.ForAll(GridInput.ToArbitrary(), input =>
        {
            (int width, string[][] grid, char escape) = input;
            string[] header = Enumerable.Range(0, width).Select(i => "c" + i).ToArray();
            // The cells hold neither @ nor $, so each escape in the text comes from a comma: "x,y"
            // is written "x$y" when the escape is $, and must read back as "x,y".
            string text = string.Join(",", header)
                + string.Concat(grid.Select(line => "\n" + string.Join(",", line.Select(c => c.Replace(',', escape)))));

            TextTable table = TextTableLoader.Parse(text, escape);

            // With a width of 2, the line ["a"] must read "a" and "". Cells beyond the width have
            // no column and are not compared.
            return table.RowCount == grid.Length
                && grid.Select((line, r) => header.Select((_, c) =>
                        table.Rows[r][c] == (c < line.Length ? line[c] : "")).All(ok => ok)).All(ok => ok);
        });

    [Property]
    public Property Windows_line_ends_read_as_unix_ones() =>
        Prop.ForAll(Gen.Zip(AnyText, AnyEscape).ToArbitrary(), input =>
        {
            // Without carriage returns of its own, the text's only ones are the line ends added here;
            // carriage returns inside cells are the loader's table cases.
            string unix = input.Item1.Replace("\r", "", StringComparison.Ordinal);
            string windows = unix.Replace("\n", "\r\n", StringComparison.Ordinal);

            TextTable expected = TextTableLoader.Parse(unix, input.Item2);
            TextTable actual = TextTableLoader.Parse(windows, input.Item2);

            // Cells are compared by position, because a random header can repeat a name and the
            // name would reach only the first such column.
            return actual.Columns.SequenceEqual(expected.Columns)
                && actual.RowCount == expected.RowCount
                && Enumerable.Range(0, expected.RowCount).All(r =>
                    Enumerable.Range(0, expected.Columns.Count).All(c => actual.Rows[r][c] == expected.Rows[r][c]));
        });

    private static bool AgreesWithScan(TextTable table, string column, string value)
    {
        int index = table.ColumnIndex(column);
        // For a missing column ColumnIndex gives a negative index. Nothing may match then, not
        // even the empty value that such a column reads as.
        TextRow[] expected = index < 0
            ? Array.Empty<TextRow>()
            : table.Rows.Where(r => r[index] == value).ToArray();

        IReadOnlyList<TextRow> found = table.Select(column, value);
        // Rows are compared by identity, so a different row with the same text does not pass. With
        // no match both sides are null, which counts as agreement.
        return ReferenceEquals(table.FindFirst(column, value), expected.FirstOrDefault())
            && ReferenceEquals(table.FindFirst(index, value), expected.FirstOrDefault())
            && found.Count == expected.Length
            && found.Zip(expected).All(pair => ReferenceEquals(pair.First, pair.Second));
    }

    private readonly record struct Op(char Kind, int Row, int Column, string Value);
}
