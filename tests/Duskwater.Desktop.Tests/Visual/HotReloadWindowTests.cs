namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The window on a virtual screen while a writer saves the story table under it: a clean edit shows
/// at once in the scene on screen, a broken one leaves the game running on the old table with lint's
/// findings over it, until the next clean save takes them away.
/// </summary>
public sealed class HotReloadWindowTests
{
    private const string Scene = "Q1_a_S3_0004";
    private const string NewWords = "새로 고친 문장이 창에 바로 보인다.";

    [XdotoolFact]
    public void A_saved_table_redraws_the_scene_and_a_broken_one_shows_the_findings_while_the_game_goes_on()
    {
        var content = Directory.CreateTempSubdirectory("duskwater-reload-content-").FullName;
        var save = Directory.CreateTempSubdirectory("duskwater-reload-save-").FullName;
        var edits = Directory.CreateTempSubdirectory("duskwater-reload-edits-").FullName;
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        var shots = XvfbRun.Import != null;
        try
        {
            var shipped = Path.Combine(RepoPaths.Root, "content");
            foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            var table = Path.Combine(content, "MainText.csv");
            var lines = File.ReadAllLines(table);
            var at = Array.FindIndex(lines, l => l.StartsWith(Scene + ",", StringComparison.Ordinal));
            var cells = lines[at].Split(',');
            var good = (string[])lines.Clone();
            cells[1] = NewWords;
            good[at] = string.Join(",", cells);
            var bad = (string[])good.Clone();
            // Choice 1 now goes to a scene no row has: lint's error, and the game must not take it.
            var pass = Array.IndexOf(lines[0].Split(','), "selection1_pass");
            cells[pass] = "Q1_a_T1_9999";
            bad[at] = string.Join(",", cells);
            File.WriteAllLines(Path.Combine(edits, "good.csv"), good);
            File.WriteAllLines(Path.Combine(edits, "bad.csv"), bad);
            string Shot(string name) => Path.Combine(edits, name + ".png");

            List<string> actions = ["sleep", "5", "key", "a", "sleep", "2.5"];
            if (shots) actions.AddRange(["shot", Shot("before")]);
            actions.AddRange(["copy", Path.Combine(edits, "good.csv"), table, "sleep", "2"]);
            if (shots) actions.AddRange(["shot", Shot("good")]);
            actions.AddRange(["copy", Path.Combine(edits, "bad.csv"), table, "sleep", "2"]);
            if (shots) actions.AddRange(["shot", Shot("bad")]);
            actions.AddRange(["copy", Path.Combine(edits, "good.csv"), table, "sleep", "2"]);
            if (shots) actions.AddRange(["shot", Shot("fixed")]);
            // The game went on all along: the bottom button still takes a press.
            actions.AddRange(["key", "3", "sleep", "2"]);
            var r = XvfbRun.RunProgram("bash",
                [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), content, save, .. actions],
                TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["DUSKWATER_WINDOW_ARGS"] = "--start-at " + Scene });

            var log = r.Stderr;
            var reloads = log.Split('\n').Where(l => l.Contains("tables reloaded: MainText.csv", StringComparison.Ordinal)).ToList();
            Assert.True(reloads.Count == 2, "the clean saves were not both taken:\n" + log);
            Assert.All(reloads, l => Assert.Contains(Scene + " shows \u201c" + NewWords, l));
            Assert.Contains("ms after the table was saved", log);
            Assert.Contains("the tables saved were not taken, the game goes on with the ones it has: MainText.csv:", log);
            Assert.Contains("'Q1_a_T1_9999' names no scene", log);
            Assert.Contains("Three pressed ButtonBottom", log);
            if (!shots) return;

            // The window shows the canvas at half size: the dialog is at about window y 515 to 730, and
            // the findings come down over the top of the picture.
            Picture before = Picture.Load(Shot("before")), afterGood = Picture.Load(Shot("good")), afterBad = Picture.Load(Shot("bad")), afterFix = Picture.Load(Shot("fixed"));
            Assert.True(Changed(before, afterGood, 530, 720) > 500, "the dialog did not change with the clean save: " + Shot("good"));
            Assert.True(Reddish(afterBad, 40) > 0.5, "no findings over the window after the broken save: " + Shot("bad"));
            Assert.True(Reddish(afterFix, 40) < 0.1, "the findings stayed after the fixing save: " + Shot("fixed"));
            Assert.True(Changed(afterGood, afterFix, 530, 720) < 200, "the scene changed under the broken save: " + Shot("fixed"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
            Directory.Delete(save, recursive: true);
            if (Environment.GetEnvironmentVariable("DUSKWATER_KEEP_SHOTS") == null) Directory.Delete(edits, recursive: true);
        }
    }

    private static (byte R, byte G, byte B) Pixel(Picture p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]);
    }

    /// <summary>Pixels that differ between two pictures in the rows from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static int Changed(Picture a, Picture b, int top, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 20; x < a.Width - 20; x++)
                if (Pixel(a, x, y) != Pixel(b, x, y)) n++;
        return n;
    }

    /// <summary>The share of a row's pixels that are the findings panel's dark red.</summary>
    private static double Reddish(Picture p, int y)
    {
        var n = 0;
        for (var x = 0; x < p.Width; x++)
        {
            var (r, g, b) = Pixel(p, x, y);
            if (r > g + 25 && r > b + 25 && g < 90) n++;
        }
        return (double)n / p.Width;
    }
}
