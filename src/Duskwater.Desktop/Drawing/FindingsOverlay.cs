using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// What keeps the tables a writer saved from being taken: lint's findings (file, line, message) in a
/// dark red panel across the top of the window, over the picture rather than the text and the
/// buttons, while the game goes on underneath with the tables it had. It stays until a save is clean.
/// </summary>
public sealed class FindingsOverlay(FontBook fonts)
{
    public const string Heading = "The tables saved were not taken: the game goes on with the old ones. Fix these and save again (F5 reads every table).";
    private const int MostLines = 12;
    private IReadOnlyList<string> problems = [];

    public IReadOnlyList<string> Problems
    {
        get => problems;
        set
        {
            if (ReferenceEquals(problems, value)) return;
            problems = value;
            foreach (var line in value) fonts.Need(line);
            fonts.Need(Heading);
        }
    }

    public bool Visible => problems.Count > 0;

    public void Draw(int windowWidth, int windowHeight)
    {
        if (!Visible) return;
        var size = MathF.Max(13, windowHeight / 52f);
        var margin = size * 0.6f;
        var width = windowWidth - margin * 2;
        var lines = new List<(string Text, Color Color)>();
        foreach (var wrapped in Wrap(Heading, width, size)) lines.Add((wrapped, new Color(255, 226, 160, 255)));
        foreach (var problem in problems)
            foreach (var wrapped in Wrap(problem, width, size)) lines.Add((wrapped, new Color(255, 240, 235, 255)));
        if (lines.Count > MostLines)
        {
            lines = lines.Take(MostLines - 1).ToList();
            lines.Add(("… and more: duskwater lint lists them all", new Color(255, 226, 160, 255)));
        }
        var step = size * 1.25f;
        var height = lines.Count * step + margin * 2;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, windowWidth, height), new Color(70, 12, 12, 232));
        Raylib.DrawRectangleRec(new Rectangle(0, height - 3, windowWidth, 3), new Color(214, 39, 40, 255));
        for (var i = 0; i < lines.Count; i++) fonts.Draw(lines[i].Text, new Vector2(margin, margin + i * step), size, TextFace.Interface, lines[i].Color);
    }

    /// <summary>Breaks a line at spaces to the width; a word longer than the width is cut.</summary>
    private List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Width(next, TextFace.Interface, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = next;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
