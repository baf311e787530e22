namespace Duskwater.Game.Host;

/// <summary>The names of the save files. Each is one database file in the save folder.</summary>
public static class SaveFiles
{
    /// <summary>The file of every key written without a file name: the run, the bookmark, achievements, settings.</summary>
    public const string Main = "SaveData.es3";

    /// <summary>Chapter snapshots and route checkpoints.</summary>
    public const string ChapterSnapshots = "mapdata.es3";

    /// <summary>Stars and the load guard.</summary>
    public const string Option = "option.es3";

    /// <summary>The story log.</summary>
    public const string StoryLog = "previous.es3";

    /// <summary>Every save file; the marker store treats these names as whole files rather than markers.</summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[] { Main, ChapterSnapshots, Option, StoryLog });
}
