/*
 * Covers what happens between starting the game and the first scene, and what the stored version
 * number does to existing saves. Most tests use a GameFixture, which returns once the loading
 * screen is over; the one that looks at the loading itself drives DuskwaterGame frame by frame.
 * Tests that start the game more than once share a temporary save directory, and each game is
 * disposed before the next opens it.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Data;

public sealed class LoadingTests
{
    /// <summary>
    /// The second scene carries the effect that stores chapter m1 and route 3, so a test has to tap
    /// past the first scene before a snapshot exists.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_T1_0003")
        .Scene("Q1_a_T1_0003", "챕터", pass: "Q1_a_T1_0004", effect: "map_get_m1|route_get_3")
        .Scene("Q1_a_T1_0004", "넷");

    [Fact]
    public void First_start_logs_the_wipe_writes_the_version_and_shows_the_game_after_two_and_a_half_seconds()
    {
        using var f = new GameFixture(Story());
        var log = f.TakeLog();
        Assert.Equal(["없어서 다삭제", "1", "다운로드 완료!"], log.Take(3));
        Assert.Equal(4, f.Game.Markers.LoadInt("version_data"));
        // The small range above 2.5 allows for the wait ending on a frame boundary.
        Assert.InRange(f.Game.Clock.Time, 2.5, 2.6);
        Assert.True(f.Game.GameScene.Active);
        Assert.False(f.Game.LoadingScene.Active);
    }

    [Fact]
    public void The_story_stands_still_and_nothing_reads_a_save_until_the_loading_screen_is_done()
    {
        var saves = Directory.CreateTempSubdirectory("duskwater-loading-").FullName;
        try
        {
            var game = new DuskwaterGame(new GameOptions { ContentDir = ".", SaveDir = saves, Seed = 1, Now = new DateTime(2026, 1, 1) });
            using (game)
            {
                game.Start();
                var alphas = new HashSet<float>();
                // 140 frames are about 2.33 seconds, just short of the 2.5 second wait; the 20
                // further down bring it to about 2.67.
                for (var i = 0; i < 140; i++)
                {
                    game.Frame(1f / 60);
                    // Rounding to one decimal lets the blinking label's lowest and highest alpha
                    // compare equal to 0 and 1.
                    alphas.Add(MathF.Round(game.LoadingScene.Get("NowLoading").Alpha, 1));
                }
                Assert.False(game.ScenesActive);
                Assert.False(game.GameScene.Active);
                Assert.Contains(0f, alphas);
                Assert.Contains(1f, alphas);
                for (var i = 0; i < 20; i++) game.Frame(1f / 60);
                Assert.True(game.ScenesActive);
            }
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    [Fact]
    public void A_new_version_wipes_the_run_the_stars_and_the_log_but_keeps_the_chapters_and_the_other_markers()
    {
        var saves = Directory.CreateTempSubdirectory("duskwater-version-").FullName;
        try
        {
            using (var f = new GameFixture(Story(), saveDir: saves).Settle().Tap().Tap().Tap())
            {
                f.Game.Stars.Star = 5;
                f.Game.Markers.SaveInt("load_check", 1);
                f.Game.Markers.SaveInt("second_check", 1);
                f.Game.Markers.SaveInt("tutorial_check", 1);
                // Makes sure a snapshot was really written, or the later check that it survives
                // would mean nothing.
                Assert.True(f.Game.Saves.KeyExists("m1_", SaveFiles.ChapterSnapshots));
            }
            // A start with the same version keeps everything, which ties the wipe in the next
            // block to the version number alone.
            using (var same = new GameFixture(Story(), saveDir: saves))
            {
                Assert.DoesNotContain(same.TakeLog(), l => l.Contains("다삭제") || l.Contains("바뀜"));
                Assert.Equal(5, same.Game.Stars.Star);
            }
            // The saves were written under version 4, so 5 counts as a change.
            using (var next = new GameFixture(Story(), saveDir: saves, configure: o => o with { VersionCode = 5 }))
            {
                Assert.Contains("있는데 버젼코드 바뀜", next.TakeLog());
                var markers = next.Game.Markers;
                Assert.Equal(5, markers.LoadInt("version_data"));
                Assert.False(markers.Exists("load_check"));
                Assert.True(markers.Exists("second_check"));
                Assert.True(markers.Exists("tutorial_check"));
                Assert.Equal(0, next.Game.Stars.Star);
                Assert.Equal(SceneKeyFirst, next.Key);
                // Chapters and routes live in the snapshot file, which the wipe leaves alone.
                Assert.True(next.Game.Saves.KeyExists("m1_Character_character_money", SaveFiles.ChapterSnapshots));
                Assert.True(next.Game.Saves.Load("route3", false, SaveFiles.ChapterSnapshots));
                Assert.Null(next.Game.StoryLog.SceneTexts[0]);
            }
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    private const string SceneKeyFirst = "Q1_a_T1_0002";

    [Fact]
    public void Reset_deletes_every_save_and_the_version_then_quits_after_three_tenths_of_a_second()
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap();
        f.Game.Markers.SaveInt("load_check", 1);
        // Deletion happens within this call; only the quit is delayed.
        f.Game.ResetScreen.ResetAndQuit();
        Assert.False(f.Game.Markers.Exists("version_data"));
        Assert.False(f.Game.Markers.Exists(SaveFiles.Main));
        Assert.False(f.Game.Markers.Exists("load_check"));
        Assert.True(f.Game.Saves.KeyExists("m1_", SaveFiles.ChapterSnapshots));
        // At 60 frames a second, 10 frames are 0.17 seconds and 20 are 0.33, one on each side of
        // the 0.3 second delay.
        f.Frames(10);
        Assert.False(f.Game.QuitRequested);
        f.Frames(10);
        Assert.True(f.Game.QuitRequested);
    }
}
