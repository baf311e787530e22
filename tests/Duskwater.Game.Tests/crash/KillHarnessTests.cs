using System.Globalization;
using System.Text;
using System.Text.Json;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging.Abstractions;
using Xunit.Abstractions;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// Plays the crash story in a child process that saves at every scene and bookmarks whenever the icon
/// is offered, kills it with SIGKILL at a random moment, checks the folder, and starts it again on the
/// same folder. After each kill: every save file passes SQLite's integrity check, the main slot, the
/// bookmark and the chapter snapshot each hold one whole save, nothing the child had reported saved is
/// lost, and a new game starts from the main slot, and from the bookmark once the main slot is gone.
/// Some kills come from the I/O shim right after a chosen write, so that commits are really cut short;
/// the run fails if none of a lane's kills did, or if a lane never resumed from both kinds of slot.
/// </summary>
public sealed class KillHarnessTests : IDisposable
{
    private const int Seed = 20260101;
    private const int Lanes = 4;
    private const int KillsPerLane = 55;
    private const string Now = "2026-01-01T12:00:00";

    // What the runtime reports for a child ended by a signal: 128 and the signal's number.
    private const int KilledBySigkill = 128 + 9;

    private readonly ITestOutputHelper output;
    private readonly string work = Directory.CreateTempSubdirectory("duskwater-crash-").FullName;
    private readonly string content = CrashStory.WriteContent();

