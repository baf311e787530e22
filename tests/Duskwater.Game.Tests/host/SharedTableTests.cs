using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>
/// Games of one host read one parse of each table file; what one game writes into its table must
/// stay in that game, and reach neither the parse nor any other game, nor a later one.
/// </summary>
public sealed class SharedTableTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-shared-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(dir, "table.csv");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Tables_over_one_parse_keep_their_own_writes_and_lookups()
    {
        var cache = new ContentFileCache();
        var text = cache.Read(Write("key,story\nA,하나\nB,둘\nA,셋\n"));
        var mine = cache.TableOf(text, '@')!;
        var other = cache.TableOf(text, '@')!;
        Assert.Same(mine.Source, other.Source);

        mine.FindFirst("key", "A")!["story"] = "바뀜";
        mine.FindFirst("key", "B")!["key"] = "A";

        Assert.Equal("바뀜", mine.FindFirst("key", "A")!["story"]);
        Assert.Equal(["바뀜", "둘", "셋"], mine.Select("key", "A").Select(r => r["story"]));
        Assert.Null(mine.FindFirst("key", "B"));
        Assert.Null(mine.FindFirst("story", "하나"));

        Assert.Equal("하나", other.FindFirst("key", "A")!["story"]);
        Assert.Equal(["하나", "셋"], other.Select("key", "A").Select(r => r["story"]));
        Assert.Equal("둘", other.FindFirst("key", "B")!["story"]);
        Assert.Equal(0, other.FindFirst("story", "하나")!.Index);

        // A table made later, as a game started after the writes gets, reads the file as it was.
        var later = cache.TableOf(text, '@')!;
        Assert.Equal(["하나", "둘", "셋", ""], later.Rows.Select(r => r["story"]));
    }

    [Fact]
    public void Only_a_text_the_cache_read_is_shared_and_each_escape_has_its_own_parse()
    {
        var cache = new ContentFileCache();
        var text = cache.Read(Write("key,story\nA,가@나$다\n"));
        Assert.Null(cache.TableOf(new string(text.AsSpan()), '@'));
        Assert.Equal("가,나$다", cache.TableOf(text, '@')!.Rows[0]["story"]);
        Assert.Equal("가@나,다", cache.TableOf(text, '$')!.Rows[0]["story"]);
    }

    [Fact]
    public void An_encounter_lead_in_written_into_one_game_leaves_the_other_game_s_scene_untouched()
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫 장면.", pass: "Q1_a_T1_0003")
            .Scene("Q1_a_T1_0003", "원래의 장면.", pass: "Q1_a_T1_0002");
        const string Keys = "key\nQ1_a_T1_0003\n";
        const string Stories = "key,story\nQ1_a_T1_0003,매복이다.\n";
        var shared = new ContentFileCache();
        using var first = new GameFixture(story, encounterKeys: Keys, encounterStories: Stories, configure: o => o with { ContentCache = shared });
        using var second = new GameFixture(story, encounterKeys: Keys, encounterStories: Stories, configure: o => o with { ContentDir = first.ContentDir, ContentCache = shared });
        first.Settle();
        second.Settle();

        first.Tap().Frames(1);
        Assert.Equal("Q1_a_T1_0003", first.Key);
        Assert.Equal("매복이다.", first.Game.StoryDriver.RawText);

        // The other game, on the same folder and parse, has not come to the encounter yet.
        Assert.Equal("Q1_a_T1_0002", second.Key);
        var table = second.Game.StoryDriver.StoryTable!;
        Assert.Same(first.Game.StoryDriver.StoryTable!.Source, table.Source);
        Assert.Equal("원래의 장면.", table.FindFirst("scene_number", "Q1_a_T1_0003")!["contents"]);
        Assert.Equal("매복이다.", first.Game.StoryDriver.StoryTable!.FindFirst("scene_number", "Q1_a_T1_0003")!["contents"]);
    }
}
