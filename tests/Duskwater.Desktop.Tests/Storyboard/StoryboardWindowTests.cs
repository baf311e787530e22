/*
 * Runs the real desktop program on two small stories, one clean and one with faults, and reads
 * back what it printed and wrote to disk. Each fixture's run is made when its result, findings,
 * sheet or folder is first asked for and then kept, so the tests of a story share one process run
 * and can come in any order. Findings and status lines come from standard output; the sheet and
 * pictures come from the run's folder. The repeat test alone starts a further run, in a folder it
 * must delete itself.
 */
using Duskwater.Desktop.Tests.Visual;

namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>The storyboard made in the window from small fixture stories: what it captures, lists and finds.</summary>
public sealed class StoryboardWindowTests(CleanStoryFixture clean, FaultyStoryFixture faulty) : IClassFixture<CleanStoryFixture>, IClassFixture<FaultyStoryFixture>
{
    /// <summary>The checks whose faults a story makes; the health bar's are the painting's, and have tests of their own.</summary>
    private static readonly string[] StoryChecks = ["panel-mode", "leftover-layer", "placeholder-picture"];

    /// <summary>
    /// Each row gives the scene blamed, the check, its level and a fragment of the message, so the
    /// rest of the wording can change without breaking the test.
    /// </summary>
    [XvfbTheory]
    [InlineData("Q1_a_T1_0008", "panel-mode", "warning", "changes from A (house, Q1_a_T1_0004) to B (house_inside)")]
    [InlineData("Q1_a_T1_0010", "leftover-layer", "error", "the chapter card still shows, played in Q1_a_T1_0005")]
    [InlineData("Q1_a_S2_0003", "placeholder-picture", "error", "'Icon/Rtp/sheriff' has neither a painting")]
    public void Each_story_check_finds_its_fault_at_the_scene_that_has_it(string key, string check, string level, string message)
    {
        // The prefix takes in both key and check, so other checks may also report on this scene.
        // Single then fails if the fault is missed and also if it is reported twice.
        var found = faulty.Run.Findings.Where(f => f.StartsWith(key + ": " + check + ": ", StringComparison.Ordinal)).ToList();
        var finding = Assert.Single(found);
        Assert.StartsWith(key + ": " + check + ": " + level + ": ", finding);
        Assert.Contains(message, finding);
        // The sheet is HTML, where characters such as the quotes round a picture name can be
        // escaped, so it is decoded before the plain message is looked for.
        Assert.Contains(message, System.Net.WebUtility.HtmlDecode(faulty.Run.Sheet));
        // Only the scene that has the fault is blamed for it.
        Assert.DoesNotContain(faulty.Run.Findings, f => f.Contains(": " + check + ": ", StringComparison.Ordinal) && !f.StartsWith(key, StringComparison.Ordinal));
    }

    [XvfbFact]
    public void An_error_finding_makes_the_storyboard_exit_1()
    {
        // Two of the faults listed above are errors and one is a warning; this exit code covers
        // that mix, not a story with warnings alone.
        Assert.Equal(1, faulty.Run.Result.ExitCode);
    }

    [XvfbFact]
    public void The_story_checks_are_silent_on_a_clean_story()
    {
        Assert.DoesNotContain(clean.Run.Findings, f => StoryChecks.Any(c => f.Contains(": " + c + ": ", StringComparison.Ordinal)));
        // This searches Lines because Findings keeps just the lines with four or more parts
        // between ": ", and a shorter problem line would be missed there.
        Assert.DoesNotContain(clean.Run.Lines, l => l.StartsWith("problem:", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void The_sheet_lists_every_scene_and_says_why_one_was_never_reached()
    {
        var sheet = clean.Run.Sheet;
        // The keys are read from the fixture's own table, so a scene added there is checked too.
        // The closing quote stops a key from matching a longer one that begins with it.
        foreach (var key in clean.Run.Keys) Assert.Contains("id=\"" + key + "\"", sheet);
        Assert.Contains("Q1_a_T1_0009: not reached: no choice of any scene leads here", clean.Run.Lines);
        Assert.Contains("no choice of any scene leads here", sheet);
        Assert.False(File.Exists(Path.Combine(clean.Run.Folder, "Q1_a_T1_0009.png")));
    }

    [XvfbFact]
    public void Both_scenes_behind_a_choice_are_reached_and_captured_with_their_route()
    {
        foreach (var key in new[] { "Q1_a_T1_0004", "Q1_a_T1_0005" })
        {
            var shot = Picture.Load(Path.Combine(clean.Run.Folder, key + ".png"));
            Assert.Equal((1080, 1920), (shot.Width, shot.Height));
            Assert.True(File.Exists(Path.Combine(clean.Run.Folder, key + ".thumb.png")));
        }
        var sheet = clean.Run.Sheet;
        var card = sheet[sheet.IndexOf("id=\"Q1_a_T1_0005\"", StringComparison.Ordinal)..];
        // Cutting the sheet from the scene's id to the next section end makes sure the route is
        // found in this scene's own card. If either mark is missing, the slice throws and the test
        // fails.
        card = card[..card.IndexOf("</section>", StringComparison.Ordinal)];
        Assert.Contains("<a href=\"#Q1_a_S2_0003\">Q1_a_S2_0003</a> → <a href=\"#Q1_a_T1_0005\">", card);
    }

    [XvfbFact]
    public void A_scene_that_pays_is_captured_with_the_money_figure_arrived_not_counting()
    {
        // The figure counts in green towards the new sum; arrived, it is drawn white.
        var shot = Picture.Load(Path.Combine(clean.Run.Folder, "Q1_a_S2_0003.png"));
        var green = 0;
        for (var y = 20; y < 108; y++)
            for (var x = 680; x < 810; x++)
            {
                var (r, g, b) = shot.At(x, y);
                // Green must exceed 150 and lead both red and blue by more than 40. White (255,
                // 255, 255) has no lead and is not counted, while (80, 200, 80) leads by 120 and
                // is.
                if (g > 150 && g - r > 40 && g - b > 40) green++;
            }
        Assert.True(green == 0, green + " green pixels in the money figure of Q1_a_S2_0003: it was captured while still counting");
    }

    [XvfbFact]
    public void The_same_seed_makes_the_same_storyboard()
    {
        var again = Directory.CreateTempSubdirectory("duskwater-storyboard-again-").FullName;
        try
        {
            // Make with a folder skips the kept result and starts a new process with the same
            // content and seed.
            var second = clean.Run.Make(again);
            // Lines starting with "time:" may differ between runs. The others must match in text
            // and order, so printing the target folder's name would fail this test.
            static IEnumerable<string> Untimed(string stdout) => stdout.Split('\n').Where(l => !l.StartsWith("time:", StringComparison.Ordinal));
            Assert.Equal(Untimed(clean.Run.Result.Stdout), Untimed(second.Stdout));
            Assert.Equal(clean.Run.Sheet, File.ReadAllText(Path.Combine(again, "index.html")));
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }
}
