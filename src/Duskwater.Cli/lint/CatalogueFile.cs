namespace Duskwater.Cli.Lint;

/// <summary>
/// A catalogue file as the game reads it: lines split at line feeds, the header line skipped, a
/// carriage return dropped from each line's end, fields split at every comma with no escape.
/// </summary>
public sealed class CatalogueFile
{
    public CatalogueFile(string name, string? text)
    {
        Name = name;
        Text = text;
        if (text == null) return;
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            Lines.Add(new CatalogueLine(i + 1, line.Split(',')));
        }
    }

    public string Name { get; }
    public string? Text { get; }
    public bool Exists => Text != null;

    /// <summary>Every line after the header that is not blank, in file order.</summary>
    public List<CatalogueLine> Lines { get; } = new();
}
