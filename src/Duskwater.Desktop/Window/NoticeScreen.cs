using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Window;

/// <summary>
/// A notice drawn in the window until the player presses a key or a mouse button, or closes it. It
/// draws straight to the window with a font of its own, so it still works when what failed was the
/// game's drawing.
/// </summary>
public static class NoticeScreen
{
    public const int FontSize = 26;
    private const float Margin = 28;

    /// <summary>Presses in the first moment are not taken: the key that was down when the game stopped is no answer to the notice.</summary>
    private const double DeafSeconds = 0.6;

    private static readonly Color Paper = new(30, 20, 24, 255);
    private static readonly Color Ink = new(246, 232, 204, 255);

    /// <summary>Opens a small window for the notice alone, for a game that never got a window of its own.</summary>
    public static void ShowInOwnWindow(Notice notice, string title, string? fontPath, Func<bool> stopRequested)
    {
        RaylibLog.Install();
        Raylib.InitWindow(760, 300, title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Show(notice, fontPath, stopRequested);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Shows the notice in the open window and returns once the player has seen it.</summary>
    public static void Show(Notice notice, string? fontPath, Func<bool> stopRequested)
    {
        // A fault in the middle of a frame may have left a texture, a camera or a clip open.
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        Raylib.SetTargetFPS(15);
        var (font, own) = LoadFont(notice, fontPath);
        var lines = own ? notice.Korean : notice.English;
        var shown = Stopwatch.GetTimestamp();
        try
        {
            while (!Raylib.WindowShouldClose() && !stopRequested())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Paper);
                var width = Raylib.GetScreenWidth() - 2 * Margin;
                var y = Margin;
                foreach (var line in lines)
                {
                    foreach (var row in Wrap(line, s => Raylib.MeasureTextEx(font, s, FontSize, 1).X, width))
                    {
                        Raylib.DrawTextEx(font, row, new Vector2(Margin, y), FontSize, 1, Ink);
                        y += FontSize * 1.4f;
                    }
                }
                Raylib.EndDrawing();
                if (Stopwatch.GetElapsedTime(shown).TotalSeconds < DeafSeconds) continue;
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) break;
            }
        }
        finally
        {
            if (own) Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// A line broken into rows no wider than <paramref name="width"/>: at spaces where it can, and
    /// inside a word (a long folder path) where it must.
    /// </summary>
    public static IReadOnlyList<string> Wrap(string line, Func<string, float> measure, float width)
    {
        var rows = new List<string>();
        var row = "";
        foreach (var word in line.Split(' '))
        {
            var candidate = row.Length == 0 ? word : row + " " + word;
            if (measure(candidate) <= width)
            {
                row = candidate;
                continue;
            }
            if (row.Length > 0) rows.Add(row);
            row = word;
            while (row.Length > 1 && measure(row) > width)
            {
                var cut = row.Length - 1;
                while (cut > 1 && measure(row[..cut]) > width) cut--;
                rows.Add(row[..cut]);
                row = row[cut..];
            }
        }
        rows.Add(row);
        return rows;
    }

    /// <summary>The Hangul face with just the notice's characters, or raylib's own font (Latin only) when there is none.</summary>
    private static (Font Font, bool Own) LoadFont(Notice notice, string? fontPath)
    {
        if (fontPath != null && File.Exists(fontPath))
        {
            var codepoints = string.Concat(notice.Korean).EnumerateRunes().Select(r => r.Value).Append('?').Distinct().ToArray();
            var font = Raylib.LoadFontEx(fontPath, FontSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        return (Raylib.GetFontDefault(), false);
    }
}
