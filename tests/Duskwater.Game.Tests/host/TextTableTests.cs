/*
 * Pins down the table format and the behaviour of TextTable with worked cases.
 * TextTableLoader.Parse turns a text into columns and rows; the first groups of tests cover how it
 * cleans header names, splits cells and counts lines. The later ones cover reading and writing
 * cells, exact lookups through FindFirst and Select, and Sorted. Several tests look a value up
 * before they write, because the lookup builds an index that the later writes and added rows must
 * keep right.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public class TextTableTests
{
    // ---- reading the header ----

    [Theory]
    [InlineData("a,b,,c", new[] { "a", "b", "c" })]
    [InlineData(" a , b ,  , c ", new[] { "a", "b", "c" })]
    [InlineData("scene number, selection 1_type", new[] { "scenenumber", "selection1_type" })]
    [InlineData("\ta b\t,x", new[] { "ab", "x" })]
    [InlineData("a,b\r", new[] { "a", "b" })]          // a Windows header loses its carriage return
    [InlineData("a\tb", new[] { "a\tb" })]               // only spaces are removed inside a name
    [InlineData(",,,", new string[0])]
    [InlineData("", new string[0])]
    public void Header_names_are_cleaned_and_empty_ones_make_no_column(string header, string[] expected)
    {
        TextTable table = TextTableLoader.Parse(header + "\n1,2,3");

        Assert.Equal(expected, table.Columns);
        // Positions count only the names that are kept: in "a,b,,c" the name c is at 2, not 3.
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(i, table.ColumnIndex(expected[i]));
        }
    }

    [Fact]
    public void A_repeated_header_name_keeps_its_place_but_the_name_finds_the_first()
    {
        // The second k can be reached only by its position, 2.
        TextTable table = TextTableLoader.Parse("k,v,k\n1,2,3");

        Assert.Equal(new[] { "k", "v", "k" }, table.Columns);
        Assert.Equal(0, table.ColumnIndex("k"));
        Assert.Equal("1", table.Rows[0]["k"]);
        Assert.Equal("3", table.Rows[0][2]);
    }

    // ---- reading the rows ----

    public static TheoryData<string, char, int, string, string> Cells => new()
    {
        // text, escape, row, column, expected
        { "a,b,,c\n1,2,3,4", '@', 0, "a", "1" },
        { "a,b,,c\n1,2,3,4", '@', 0, "c", "3" },          // the empty header shifted c left; 4 is dropped
        { "a,b,c,d,e\nonly", '@', 0, "a", "only" },
        { "a,b,c,d,e\nonly", '@', 0, "e", "" },
        { "a,b\n1,2\n", '@', 1, "a", "" },                 // the line after a final line feed
        { "a,b\nx@y,b", '@', 0, "a", "x,y" },
        { "a,b\nx@@y,b", '@', 0, "a", "x,,y" },
        { "a,b\nx$y,b", '$', 0, "a", "x,y" },
        { "a,b\nx@y,b", '$', 0, "a", "x@y" },              // the other table's escape is plain text
        // A carriage return right before a line feed is the line's end; any other one is text.
        { "a,b\r\n1,2\r\n3,4", '@', 0, "b", "2" },
        { "a,b\r\n1,2\r\n3,4", '@', 1, "b", "4" },
        { "a,b\r\n1,2\r\r\n", '@', 0, "b", "2\r" },     // only one belongs to the line end
        { "a,b\n1,2\r", '@', 0, "b", "2\r" },             // the last line has no line feed to end
        { "a,b\n1\r2,x\ry\r\n", '@', 0, "a", "1\r2" },
        { "a,b\n1\r2,x\ry\r\n", '@', 0, "b", "x\ry" },
        { "a,b\n1\r\n", '@', 0, "a", "1" },               // a line that ends before the last column
        { "a,b\n1,\r\n", '@', 0, "b", "" },
        { "a,b\n\r\n", '@', 0, "a", "" },
        { "a,b\n1,2,3\r\n", '@', 0, "b", "2" },           // the dropped cell took the carriage return
        { "a,b\n1,2@\r\n", '@', 0, "b", "2," },
        { "a,b\n 1 , 2 ", '@', 0, "a", " 1 " },
        { "a,b\n,2", '@', 0, "b", "2" },
        { "a,b\n'x',\"y\"", '@', 0, "b", "\"y\"" },          // no quoting
        { "이름,내용\n보안관,총@칼", '@', 0, "내용", "총,칼" },
    };

    /// <summary>
    /// Each case names the one cell it checks, by row number and column name, with the escape that
    /// the text is read with.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void Cells_are_read_as_written(string text, char escape, int row, string column, string expected)
    {
        TextTable table = TextTableLoader.Parse(text, escape);

        Assert.Equal(expected, table.Rows[row][column]);
    }

    /// <summary>
    /// A null text reads like an empty one. A lone line feed has an empty header, hence no columns,
    /// yet still starts a row. Text after the last line feed adds no further row: "a,b" alone is
    /// all header.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("a,b", 2, 0)]
    [InlineData("\n", 0, 1)]
    [InlineData("a\n\n\n", 1, 3)]
    [InlineData("a,b\n1,2\n3,4\n", 2, 3)]
    [InlineData("a,b\r\n1,2\r\n3,4\r\n", 2, 3)]
    [InlineData("a\r\r\r\n", 1, 1)]
    public void Every_line_feed_starts_one_row(string? text, int columns, int rows)
    {
        TextTable table = TextTableLoader.Parse(text);

        Assert.Equal(columns, table.Columns.Count);
        Assert.Equal(rows, table.RowCount);
        Assert.Equal(rows, table.Rows.Count);
        for (int i = 0; i < rows; i++)
        {
            Assert.Same(table, table.Rows[i].Table);
            Assert.Equal(i, table.Rows[i].Index);
        }
    }

    // ---- cells ----

    [Fact]
    public void Missing_columns_read_empty_and_writes_to_them_are_dropped()
    {
        TextTable table = TextTableLoader.Parse("a,b\n1,2");
        TextRow row = table.Rows[0];

        // None of these three may throw. Position 2 is just past the last column, and -1 is what
        // ColumnIndex returns for an unknown name, so its result can be used without a check.
        row["nope"] = "x";
        row[2] = "x";
        row[-1] = "x";

        Assert.Equal("", row["nope"]);
        Assert.Equal("", row[2]);
        Assert.Equal("", row[-1]);
        // A dropped write does not count as a change, so the version stays where the parse left
        // it.
        Assert.Equal(0, row.Version);
        Assert.Equal(new[] { "1", "2" }, new[] { row[0], row[1] });
        Assert.Equal(-1, table.ColumnIndex("nope"));
    }

    [Fact]
    public void Every_write_moves_the_version_on()
    {
        TextRow row = TextTable.WithColumns("a", "b").AddRow();
        int before = row.Version;

        row["a"] = "1";
        row[1] = "2";
        // Writing the value the cell already holds still counts, which makes it three steps and
        // not two.
        row["a"] = "1";

        Assert.Equal(before + 3, row.Version);
        Assert.Equal("1", row["a"]);
        Assert.Equal("2", row["b"]);
    }

    [Fact]
    public void A_new_row_reads_empty_everywhere()
    {
        TextTable table = TextTable.WithColumns("a", "b");

        TextRow row = table.AddRow();

        Assert.Equal(0, row.Index);
        Assert.Equal(("", ""), (row["a"], row["b"]));
        // An added row takes part in lookups at once, under the empty value.
        Assert.Same(row, table.FindFirst("a", ""));
    }

    [Fact]
    public void A_write_past_the_end_of_its_line_is_kept_and_found()
    {
        // Row 0 has one cell in its line for five columns, so the write to e lands four places on,
        // and b to d must still read empty.
        TextTable table = TextTableLoader.Parse("a,b,c,d,e\nonly\nx,y");
        TextRow row = table.Rows[0];
        // Looks up a before the writes, so that they have to correct an index already in use.
        Assert.Same(table.Rows[1], table.FindFirst("a", "x"));

        row["e"] = "end";
        row["a"] = "x";

        Assert.Equal(("x", "", "end"), (row["a"], row["b"], row["e"]));
        // Both rows now hold x in a, and row 0 comes first in the file, so it takes the place of
        // row 1 as the first match.
        Assert.Same(row, table.FindFirst("a", "x"));
        Assert.Same(row, table.FindFirst("e", "end"));
        Assert.Equal("", table.Rows[1]["e"]);
    }

    // ---- lookups ----

    private const string Scenes =
        "scene_number,contents\n" +
        "Q1_a_T1_0002,first\n" +
        "Q1_a_S1_0012,second\n" +
        "Q1_a_T1_0002,duplicate\n" +
        "q1_a_t1_0002,lower\n" +
        "Q1_a_S2_0013\r,carriage\n" +
        "it's,quoted";

    /// <summary>
    /// Matching is ordinal on the whole cell: case counts, a prefix such as Q1_a_T1_000 misses, and
    /// quotes are plain characters. A carriage return before a comma belongs to the key, so that
    /// key is found only with it. The empty key finds nothing because Scenes does not end in a line
    /// feed, which would add an empty row.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_T1_0002", "first")]
    [InlineData("Q1_a_S1_0012", "second")]
    [InlineData("q1_a_t1_0002", "lower")]
    [InlineData("Q1_a_S2_0013\r", "carriage")]
    [InlineData("it's", "quoted")]
    [InlineData("Q1_a_S2_0013", null)]
    [InlineData("Q1_a_T1_000", null)]
    [InlineData("' OR '1'='1", null)]
    [InlineData("", null)]
    public void FindFirst_matches_exactly_and_takes_the_first_in_file_order(string key, string? contents)
    {
        TextTable table = TextTableLoader.Parse(Scenes);

        Assert.Equal(contents, table.FindFirst("scene_number", key)?["contents"]);
        Assert.Equal(contents, table.FindFirst(0, key)?["contents"]);
    }

    [Fact]
    public void Lookups_on_a_column_that_is_not_there_find_nothing()
    {
        TextTable table = TextTableLoader.Parse(Scenes);

        Assert.Null(table.FindFirst("nope", "first"));
        Assert.Null(table.FindFirst(-1, "first"));
        // Scenes has two columns, so 2 is the first position past them.
        Assert.Null(table.FindFirst(2, "first"));
        Assert.Empty(table.Select("nope", "first"));
    }

    [Fact]
    public void Select_returns_every_match_in_file_order()
    {
        TextTable table = TextTableLoader.Parse(Scenes);

        // Row 3 differs from these only in case and is left out.
        Assert.Equal(new[] { 0, 2 }, table.Select("scene_number", "Q1_a_T1_0002").Select(r => r.Index));
        Assert.Equal(new[] { 1 }, table.Select("scene_number", "Q1_a_S1_0012").Select(r => r.Index));
        Assert.Empty(table.Select("scene_number", "Q9_a_T1_0002"));
    }

    [Fact]
    public void Writing_an_indexed_cell_moves_the_row_in_the_index()
    {
        TextTable table = TextTableLoader.Parse("key,story\nA,1\nB,2\nA,3\nC,4");
        TextRow[] rows = table.Rows.ToArray();
        Assert.Same(rows[0], table.FindFirst("key", "A"));   // builds the index before the writes

        rows[0]["key"] = "B";   // the old value's next row takes over, and the row joins B ahead of row 1
        rows[3]["key"] = "A";   // a later row must not push ahead of an earlier match
        rows[2]["story"] = "x"; // another column leaves the index alone

        Assert.Same(rows[2], table.FindFirst("key", "A"));
        Assert.Equal(new[] { 2, 3 }, table.Select("key", "A").Select(r => r.Index));
        Assert.Equal(new[] { 0, 1 }, table.Select("key", "B").Select(r => r.Index));
        // Row 3 was the only one with C and has moved to A, so the key must be gone and not lead
        // to a stale row.
        Assert.Null(table.FindFirst("key", "C"));

        // Row 1 joins C before row 0 does, yet row 0 must be found first: file order decides, not
        // the order of the writes. B loses both its rows here and ends up empty.
        rows[1]["key"] = "C";
        rows[0]["key"] = "C";
        Assert.Same(rows[0], table.FindFirst("key", "C"));
        Assert.Null(table.FindFirst("key", "B"));
        Assert.Empty(table.Select("key", "B"));
    }

    [Fact]
    public void Rows_added_after_the_index_is_built_are_found()
    {
        TextTable table = TextTableLoader.Parse("key\nA\nB");
        // Builds the index while no row has an empty key, so the row added next can be found only
        // if the index takes it in.
        Assert.Null(table.FindFirst("key", ""));

        TextRow added = table.AddRow();
        Assert.Same(added, table.FindFirst("key", ""));

        // The write moves the row from the empty key to A, behind row 0, and leaves nothing under
        // the empty key.
        added["key"] = "A";
        Assert.Equal(new[] { 0, 2 }, table.Select("key", "A").Select(r => r.Index));
        Assert.Null(table.FindFirst("key", ""));
    }

    [Fact]
    public void A_selection_is_a_snapshot()
    {
        TextTable table = TextTableLoader.Parse("key\nA\nA");
        IReadOnlyList<TextRow> before = table.Select("key", "A");

        // The list taken earlier keeps its two rows, while a new selection finds only row 1. A
        // caller can therefore write to the key while going through a selection.
        table.Rows[0]["key"] = "B";

        Assert.Equal(2, before.Count);
        Assert.Single(table.Select("key", "A"));
    }

    // ---- sorting ----

    [Fact]
    public void Sorted_orders_by_each_key_in_turn_and_keeps_file_order_on_ties()
    {
        // The group a has a tie in score between r1 and r5, and b one between r2 and r6. The flag
        // beside each column name asks for descending order.
        TextTable table = TextTableLoader.Parse(
            "group,score,name\n" +
            "b,1,r0\n" +
            "a,9,r1\n" +
            "b,2,r2\n" +
            "a,10,r3\n" +
            "B,5,r4\n" +
            "a,9,r5\n" +
            "b,2,r6");

        string[] Names(IReadOnlyList<TextRow> rows) => rows.Select(r => r["name"]).ToArray();

        // ordinal: "B" before "a", and "10" before "9"
        Assert.Equal(
            new[] { "r4", "r1", "r5", "r3", "r2", "r6", "r0" },
            Names(table.Sorted(("group", false), ("score", true))));
        // Turning the direction round does not turn ties round: r2 still comes before r6, and r1
        // before r5.
        Assert.Equal(
            new[] { "r0", "r2", "r6", "r3", "r1", "r5", "r4" },
            Names(table.Sorted(("group", true), ("score", false))));
        // A missing column reads empty in each row, so all rows tie and stay in file order.
        Assert.Equal(
            new[] { "r0", "r1", "r2", "r3", "r4", "r5", "r6" },
            Names(table.Sorted(("nope", true))));
        // With no keys there is nothing to compare, and the rows come back in file order.
        Assert.Equal(
            new[] { "r0", "r1", "r2", "r3", "r4", "r5", "r6" },
            Names(table.Sorted()));
    }
}
