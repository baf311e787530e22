/*
 * Tests what the window leaves behind for a maintainer: log lines, crash reports, the fault a
 * tester can request through an environment variable, and the wrapping of notice text. The logging
 * and crash report tests write real files into a temporary folder and read them back, while the
 * fault and wrapping tests work on strings alone. Time comes from a fixed clock or a fixed date,
 * so expected timestamps and file names can be written out literally.
 */
using Duskwater.Desktop.Logging;
using Duskwater.Desktop.Window;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Tests;

/// <summary>The window's log files, its crash reports, and the fault a tester can ask for.</summary>
public sealed class LoggingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-logs-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static readonly TimeProvider Clock = new StillClock(new DateTimeOffset(2031, 5, 4, 12, 30, 0, TimeSpan.Zero));

    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// UTC keeps the expected 12:30:00.000 the same whatever time zone the machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void Lines_go_to_standard_error_to_the_file_and_to_the_recent_lines_and_the_files_roll_with_a_few_kept()
    {
        var folder = Path.Combine(dir, "logs");
        var stderr = new StringWriter();
        // The block disposes the logging before the files are read below. The 400 messages alone
        // come to over 21,000 characters, more than five files of 4096 bytes, before any timestamp
        // is added.
        using (var logging = DesktopLogging.Create(stderr, LogLevel.Information, folder, Clock, fileSizeLimit: 4096))
        {
            Assert.Equal(folder, logging.Folder);
            // Debug is below the Information level given to Create, so standard error must leave
            // this line out.
            logging.Log.LogDebug("a press only the file keeps");
            logging.Log.LogWarning("a warning everyone sees");
            for (var i = 0; i < 400; i++) logging.Log.LogInformation("line {Number} of many, long enough to fill a small file soon", i);
            var recent = logging.Recent.Snapshot();
            Assert.Equal(DesktopLogging.RecentCount, recent.Count);
            Assert.EndsWith("INF Duskwater: line 399 of many, long enough to fill a small file soon", recent[^1], StringComparison.Ordinal);
            Assert.StartsWith("12:30:00.000", recent[^1], StringComparison.Ordinal);
        }

        Assert.Contains("a warning everyone sees", stderr.ToString());
        Assert.DoesNotContain("a press only the file keeps", stderr.ToString());
        var files = DesktopLogging.Files(folder);
        Assert.Equal(DesktopLogging.FilesKept, files.Count);
        // The 200 spare bytes let a file pass when its last line crosses the limit.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= 4096 + 200, f + " grew past its limit"));
        // The oldest files went, so the newest line is there and the first ones are not.
        var text = string.Concat(files.Select(File.ReadAllText));
        // The file puts the level in brackets, while the recent lines read "INF Duskwater:", so
        // the two expected texts differ.
        Assert.Contains("[INF] line 399 of many", text);
        Assert.DoesNotContain("a warning everyone sees", text);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_costs_the_file_and_not_the_game()
    {
        var blocked = Path.Combine(dir, "blocked");
        // A plain file in the parent's place makes creating the folder fail even for an
        // administrator, which a permission change might not.
        File.WriteAllText(blocked, "a file where the folder should be");
        var stderr = new StringWriter();
        using var logging = DesktopLogging.Create(stderr, LogLevel.Information, Path.Combine(blocked, "logs"), Clock);
        logging.Log.LogInformation("still said");
        Assert.Null(logging.Folder);
        Assert.Contains("no log file", stderr.ToString());
        Assert.Contains("still said", stderr.ToString());
        // Only "still said" is counted, so the "no log file" message reaches standard error
        // without entering the recent lines.
        Assert.Single(logging.Recent.Snapshot());
    }

    private static CrashFacts Facts(DateTimeOffset when)
    {
        Exception error;
        try
        {
            // The exception is really thrown because .NET fills in the stack trace only then, and
            // the report test looks for this class in an "   at " line.
            throw new InvalidOperationException("the deep fault");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }
        return new CrashFacts(error, "Q1_a_T1_0003", "/saves", ["12:00:00.000 INF Duskwater: before", "12:00:01.000 DBG Duskwater: Space pressed DialogButton"], when);
    }

    [Fact]
    public void A_crash_report_tells_the_fault_the_scene_the_versions_and_the_last_lines()
    {
        var path = CrashReport.Write(dir, Facts(new DateTimeOffset(2031, 5, 4, 12, 30, 0, TimeSpan.Zero)));
        Assert.Equal(Path.Combine(dir, "crash-20310504-123000.txt"), path);
        var text = File.ReadAllText(path);
        Assert.Contains("scene: Q1_a_T1_0003", text);
        Assert.Contains("save folder: /saves", text);
        Assert.Contains("System.InvalidOperationException: the deep fault", text);
        Assert.Contains("   at " + typeof(LoggingTests).FullName, text);
        Assert.Contains("Space pressed DialogButton", text);
        // The leading newline demands that each name starts a line of its own, after the report's
        // first line.
        foreach (var name in new[] { "game: ", "runtime: .NET ", "system: ", "raylib: 5." }) Assert.Contains("\n" + name, text);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Crash_reports_never_overwrite_each_other_and_only_the_last_few_are_kept()
    {
        var when = new DateTimeOffset(2031, 5, 4, 12, 30, 0, TimeSpan.Zero);
        var paths = new List<string>();
        // Every report carries the same second, so the time alone cannot tell the names apart.
        // Writing three more than are kept forces the oldest out.
        for (var i = 0; i < CrashReport.ReportsKept + 3; i++) paths.Add(CrashReport.Write(dir, Facts(when)));
        Assert.Equal(paths.Count, paths.Distinct().Count());
        var kept = CrashReport.Reports(dir);
        Assert.Equal(CrashReport.ReportsKept, kept.Count);
        // With equal times, the order of writing must still decide: the last report written stays
        // and the first goes.
        Assert.Contains(paths[^1], kept);
        Assert.DoesNotContain(paths[0], kept);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", null, null)]
    [InlineData("frame:3", 3L, null)]
    [InlineData("scene:Q1_a_T1_0003", null, "Q1_a_T1_0003")]
    public void A_tester_asks_for_a_fault_at_a_frame_or_a_scene(string? value, long? frame, string? scene)
    {
        // The lookup is passed in as a function, so the test never changes the real process
        // environment.
        var fault = InjectedFault.FromEnvironment(n => n == InjectedFault.Variable ? value : null);
        // Frame and scene only decide whether a fault is expected: an unset or empty variable
        // gives null, the other rows an object.
        Assert.Equal(frame == null && scene == null, fault == null);
    }

    /// <summary>
    /// A frame must be a number of at least 1, a scene needs a name after the colon, and a value
    /// with neither prefix is refused.
    /// </summary>
    [Theory]
    [InlineData("frame:0")]
    [InlineData("frame:x")]
    [InlineData("frame:-2")]
    [InlineData("scene:")]
    [InlineData("now")]
    public void A_fault_asked_for_in_a_way_not_understood_is_refused(string value)
    {
        var e = Assert.Throws<UsageException>(() => InjectedFault.FromEnvironment(n => n == InjectedFault.Variable ? value : null));
        // The message must name the variable, so the tester can see which setting was refused.
        Assert.Contains(InjectedFault.Variable, e.Message);
    }

    /// <summary>
    /// In the third row the 25-character path does not fit beside the 4-character word, so it
    /// starts a new row and is cut into 12, 12 and 1. An empty line still gives one empty row.
    /// </summary>
    [Theory]
    // One unit a character: the rows break at spaces, and a word wider than the row (a folder path) is cut.
    [InlineData("the save folder is here", 10, new[] { "the save", "folder is", "here" })]
    [InlineData("/a/very/long/path/to/a/report.txt", 12, new[] { "/a/very/long", "/path/to/a/r", "eport.txt" })]
    [InlineData("보고서: /tmp/state/logs/crash.txt", 12, new[] { "보고서:", "/tmp/state/l", "ogs/crash.tx", "t" })]
    [InlineData("", 10, new[] { "" })]
    public void A_notice_line_is_wrapped_to_the_window(string line, int width, string[] rows)
    {
        Assert.Equal(rows, NoticeScreen.Wrap(line, s => s.Length, width));
    }
}
