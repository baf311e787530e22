using System.Diagnostics;
using Duskwater.Cli.Lint;
using Duskwater.Desktop.Text;
using Duskwater.Game;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Reload;

/// <summary>
/// Takes the tables a writer saves into the running game. The tables saved are read and linted off
/// the frame loop, with the same checks as duskwater lint; if those tables are clean (no error), the
/// game takes them in place, else it keeps the ones it has and the findings stay on screen until a
/// later save is clean. F5 asks for every table at once.
/// </summary>
public sealed class TableReloader(string contentDir, string? fontFile, ILogger log)
{
    private readonly object fontGate = new();
    private ITextMeasurer? measurer;
    private bool measurerTried;
    private Task<Checked>? checking;
    private bool requested;

    /// <summary>What keeps the last save from being taken, as lines to show; empty once a save is clean.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>Asks for every table to be read again (F5).</summary>
    public void Request() => requested = true;

    /// <summary>
    /// One frame's part: starts a check of the tables saved (or asked for), and takes in the tables of
    /// a check that is done. Returns when the tables taken in were first saved, for the time to the
    /// redrawn scene; null when nothing was taken this frame.
    /// </summary>
    public long? Update(DuskwaterGame game, ContentWatcher? watcher, Action<string> needGlyphs)
    {
        if (checking is { IsCompleted: true } done)
        {
            checking = null;
            return Take(game, done.Result, needGlyphs);
        }
        if (checking != null) return null;
        IReadOnlyCollection<string>? files = null;
        var since = Stopwatch.GetTimestamp();
        if (watcher?.Take() is { } saved)
        {
            files = saved.Files;
            since = saved.Since;
        }
        if (requested)
        {
            files = ["*"];
            requested = false;
        }
        if (files == null) return null;
        checking = Task.Run(() => Check(files, since));
        return null;
    }

    private sealed record Checked(IReadOnlyDictionary<string, string> Texts, IReadOnlyList<string> Tables, IReadOnlyList<Finding> Errors, string? Fatal, long Since);

    /// <summary>Reads every table as it is now, and lints them together: a change to one may break another's references.</summary>
    private Checked Check(IReadOnlyCollection<string> files, long since)
    {
        var all = files.Contains("*");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in LintContent.Names)
        {
            var path = Path.Combine(contentDir, name);
            try
            {
                if (File.Exists(path)) texts[name] = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Checked(texts, [], [], name + ": cannot be read: " + e.Message, since);
            }
        }
        var tables = LintContent.Names.Where(n => all || files.Contains(n)).ToList();
        try
        {
            var findings = StoryLinter.Run(name => texts.GetValueOrDefault(name), Measurer());
            var errors = findings.Sorted().Where(f => f.Severity == Severity.Error && tables.Contains(f.File)).ToList();
            return new Checked(texts, tables, errors, null, since);
        }
        catch (LintFatalException e)
        {
            return new Checked(texts, tables, [], e.Message, since);
        }
    }

    private long? Take(DuskwaterGame game, Checked c, Action<string> needGlyphs)
    {
        if (c.Fatal != null || c.Errors.Count > 0)
        {
            Problems = c.Fatal != null ? [c.Fatal] : c.Errors.Select(f => f.File + ":" + f.Line + ": " + f.Message).ToList();
            log.LogWarning("the tables saved were not taken, the game goes on with the ones it has: {Problems}", string.Join(" / ", Problems));
            return null;
        }
        var addresses = c.Tables
            .Where(n => c.Texts.ContainsKey(n))
            .ToDictionary(n => n[..^".csv".Length], n => c.Texts[n], StringComparer.Ordinal)
            .Where(p => Game.Host.TableReload.Addresses.Contains(p.Key, StringComparer.Ordinal))
            .ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        if (addresses.Count == 0)
        {
            Problems = [];
            return null;
        }
        // The new texts may hold characters the font atlas has not drawn yet.
        foreach (var text in addresses.Values) needGlyphs(text);
        if (game.ReloadTables(addresses) is { } refused)
        {
            Problems = [c.Tables[0] + ": " + refused];
            log.LogWarning("the tables saved were not taken: {Reason}", refused);
            return null;
        }
        Problems = [];
        if (game.StoryDriver.ShownSceneKey.Length == 0) log.LogInformation("tables reloaded: {Tables}; no scene is shown yet", Names(addresses));
        else log.LogInformation("tables reloaded: {Tables}; {Scene} shows \u201c{Text}\u201d", Names(addresses), game.StoryDriver.ShownSceneKey, Cut(game.Dialog.FullText));
        return c.Since;
    }

    private static string Names(Dictionary<string, string> addresses) => string.Join(", ", addresses.Keys.Select(a => a + ".csv"));

    private static string Cut(string text) => text.Length <= 60 ? text : text[..60] + "…";

    /// <summary>The font the dialog's fit is measured with, opened once, off the frame loop; null skips that check, as lint does.</summary>
    private ITextMeasurer? Measurer()
    {
        lock (fontGate)
        {
            if (!measurerTried)
            {
                measurerTried = true;
                measurer = fontFile == null ? null : FontFileMeasurer.TryLoad(fontFile);
            }
            return measurer;
        }
    }
}
