/*
 * Drives the dialog's typewriter frame by frame with chosen time steps and compares the visible
 * text after each one. ShowText only sets the text going; characters appear in Game.Frame, so a
 * test has to run frames before it can see a result. The last test instead goes through saves and
 * an app restart to check where the typing setting comes from.
 */
namespace Duskwater.Game.Tests.Story;

/// <summary>The typewriter of the dialog area, driven directly with the story step switched off.</summary>
public sealed class DialogTextTests
{
    /// <summary>
    /// IsStoryRunning is cleared after settling, so that during the frames the story step cannot
    /// put its own text over the one under test.
    /// </summary>
    private static GameFixture Dialog()
    {
        var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫")).Settle();
        f.Game.Dispatcher.IsStoryRunning = false;
        return f;
    }

    /// <summary>
    /// Records the text after each frame, so element 0 is already the result of one frame and not
    /// the starting state.
    /// </summary>
    private static List<string> TypeFrames(GameFixture f, int frames, float dt)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            f.Game.Frame(dt);
            seen.Add(f.Text);
        }
        return seen;
    }

    [Fact]
    public void Types_one_converted_character_per_frame_and_is_written_with_the_last()
    {
        using var f = Dialog();
        var d = f.Game.Dialog;
        d.ShowText("a@b%c");
        Assert.Equal("", f.Text);
        var seen = new List<string>();
        // Five source characters take five frames, although the result is longer: "@" becomes ","
        // and "%" becomes the whole "<br>" in a single step.
        for (var i = 0; i < 5; i++)
        {
            Assert.False(d.IsAllTextWritten);
            f.Game.Frame(0.03f);
            seen.Add(f.Text);
        }
        Assert.Equal(["a", "a,", "a,b", "a,b<br>", "a,b<br>c"], seen);
        Assert.True(d.IsAllTextWritten);
        Assert.False(d.IsWriting);
        Assert.Equal(["a,b<br>c"], TypeFrames(f, 1, 0.03f));
    }

    [Fact]
    public void Waits_more_than_the_typing_interval_between_characters()
    {
        using var f = Dialog();
        f.Game.Dialog.ShowText("abc");
        // One step of 0.015 s is too short for a character and two are enough, so a letter comes
        // on every second frame.
        Assert.Equal(["", "a", "a", "ab"], TypeFrames(f, 4, 0.015f));
    }

    [Fact]
    public void With_typing_off_the_whole_text_shows_and_is_written_on_the_first_frame()
    {
        using var f = Dialog();
        var d = f.Game.Dialog;
        d.IsTypingEnabled = false;
        d.ShowText("a@b%c");
        f.Game.Frame(0.001f);
        Assert.Equal("a,b<br>c", f.Text);
        Assert.True(d.IsAllTextWritten);
        Assert.False(d.IsWriting);
    }

    [Fact]
    public void Same_text_again_finishes_it_at_once_and_another_text_starts_over()
    {
        using var f = Dialog();
        var d = f.Game.Dialog;
        d.ShowText("abcdef");
        TypeFrames(f, 2, 0.03f);
        Assert.Equal("ab", f.Text);
        d.ShowText("abcdef");
        Assert.Equal("ab", f.Text);
        // A frame of 0.001 s is too short to type a letter, so the full text can only come from
        // the repeated ShowText.
        Assert.Equal(["abcdef"], TypeFrames(f, 1, 0.001f));
        Assert.True(d.IsAllTextWritten);

        d.IsAllTextWritten = false;
        // Cleared by hand so that the later assertion proves ShowText raised it.
        f.Game.StoryDriver.IsPresentationDue = false;
        d.ShowText("xy");
        Assert.Equal("", f.Text);
        Assert.True(f.Game.StoryDriver.IsPresentationDue);
        Assert.True(f.Game.GameScene.Get("DialogButton").Clickable);
        Assert.Equal(["x", "xy"], TypeFrames(f, 2, 0.03f));
    }

    [Fact]
    public void Typing_off_is_read_from_the_save_when_the_dialog_starts()
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "저장된 설정")).Settle();
        Assert.True(f.Game.Dialog.IsTypingEnabled);
        f.Game.Saves.Save("IsTyping", false);
        f.RestartApp().Settle();
        Assert.False(f.Game.Dialog.IsTypingEnabled);
        f.Tap();
        Assert.Equal("저장된 설정", f.Text);
    }
}
