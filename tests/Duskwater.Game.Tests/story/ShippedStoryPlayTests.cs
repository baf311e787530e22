using System.Text.Json;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// Plays on the story we ship, where the two chapters meet: the fixtures prove the rules, these prove
/// that the written story hands a player from chapter one on to chapter two whichever way they leave
/// it, and that a chapter-two point can be bought back from the map. Each play starts a fresh
/// character a scene or two before the place it is about, so a rewrite elsewhere does not move it.
/// </summary>
public sealed class ShippedStoryPlayTests
{
    private static readonly string ShippedContent = Path.Combine(RepoRoot(), "content");

    public static TheoryData<string, string, string> ChapterOneEndings => new()
    {
        // the button pressed at Hanna's porch, chapter two's first scene, the start of its text
        { "top", "Q3_a_T1_1000", "한 달이 지난 새벽." },
        { "middle", "Q3_a_T1_1020", "한 달 뒤." },
    };

    [Theory]
    [MemberData(nameof(ChapterOneEndings))]
    public void Staying_or_leaving_at_the_end_of_chapter_one_goes_on_into_chapter_two(string button, string opening, string text)
    {
        var script = "settle\ntap\nsettle\nstate\npress " + button + "\nsettle\n" + string.Concat(Enumerable.Repeat("tap\nsettle\nstate\n", 4));
        var states = Play(script, "Q2_a_S3_3521");
        Assert.StartsWith("한나가 하숙집 현관에서", Text(states[0]));
        // The snapshot names the scene the story goes to next: the opening is next while the sign
        // shows, and its text is on the screen one tap later.
        var i = states.FindIndex(s => Key(s) == opening);
        Assert.True(i >= 0, "never came to " + opening + ": " + string.Join(" → ", states.Select(Key)));
        Assert.Contains(states.Skip(i + 1), s => Text(s).StartsWith(text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_chapter_two_point_is_bought_back_from_the_map_with_the_hours_stars()
    {
        const string Script = """
            settle
            tap
            settle
            tap
            settle
            state
            tap
            settle
            press top
            settle
            # The load guard set at the point lets a ticket be used only two scenes on.
            click Drawer_Handle
            settle
            click Drawer_Tab_6
            settle
            click Store_Hourly_Claim
            settle
            state
            click Drawer_Close
            settle
            click Option_Tab_Button
            click Option_Tab_Map
            wait 1
            click RouteMap_Chapter_map5
            wait 1
            click RouteMap_Ticket_Use
            wait 2
            state
            click RouteMap_Stamp_Button
            frames 1
            settle
            state
            tap
            settle
            state
            """;
        var states = Play(Script, "Q3_a_T1_1012");
        Assert.StartsWith("능선 길 한복판에 역마차", Text(states[0]));
        Assert.Equal(10, Stars(states[1]));
        Assert.Equal(3, Stars(states[2]));
        // Back at the ridge: the snapshot holds the scene before the point, and the point comes next.
        Assert.Equal("Q3_a_T1_1040", Key(states[3]));
        Assert.Empty(states[3].GetProperty("overlays").EnumerateArray());
        Assert.StartsWith("능선 길 한복판에 역마차", Text(states[4]));
        Assert.Equal(3, Stars(states[4]));
    }

    private static List<JsonElement> Play(string script, string startAt)
    {
        var saveDir = Directory.CreateTempSubdirectory("duskwater-shipped-").FullName;
        GameFixture.MarkTutorialSeen(saveDir);
        var lines = new List<string>();
        try
        {
            var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
            {
                ContentDir = ShippedContent,
                SaveDir = saveDir,
                Seed = 1,
                StartAt = startAt,
                Now = previous?.LocalClock.Now ?? new DateTime(2026, 1, 1, 12, 0, 0),
            }));
            try
            {
                runner.Run(PlayScript.Parse("shipped.play", script), lines.Add);
            }
            finally
            {
                runner.Game.Dispose();
            }
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
        return lines.Where(l => l.StartsWith("{\"time\"", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    private static string Key(JsonElement state) => state.GetProperty("scene_key").GetString()!;

    private static string Text(JsonElement state) => state.GetProperty("text").GetString()!;

    private static int Stars(JsonElement state) => state.GetProperty("stars").GetInt32();

    private static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string path = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "..", "..", ".."));
}
