using Duskwater.Game.Host;

namespace Duskwater.Cli.Lint;

/// <summary>One scene row of the story table, with what its key says about it.</summary>
public sealed class StoryRow
{
    public StoryRow(TextRow row, string key)
    {
        Row = row;
        Key = key;
        Type = key.Length > 5 ? key[5] : '\0';
        Count = key.Length > 6 && key[6] is >= '1' and <= '3' ? key[6] - '0' : 0;
    }

    public TextRow Row { get; }
    public string Key { get; }
    public int Line => TableFile.LineOf(Row);

    /// <summary>'S', 'T', or whatever else position 5 holds.</summary>
    public char Type { get; }

    /// <summary>The button count of an S key, 1 to 3, or 0 when position 6 holds anything else.</summary>
    public int Count { get; }

    public string this[string column] => Row[column];
}
