namespace Duskwater.Desktop.Window;

/// <summary>
/// A message the window shows the player instead of the game: its lines in Korean, and the same in
/// English for a machine whose fonts have no Hangul. The texts are in Notices.txt, built into the program.
/// </summary>
public sealed record Notice(IReadOnlyList<string> Korean, IReadOnlyList<string> English)
{
    /// <summary>Another running game holds the save folder.</summary>
    public static Notice FolderInUse(string folder) => Named("folder-in-use", folder);

    /// <summary>The game stopped on a fault; the report, when one could be written, says what happened.</summary>
    public static Notice Crashed(string? report) => report == null ? Named("crashed-no-report", "") : Named("crashed", report);

    private static Notice Named(string name, string value)
    {
        var texts = NoticeTexts.Lines;
        IReadOnlyList<string> Of(string language) =>
            texts.Where(t => t.Key == name + "." + language).Select(t => t.Text.Replace("{0}", value, StringComparison.Ordinal)).ToArray();
        return new Notice(Of("ko"), Of("en"));
    }
}
