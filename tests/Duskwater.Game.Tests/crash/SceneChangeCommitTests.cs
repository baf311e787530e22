/*
 * Compares two views of one save folder: the game's own Saves, which include writes still waiting
 * for their commit, and a read-only store, which sees only what was committed. Each test presses
 * the dialog button and plays single frames, so that it can look, close or break the game while a
 * scene change is under way. The views must differ or agree depending on how the step ends: by
 * going idle, by running past the commit span, by closing, or by a fault. Checks that the game is
 * busy guard the comparisons, which would prove little on an idle game.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// The saves of a scene change reach the disk together once the game waits for the player again,
/// or after a bounded time when the change takes long; a second look at the folder, as save-dump
/// takes, sees the last whole step and nothing of the one under way.
/// </summary>
public sealed class SceneChangeCommitTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-commit-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Flattens a file to one key=JSON line per entry, such as Character_character_money=123456, so
    /// that two stores compare as text. The stored type is not part of it.
    /// </summary>
    private static string Disk(ISaveStore reader, string file) =>
        string.Join("\n", reader.Entries(file).Select(e => e.Key + "=" + e.Json));

    [Fact]
    public void A_scene_change_lands_whole_when_the_game_waits_again()
    {
        using var game = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap();
        using var reader = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly);
        var before = (Disk(reader, SaveFiles.Main), Disk(reader, SaveFiles.StoryLog));

        // Press only starts the change; the loop then plays the frames one at a time to look at
        // the disk between them.
        game.Game.Press(game.Game.GameScene.Get("DialogButton"));
        var frames = 0;
        // The limit of 2000 turns a change that never ends into a failed assertion instead of a
        // hang.
        for (; frames < 2000 && !game.Game.IsIdle; frames++)
        {
            game.Frames(1);
            // Skipped on the frame that turns idle, because the commit may already have landed in
            // it.
            if (!game.Game.IsIdle) Assert.Equal(before, (Disk(reader, SaveFiles.Main), Disk(reader, SaveFiles.StoryLog)));
        }

        // With frames at 1 the game was idle after its first frame and nothing was compared in
        // between, so at least 2 are needed.
        Assert.True(game.Game.IsIdle && frames > 1, "the scene change took " + frames + " frames");
        // Without this, a change that saved nothing would pass the equality checks that follow.
        Assert.NotEqual(before.Item1, Disk(reader, SaveFiles.Main));
        Assert.Equal(Disk(game.Game.Saves, SaveFiles.Main), Disk(reader, SaveFiles.Main));
        Assert.Equal(Disk(game.Game.Saves, SaveFiles.StoryLog), Disk(reader, SaveFiles.StoryLog));
    }

    /// <summary>A first scene, a short one, then one whose long text keeps the game writing for seconds.</summary>
    private static StoryBuilder LongTextStory() => new StoryBuilder()
        .Scene(SceneKey.First, "첫 장면", pass: "Q1_a_T1_0100")
        .Scene("Q1_a_T1_0100", "둘째 장면", pass: "Q1_a_T1_0101")
        .Scene("Q1_a_T1_0101", string.Concat(Enumerable.Repeat("먼지 낀 길 위로 해가 진다. ", 20)), pass: "Q1_a_T1_0102", effect: "money_get_7")
        .Scene("Q1_a_T1_0102", "끝");

    /// <summary>Presses on, then plays frames until the long text has begun to show.</summary>
    private static void IntoTheLongText(GameFixture game)
    {
        // Taken before the press, since the loop recognises the new scene by the text no longer
        // being the old one.
        var shown = game.Text;
        game.Game.Press(game.Game.GameScene.Get("DialogButton"));
        for (var i = 0; i < 2000 && game.Text == shown; i++) game.Frames(1);
        Assert.True(game.Game.Dialog.IsWriting, "the long text is being written");
    }

    [Fact]
    public void A_scene_change_that_keeps_the_game_busy_lands_within_the_commit_span()
    {
        // Two taps reach the second scene, so the next press leads into the long text.
        using var game = new GameFixture(LongTextStory(), saveDir: dir).Settle().Tap().Tap();
        using var reader = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly);

        // Measured from before the press, so the frames spent reaching the text count too; the
        // extra 0.5 is slack above the commit span.
        var start = game.Game.Clock.Time;
        IntoTheLongText(game);
        while (game.Game.Clock.Time - start < 0.5 + DuskwaterGame.CommitSpan) game.Frames(1);

        // If the text had ended, the game could have committed by going idle, and the span would
        // not be tested.
        Assert.True(game.Game.Dialog.IsWriting, "the long text is still being written");
        Assert.Equal(Disk(game.Game.Saves, SaveFiles.Main), Disk(reader, SaveFiles.Main));
        Assert.Equal(Disk(game.Game.Saves, SaveFiles.StoryLog), Disk(reader, SaveFiles.StoryLog));
    }

    [Fact]
    public void Closing_the_game_in_the_middle_of_a_scene_change_lands_it()
    {
        string written;
        using (var game = new GameFixture(LongTextStory(), saveDir: dir).Settle().Tap().Tap())
        {
            IntoTheLongText(game);
            // Read from the game's own store while the step is still open; the end of the block
            // then closes the game, which has to commit it.
            written = Disk(game.Game.Saves, SaveFiles.Main);
        }

        using var reader = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly);
        Assert.Equal(written, Disk(reader, SaveFiles.Main));
    }

    [Theory]
    [InlineData("a fault inside a frame")]
    [InlineData("the host abandons the game")]
    public void A_fault_in_the_middle_of_a_scene_change_leaves_the_step_before_on_the_disk(string fault)
    {
        string landed;
        using (var game = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap())
        {
            // The game is idle here, so its own view equals the last whole step, the state
            // expected on disk at the end.
            landed = AllFiles(game.Game.Saves);
            game.Game.Press(game.Game.GameScene.Get("DialogButton"));
            game.Frames(1);
            Assert.False(game.Game.IsIdle, "the scene change is under way");
            // The step has written part of its slot when the fault comes.
            void WriteHalf() => game.Game.Saves.Save("Character_character_money", 123456);
            if (fault == "the host abandons the game")
            {
                WriteHalf();
                // Proves the half-written step is in the game's view before it is abandoned;
                // otherwise finding the old state on disk would mean nothing.
                Assert.NotEqual(landed, AllFiles(game.Game.Saves));
                game.Game.Abandon();
            }
            else
            {
                // With a delay of 0 the callback runs in the next frame, so the exception comes
                // out of Frames after the write has been made.
                game.Game.Scheduler.Invoke("fault", 0, () =>
                {
                    WriteHalf();
                    throw new InvalidOperationException("injected");
                });
                Assert.Throws<InvalidOperationException>(() => game.Frames(1));
                Assert.NotEqual(landed, AllFiles(game.Game.Saves));
            }
            Assert.True(game.Game.Faulted);
        }

        // Opened after the game is disposed, so it also shows that closing a faulted game does not
        // commit the half step, unlike closing a healthy one.
        using var reader = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly);
        Assert.Equal(landed, AllFiles(reader));
    }

    /// <summary>
    /// Covers each file in SaveFiles.All, with a separator that keeps an entry of one file from
    /// passing as an entry of the next.
    /// </summary>
    private static string AllFiles(ISaveStore store) => string.Join("\n--\n", SaveFiles.All.Select(f => Disk(store, f)));
}
