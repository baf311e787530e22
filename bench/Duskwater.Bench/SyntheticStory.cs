using System.Text;
using Duskwater.Game.Story;

namespace Duskwater.Bench;

/// <summary>
/// Story tables shaped like the writers' files, at sizes the real story may reach: every row has all
/// the columns, a Korean text of about eighty characters with the occasional escaped comma and line
/// break, and a pass key chaining it to the next row, so a game can walk the table.
/// </summary>
internal static class SyntheticStory
{
    private static readonly string[] Words =
    [
        "황야의", "바람이", "먼지를", "일으킨다", "보안관은", "말없이", "모자를", "눌러쓴다", "해가", "서쪽으로",
        "기울고", "그림자가", "길어진다", "총성이", "멀리서", "울린다", "낡은", "술집의", "문이", "삐걱거린다",
        "당신은", "권총을", "확인한다", "마차가", "지나간다", "협곡", "너머로", "연기가", "피어오른다", "조용히",
    ];

    /// <summary>
    /// The key of the row at <paramref name="index"/>. Serials run to 9999 within a section, sections
    /// Q1..Q9 follow one another, and the letter after the section moves on every nine sections, so
    /// every row of a large table has its own twelve-character key. Every tenth row is a choice scene.
    /// </summary>
    public static string Key(int index)
    {
        int block = index / 10000;
        int section = 1 + (block % 9);
        char letter = (char)('a' + (block / 9));
        string kind = index % 10 == 9 ? "S3" : "T1";
        return $"Q{section}_{letter}_{kind}_{index % 10000:D4}";
    }

    public static string Build(int rows)
    {
        var random = new Random(rows);
        var text = new StringBuilder(rows * 200);
        text.Append(string.Join(",", StoryColumns.Names)).Append('\n');
        var cells = new string[StoryColumns.Names.Length];
        for (int i = 0; i < rows; i++)
        {
            Array.Fill(cells, "");
            string key = Key(i);
            string next = Key((i + 1) % rows);
            cells[0] = key;
            cells[1] = Contents(random);
            cells[2] = "a";
            if (i % 7 == 0) cells[3] = "d_sunset";
            if (i % 5 == 0) cells[4] = "money_get_10";
            if (key[5] == 'S')
            {
                // A choice row: three "next" choices, the middle one gated on an item.
                for (int n = 0; n < 3; n++)
                {
                    int at = 5 + (n * 7);
                    cells[at] = "선택 " + (n + 1);
                    cells[at + 1] = "next";
                    cells[at + 3] = next;
                }

                cells[5 + 7 + 2] = "10001_1";
                cells[5 + 7 + 4] = next;
            }
            else
            {
                cells[8] = next;
            }

            text.AppendJoin(',', cells).Append('\n');
        }

        return text.ToString();
    }

    private static string Contents(Random random)
    {
        var line = new StringBuilder(96);
        while (line.Length < 80)
        {
            if (line.Length > 0)
            {
                int mark = random.Next(12);
                line.Append(mark == 0 ? "@ " : mark == 1 ? "%" : " ");
            }

            line.Append(Words[random.Next(Words.Length)]);
        }

        return line.Append('.').ToString();
    }
}