    public KillHarnessTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        ResumeChecks.TryDelete(work);
        ResumeChecks.TryDelete(content);
    }

    [Fact]
    public void Every_kill_leaves_whole_slots_that_the_game_starts_from_and_loses_nothing_reported_saved()
    {
        Assert.True(File.Exists(CrashChild.CommandDll), "the duskwater command is not beside the tests: " + CrashChild.CommandDll);
        var script = Path.Combine(work, "crash.play");
        File.WriteAllText(script, Script(blocks: 3000));

        // Lanes on folders of their own run side by side to keep the run short; each is sequential and seeded.
        var figures = new Figures[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            figures[lane] = RunLane(lane, script, Path.Combine(work, "lane" + lane.ToString(CultureInfo.InvariantCulture))));

        var total = figures.Aggregate(new Figures(), (a, b) => a.Add(b));
        output.WriteLine(total.ToString());
        Assert.True(total.Kills >= 200, "only " + total.Kills + " kills");
        Assert.Equal(0, total.FinishedUnkilled);
        // Kills that all fell between two commits, or lanes that never had a slot to resume from, would
        // pass every check above without testing what they claim to.
        for (var lane = 0; lane < Lanes; lane++)
        {
            var f = figures[lane];
            Assert.True(f.CommitsCutShort > 0, $"lane {lane}: no kill cut a commit short ({f})");
            Assert.True(f.MainStarts > 0, $"lane {lane}: no game resumed from a main slot ({f})");
            Assert.True(f.BookmarkStarts > 0, $"lane {lane}: no game resumed from a bookmark ({f})");
        }
    }

    /// <summary>
    /// The script: wait for the player, then for ever a tap (one scene, one save of the main slot) and a
    /// press on the save icon, with a snapshot after each, so the snapshots say what was saved.
    /// </summary>
    private static string Script(int blocks)
    {
        var text = new StringBuilder("settle\nstate\n");
        for (var i = 0; i < blocks; i++) text.Append("tap\nsettle\nstate\nbookmark\nstate\n");
        return text.ToString();
    }

    private Figures RunLane(int lane, string script, string folder)
    {
        var random = new Random(Seed + lane);
        var figures = new Figures();
        var known = new Known(null, null);
        // The script's taps are for the story; the tutorial of a first start is behind this player.
        GameFixture.MarkTutorialSeen(folder);
        for (var cycle = 0; cycle < KillsPerLane; cycle++)
        {
            var where = $"lane {lane}, kill {cycle + 1}";
            // One kill in ten lands during the start: the loading screen, the version check, file creation.
            var early = random.Next(10) == 0;
            var delay = early ? random.Next(0, 150) : random.Next(50, 501);
            // One in three of the others is the shim's, right after a write to the save folder: a kill at a
            // random moment of the clock mostly finds the child between commits, which would prove little.
            long? atWrite = !early && random.Next(3) == 0 ? random.Next(1, 600) : null;
            using var child = CrashChild.StartWith(atWrite is { } n ? IoShim.Variables(folder, killAtWrite: n) : null,
                "play-script", script, "--content", content, "--save-dir", folder,
                "--seed", (lane + 1).ToString(CultureInfo.InvariantCulture), "--now", Now);
            if (atWrite != null)
            {
                child.WaitForExit(TimeSpan.FromSeconds(60));
                if (child.ExitCode == KilledBySigkill)
                {
                    figures.Kills++;
                    figures.WriteKills++;
                }
                else
                {
                    figures.FinishedUnkilled++;
                }
            }
            else
            {
                if (!early && !child.WaitForFirstLine(TimeSpan.FromSeconds(60)))
                    throw new SlotFault($"{where}: the child never printed its first snapshot (exit {(child.HasExited ? child.ExitCode : -1)}): {child.Errors}");
                Thread.Sleep(delay);
                if (child.Kill()) figures.Kills++;
                else figures.FinishedUnkilled++;
                if (early) figures.EarlyKills++;
            }

            known = Replay(known, child.Snapshots(), figures, where);
            known = Check(folder, known, figures, where);
        }
        return figures;
    }

    /// <summary>What the child's snapshots prove it saved: the main slot after each tap, the bookmark after a press that cost sync.</summary>
    private static Known Replay(Known known, List<JsonElement> snapshots, Figures figures, string where)
    {
        var (main, bookmark) = known;
        double? sync = null;
        for (var i = 0; i < snapshots.Count; i++)
        {
            var s = snapshots[i];
            var now = s.GetProperty("sync").GetDouble();
            // Snapshot 0 is the start; after it they alternate: odd after a tap, even after a bookmark press.
            if (i > 0 && i % 2 == 1)
            {
                var text = s.GetProperty("text").GetString() ?? "";
                main = CrashStory.KeyOfText(text) ?? throw new SlotFault($"{where}: snapshot {i} shows a text of no scene: {text}");
                figures.ScenesSaved++;
            }
            else if (i > 0 && sync is { } before && now < before)
            {
                bookmark = main;
                figures.Bookmarks++;
            }
            sync = now;
        }
        return new Known(main, bookmark);
    }

    private Known Check(string folder, Known known, Figures figures, string where)
    {
        // Before anything opens a file: a log is recovered, and its unfinished tail dropped, on first open.
        var cut = false;
        foreach (var file in SaveFiles.All)
        {
            var (uncommitted, torn) = SaveFolderProbe.WalTail(Path.Combine(folder, file + "-wal"));
            cut |= uncommitted > 0 || torn;
        }
        if (cut) figures.CommitsCutShort++;

        Assert.False(Directory.Exists(Path.Combine(folder, SaveFolder.DamagedName)), $"{where}: a kill left a file the store took for damaged");
        foreach (var file in SaveFiles.All)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) Assert.True(SaveFolderProbe.IntegrityCheck(path) == "ok", $"{where}: {file} fails the integrity check: {SaveFolderProbe.IntegrityCheck(path)}");
        }

        var saves = SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.Main));
        var main = SaveFolderProbe.Slot(saves, "", $"{where}: the main slot");
        string?[] mainAllowed = known.Main == null ? [null, SceneKey.First] : [known.Main, CrashStory.Next(known.Main)];
        Assert.True(mainAllowed.Contains(main?.Key), $"{where}: the main slot holds {main?.Key ?? "nothing"}, but the child had saved {known.Main ?? "nothing"} and could have saved one scene more");
        AssertOneSave(main, $"{where}: the main slot");

        var bookmark = SaveFolderProbe.Slot(saves, SaveSlots.BookmarkPrefix, $"{where}: the bookmark");
        // A press not yet reported copies the main slot as the last report left it.
        string?[] bookmarkAllowed = [known.Bookmark, known.Main];
        Assert.True(bookmarkAllowed.Contains(bookmark?.Key), $"{where}: the bookmark holds {bookmark?.Key ?? "nothing"}, but the child had placed {known.Bookmark ?? "none"}");
        AssertOneSave(bookmark, $"{where}: the bookmark");

        var map = SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.ChapterSnapshots));
        var snapshot = SaveFolderProbe.Slot(map, CrashStory.SnapshotPrefix, $"{where}: the chapter snapshot");
        AssertOneSave(snapshot, $"{where}: the chapter snapshot");
        if (snapshot != null) Assert.True(map.ContainsKey(CrashStory.SnapshotPrefix), $"{where}: the chapter snapshot lacks its marker key");

        // The log entry is written just before the main slot, in a file of its own: it names the main slot's scene or the one after.
        var newest = SaveFolderProbe.NewestLogEntry(SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.StoryLog)));
        if (newest != null)
        {
            var logged = CrashStory.KeyOfText(newest);
            string[] logAllowed = main == null ? [SceneKey.First] : [main.Value.Key, CrashStory.Next(main.Value.Key)];
            Assert.True(logged != null && logAllowed.Contains(logged), $"{where}: the story log's newest entry is \"{newest}\" while the main slot holds {main?.Key ?? "nothing"}");
        }

        foreach (var path in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(path);
            if (name == SaveFolder.LockName || name.EndsWith(".tmp", StringComparison.Ordinal) || SaveFiles.All.Any(f => name.StartsWith(f, StringComparison.Ordinal))) continue;
            var text = File.ReadAllText(path).Trim();
            Assert.True(int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), $"{where}: marker {name} holds \"{text}\"");
        }

        StartsFrom(folder, main, where + ": start from the main slot");
        figures.Starts++;
        if (main != null) figures.MainStarts++;
        if (bookmark != null)
        {
            ResumeChecks.StartsFromBookmark(content, folder, bookmark.Value, where + ": start from the bookmark");
            figures.BookmarkStarts++;
        }
        return new Known(main?.Key, bookmark?.Key);
    }

    private static void AssertOneSave((string Key, int Money)? slot, string what)
    {
        if (slot is not { } s) return;
        Assert.True(CrashStory.IsStoryKey(s.Key), $"{what} holds the scene key {s.Key}, which the story does not have");
        Assert.True(s.Money == CrashStory.MoneyOf(s.Key), $"{what} mixes two saves: scene {s.Key} with money {s.Money}, which belongs to another scene");
    }

    /// <summary>A new game on the folder, past its loading screen, is on the saved scene with the saved money.</summary>
    private void StartsFrom(string folder, (string Key, int Money)? slot, string where)
    {
        using var game = ResumeChecks.StartedGame(content, folder);
        Assert.Equal((slot?.Key ?? SceneKey.First, slot?.Money ?? CrashStory.StartMoney), (game.StoryDriver.CurrentSceneKey, game.Character.Money));
        var log = game.Log.TakeLines();
        Assert.False(log.Any(l => l.Contains("damaged", StringComparison.Ordinal)), $"{where}: {string.Join(" / ", log)}");
    }

    /// <summary>The last main slot and bookmark known to be on disk.</summary>
    private readonly record struct Known(string? Main, string? Bookmark);

    private sealed class Figures
    {
        public int Kills;
        public int EarlyKills;
        public int WriteKills;
        public int FinishedUnkilled;
        public int CommitsCutShort;
        public int ScenesSaved;
        public int Bookmarks;
        public int Starts;
        public int MainStarts;
        public int BookmarkStarts;

        public Figures Add(Figures o) => new()
        {
            Kills = Kills + o.Kills,
            EarlyKills = EarlyKills + o.EarlyKills,
            WriteKills = WriteKills + o.WriteKills,
            FinishedUnkilled = FinishedUnkilled + o.FinishedUnkilled,
            CommitsCutShort = CommitsCutShort + o.CommitsCutShort,
            ScenesSaved = ScenesSaved + o.ScenesSaved,
            Bookmarks = Bookmarks + o.Bookmarks,
            Starts = Starts + o.Starts,
            MainStarts = MainStarts + o.MainStarts,
            BookmarkStarts = BookmarkStarts + o.BookmarkStarts,
        };

        public override string ToString() =>
            $"kills survived {Kills} (during start-up {EarlyKills}, right after a write {WriteKills}, with a commit cut short in a log {CommitsCutShort}); " +
            $"scenes saved and reported {ScenesSaved}, bookmarks placed {Bookmarks}; games started after a kill {Starts} (from a main slot {MainStarts}), from the bookmark {BookmarkStarts}; " +
            $"children that ended unkilled {FinishedUnkilled}; nothing reported saved was lost";
    }
}
