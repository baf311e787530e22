using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// Frames that change nothing but the clock, or one more typed character, must allocate nothing:
/// the window runs sixty of them a second for as long as the player reads. Counted over a thousand
/// frames on this thread, so a single allocation anywhere in the frame shows.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int Frames = 1000;

    // Long enough to type for over a thousand frames at a character every second frame, with the
    // escapes the typing converts as it goes.
    private static readonly string LongText = string.Concat(Enumerable.Repeat("먼지 바람@ 총성이 울린다.%", 40));

    private static GameFixture Story() => new GameFixture(new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫 장면.", pass: "Q1_a_T1_0003")
            .Scene("Q1_a_T1_0003", LongText, pass: "Q1_a_S2_0004")
            .Scene("Q1_a_S2_0004", "고른다.", choices: ["가|next||Q1_a_T1_0003", "나|next||Q1_a_T1_0003"]))
        .Settle();

    private static long AllocatedOver(GameFixture f, int frames)
    {
        // One frame first, so that anything made once on first use is not counted.
        f.Game.Frame(1f / 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) f.Game.Frame(1f / 60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var f = Story();
        Assert.True(f.Game.IsIdle);
        Assert.Equal(0, AllocatedOver(f, Frames));
        Assert.True(f.Game.IsIdle);
    }

    [Fact]
    public void A_frame_typing_the_scene_text_allocates_nothing()
    {
        using var f = Story();
        f.Tap();
        Assert.Equal("Q1_a_T1_0003", f.Key);
        f.Game.Press(f.Game.GameScene.Get("DialogButton"));
        for (int i = 0; i < 600 && !f.Game.Dialog.IsWriting; i++) f.Game.Frame(1f / 60);
        Assert.True(f.Game.Dialog.IsWriting);
        Assert.Equal("Q1_a_T1_0003", f.Key);

        long allocated = AllocatedOver(f, Frames);

        // Still typing at the end, so every counted frame typed.
        Assert.True(f.Game.Dialog.IsWriting);
        Assert.StartsWith(f.Text, DialogText.Convert(LongText), StringComparison.Ordinal);
        Assert.True(f.Text.Length > 300);
        Assert.Equal(0, allocated);
    }
}
