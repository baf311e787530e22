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
/// Plays the crash story in a child process under the I/O shim, which journals every write, sync and
/// change of name in the save folder; then cuts the power at random moments of that journal. Each cut
/// rebuilds the folder twice: as the process had it (what a kill leaves: the last landed scene) and as
/// the disk holds it after the cut (synced data stays, unsynced writes may be lost in any order). The
/// disk's folder must pass SQLite's integrity check file by file, hold whole slots, and start a game
/// at most one scene behind the last landed one, from the main slot and from the bookmark.
/// </summary>
/// <remarks>
/// DUSKWATER_POWER_CUTS sets the number of cuts (scripts/power-cuts runs the full count); the default
/// keeps scripts/test short.
/// </remarks>
public sealed class PowerCutHarnessTests : IDisposable
{
    private const int Seed = 20260117;
    private const int DefaultCuts = 24;
    private const int Blocks = 180;

    private readonly ITestOutputHelper output;
    private readonly string work = Directory.CreateTempSubdirectory("duskwater-powercut-").FullName;
    private readonly string content = CrashStory.WriteContent();

    public PowerCutHarnessTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        ResumeChecks.TryDelete(work);
        ResumeChecks.TryDelete(content);
    }

    [Fact]
    public void After_every_cut_the_disk_holds_whole_slots_at_most_one_scene_behind_the_last_landed()
    {
        var cuts = int.TryParse(Environment.GetEnvironmentVariable("DUSKWATER_POWER_CUTS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultCuts;
        var disk = Record();
        output.WriteLine($"journal: {disk.Count} events");

        var logWrites = disk.LogWrites();
        var figures = new Figures[cuts];
        Parallel.For(0, cuts, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            // Each cut has its own generator, so a cut's disk is the same whatever order the cuts run in.
            var random = new Random(Seed + i);
            try
            {
                // Half the cuts come at any moment, half right after a write to a log, where commits are cut short.
                var cut = i % 2 == 0 ? random.Next(1, disk.Count + 1) : logWrites[random.Next(logWrites.Length)] + 1;
                figures[i] = Cut(disk, cut, random, i);
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or SlotFault)
            {
                figures[i] = new Figures { Cuts = 1, Failures = [e.Message] };
            }
        });

        var total = figures.Aggregate(new Figures(), (a, b) => a.Add(b));
        output.WriteLine(total.ToString());
        Assert.True(total.Failures.Count == 0, $"{total.Failures.Count} of {cuts} cuts broke a promise:\n" + string.Join("\n", total.Failures.Take(12)));
        // A harness whose cuts never cost a write, or never fell inside a commit, proves nothing.
        Assert.True(total.WritesLost > 0, "no cut lost an unsynced write: " + total);
        Assert.True(total.InsideCommit > 0, "no cut fell inside a commit: " + total);
        Assert.True(total.BookmarkStarts > 0 && total.MainStarts > 0, "the cuts never resumed from both slots: " + total);
    }

    /// <summary>One run of the child under the journal, from an empty folder to its end, with a restart in the middle.</summary>
    private PowerCutDisk Record()
    {
        Assert.True(File.Exists(CrashChild.CommandDll), "the duskwater command is not beside the tests: " + CrashChild.CommandDll);
        var folder = Path.Combine(work, "played");
        GameFixture.MarkTutorialSeen(folder);
        var initialFiles = Directory.GetFiles(folder).ToDictionary(p => Path.GetFileName(p), File.ReadAllBytes, StringComparer.Ordinal);
        var script = Path.Combine(work, "cut.play");
        var text = new StringBuilder("settle\nstate\n");
        for (var half = 0; half < 2; half++)
        {
            for (var i = 0; i < Blocks; i++) text.Append("tap\nsettle\nstate\nbookmark\nstate\n");
            if (half == 0) text.Append("restart-app\nsettle\nstate\n");
        }
        File.WriteAllText(script, text.ToString());
        var journal = Path.Combine(work, "journal.bin");
        using var child = CrashChild.StartWith(IoShim.Variables(folder, journal: journal), "play-script", script, "--content", content,
            "--save-dir", folder, "--seed", "1", "--now", "2026-01-01T12:00:00");
        child.WaitForExit(TimeSpan.FromMinutes(3));
        Assert.True(child.ExitCode == 0, $"the journaled child ended with {child.ExitCode}: {child.Errors}");
        Assert.True(child.Snapshots().Count == 2 * Blocks * 2 + 2, "the journaled child did not play its script to the end");
        var read = IoJournal.Read(journal);
        placements = Placements(read);
        return new PowerCutDisk(folder, read, initialFiles, []);
    }

    /// <summary>Each bookmark the child placed, as its snapshots show them: the event its snapshot was printed at, and the scene.</summary>
    private List<(int Event, string Key)> placements = [];

    /// <summary>
    /// The bookmarks placed, from the snapshots in the journal: a press on the save icon that cost sync
    /// copied the main slot. Snapshot 0 and the one after the restart follow a start; the others
    /// alternate, a tap's then a press's.
    /// </summary>
    private static List<(int Event, string Key)> Placements(IoJournal journal)
    {
        var found = new List<(int, string)>();
        var line = new List<byte>();
        var snapshot = 0;
        double? sync = null;
        for (var i = 0; i < journal.Events.Count; i++)
        {
            var e = journal.Events[i];
            if (e.Kind != IoKind.Output) continue;
            foreach (var b in e.Payload.Span)
            {
                if (b != (byte)'\n')
                {
                    line.Add(b);
                    continue;
                }
                using var doc = JsonDocument.Parse(line.ToArray());
                line.Clear();
                var now = doc.RootElement.GetProperty("sync").GetDouble();
                var restart = 2 * Blocks + 1;
                var afterPress = snapshot != 0 && snapshot != restart && (snapshot < restart ? snapshot : snapshot - restart) % 2 == 0;
                if (afterPress && sync is { } before && now < before)
                    found.Add((i, CrashStory.KeyOfText(doc.RootElement.GetProperty("text").GetString() ?? "") ?? throw new SlotFault("a snapshot shows a text of no scene")));
                sync = now;
                snapshot++;
            }
        }
        return found;
    }

    /// <summary>
    /// The bookmarks the disk may hold after a cut whose process held <paramref name="landed"/>: that one,
    /// or the one placed before it, for the commit that placed it may be the one the cut lost.
    /// </summary>
    private string?[] BookmarksAllowed(int cut, string? landed, string where)
    {
        var printed = placements.FindLastIndex(p => p.Event < cut);
        // A placement lands before its snapshot is printed: the process may hold the next one already.
        var at = printed + 1 < placements.Count && placements[printed + 1].Key == landed ? printed + 1 : printed;
        var held = at < 0 ? null : placements[at].Key;
        if (held != landed) throw new SlotFault($"{where}: the process held the bookmark {landed ?? "none"}, but its snapshots had placed {held ?? "none"}");
        return [held, at < 1 ? null : placements[at - 1].Key];
    }

    private Figures Cut(PowerCutDisk disk, int cut, Random random, int index)
    {
        var where = $"cut {index + 1} (after event {cut} of {disk.Count})";
        var killed = Path.Combine(work, "killed" + index.ToString(CultureInfo.InvariantCulture));
        var powered = Path.Combine(work, "cut" + index.ToString(CultureInfo.InvariantCulture));
        var figures = new Figures { Cuts = 1 };
        try
        {
            disk.Killed(cut, killed);
            var lost = disk.PowerCut(cut, powered, random);
            if (lost.LostAnything) figures.LostUnsynced++;
            if (lost.NamesLost > 0) figures.NamesLost++;
            if (lost.WritesLost > 0) figures.WritesLost++;

            // What the process had landed at the cut, read before anything opens the files.
            foreach (var file in SaveFiles.All)
            {
                var (uncommitted, torn) = SaveFolderProbe.WalTail(Path.Combine(killed, file + "-wal"));
                if (uncommitted > 0 || torn)
                {
                    figures.InsideCommit++;
                    break;
                }
            }
            var landed = Slots(killed, where + ", as the process had it");

            foreach (var file in SaveFiles.All)
            {
                var path = Path.Combine(powered, file);
                if (!File.Exists(path)) continue;
                var check = SaveFolderProbe.IntegrityCheck(path);
                Assert.True(check == "ok", $"{where}: {file} fails the integrity check: {check}");
                figures.FilesChecked++;
            }
            var kept = Slots(powered, where + ", on the disk");

            var behind = CrashStory.Behind(kept.Main?.Key, landed.Main?.Key);
            Assert.True(behind is 0 or 1, $"{where}: the main slot holds {kept.Main?.Key ?? "nothing"}, the last scene landed was {landed.Main?.Key ?? "none"}");
            var bookmarks = BookmarksAllowed(cut, landed.Bookmark?.Key, where);
            Assert.True(bookmarks.Contains(kept.Bookmark?.Key), $"{where}: the bookmark holds {kept.Bookmark?.Key ?? "nothing"}, the last one landed was {landed.Bookmark?.Key ?? "none"}, the one before {bookmarks[1] ?? "none"}");
            if (behind == 1) figures.OneBehind++;
            if (kept.Log is { } log)
            {
                var logged = CrashStory.KeyOfText(log);
                // The log lands in a file of its own just before the slot: its newest entry is the slot's scene, or one beside it.
                Assert.True(logged != null && (logged == kept.Main?.Key || CrashStory.Behind(logged, kept.Main?.Key) == 1 || CrashStory.Behind(kept.Main?.Key, logged) == 1),
                    $"{where}: the story log's newest entry is \"{log}\" while the main slot holds {kept.Main?.Key ?? "nothing"}");
            }

            StartsFrom(powered, kept.Main, where);
            figures.Starts++;
            if (kept.Main != null) figures.MainStarts++;
            if (kept.Bookmark is { } bookmark)
            {
                ResumeChecks.StartsFromBookmark(content, powered, bookmark, where);
                figures.BookmarkStarts++;
            }
            return figures;
        }
        finally
        {
            ResumeChecks.TryDelete(killed);
            ResumeChecks.TryDelete(powered);
        }
    }

    private readonly record struct Held((string Key, int Money)? Main, (string Key, int Money)? Bookmark, string? Log);

    private static Held Slots(string folder, string where)
    {
        var saves = SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.Main));
        var main = SaveFolderProbe.Slot(saves, "", where + ": the main slot");
        AssertOneSave(main, where + ": the main slot");
        var bookmark = SaveFolderProbe.Slot(saves, SaveSlots.BookmarkPrefix, where + ": the bookmark");
        AssertOneSave(bookmark, where + ": the bookmark");
        var map = SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.ChapterSnapshots));
        AssertOneSave(SaveFolderProbe.Slot(map, CrashStory.SnapshotPrefix, where + ": the chapter snapshot"), where + ": the chapter snapshot");
        var log = SaveFolderProbe.NewestLogEntry(SaveFolderProbe.Entries(Path.Combine(folder, SaveFiles.StoryLog)));
        return new Held(main, bookmark, log);
    }

    private static void AssertOneSave((string Key, int Money)? slot, string what)
    {
        if (slot is not { } s) return;
        Assert.True(CrashStory.IsStoryKey(s.Key), $"{what} holds the scene key {s.Key}, which the story does not have");
        Assert.True(s.Money == CrashStory.MoneyOf(s.Key), $"{what} mixes two saves: scene {s.Key} with money {s.Money}, which belongs to another scene");
    }

    private void StartsFrom(string folder, (string Key, int Money)? slot, string where)
    {
        using var game = ResumeChecks.StartedGame(content, folder);
        Assert.True((slot?.Key ?? SceneKey.First, slot?.Money ?? CrashStory.StartMoney) == (game.StoryDriver.CurrentSceneKey, game.Character.Money),
            $"{where}: expected {slot?.Key ?? "a new game"}, the game is on {game.StoryDriver.CurrentSceneKey} with {game.Character.Money}");
        var log = game.Log.TakeLines();
        Assert.False(log.Any(l => l.Contains("damaged", StringComparison.Ordinal)), $"{where}: {string.Join(" / ", log)}");
    }

    private sealed class Figures
    {
        public int Cuts;
        public int LostUnsynced;
        public int NamesLost;
        public int WritesLost;
        public int InsideCommit;
        public int FilesChecked;
        public int Starts;
        public int MainStarts;
        public int BookmarkStarts;
        public int OneBehind;
        public List<string> Failures = [];

        public Figures Add(Figures o) => new()
        {
            Failures = [.. Failures, .. o.Failures],
            Cuts = Cuts + o.Cuts,
            LostUnsynced = LostUnsynced + o.LostUnsynced,
            NamesLost = NamesLost + o.NamesLost,
            WritesLost = WritesLost + o.WritesLost,
            InsideCommit = InsideCommit + o.InsideCommit,
            FilesChecked = FilesChecked + o.FilesChecked,
            Starts = Starts + o.Starts,
            MainStarts = MainStarts + o.MainStarts,
            BookmarkStarts = BookmarkStarts + o.BookmarkStarts,
            OneBehind = OneBehind + o.OneBehind,
        };

        public override string ToString() =>
            $"power cuts {Cuts}: lost unsynced data {LostUnsynced} (writes {WritesLost}, names {NamesLost}), inside a commit {InsideCommit}; " +
            $"files passing the integrity check {FilesChecked}; games resumed {Starts} (from the main slot {MainStarts}, from the bookmark {BookmarkStarts}); " +
            $"resumed on the last landed scene {Starts - OneBehind}, one scene behind {OneBehind}, further behind 0";
    }
}
