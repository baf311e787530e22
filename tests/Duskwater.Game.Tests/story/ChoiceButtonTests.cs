/*
 * Presses buttons or sets ClickMarks directly, runs the game clock forward and checks which scene
 * the story reaches and how the button parts look on the way. Control runs from Press through a
 * pending click to a mark, which the story step turns into a choice. Wait counts game time, since
 * the rules are in seconds, and choices of the kind unknown keep the scene in place while the
 * button looks are examined.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// The press of a choice button becomes a click mark 0.3 s later; until 0.1 s after that the three
/// buttons take no press, and the story resolves at most one mark per frame.
/// </summary>
public sealed class ChoiceButtonTests
{
    private static StoryBuilder Story(string kind = "next") => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S3_0003")
        .Scene("Q1_a_S3_0003", "고르기", choices: [$"가|{kind}||Q1_a_T1_0004", $"나|{kind}||Q1_a_T1_0005", $"다|{kind}||Q1_a_T1_0006"])
        .Scene("Q1_a_T1_0004", "하나")
        .Scene("Q1_a_T1_0005", "둘")
        .Scene("Q1_a_T1_0006", "셋");

    private static GameFixture AtChoice(string kind = "next") => new GameFixture(Story(kind)).Settle().Tap().Tap();

    private static Widget W(GameFixture f, string name) => f.Game.GameScene.Get(name);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    private static void Wait(GameFixture f, double seconds)
    {
        // The small allowance in the loop absorbs rounding in the summed clock, which could
        // otherwise cost one frame more than asked.
        var until = f.Game.Clock.Time + seconds;
        while (f.Game.Clock.Time + 1e-9 < until) f.Frames(1);
    }

    /// <summary>
    /// The mark falls at 0.3 and the buttons open again at 0.4: a press at 0.1 comes before the
    /// mark, 0.35 falls in the closed tenth after it, and 0.45 is accepted.
    /// </summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.35, false)]
    [InlineData(0.45, true)]
    public void Second_press_counts_only_from_a_tenth_of_a_second_after_the_first_mark(double after, bool counted)
    {
        // The middle choice is of no known kind: it resolves to nothing, so the scene and its buttons stay for the second press.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S3_0003")
            .Scene("Q1_a_S3_0003", "고르기", choices: ["가|next||Q1_a_T1_0004", "나|unknown||Q1_a_T1_0005", "다|next||Q1_a_T1_0006"])
            .Scene("Q1_a_T1_0004", "하나");
        using var f = new GameFixture(story).Settle().Tap().Tap();
        Assert.True(f.Game.Press(W(f, "ButtonMiddle")));
        Wait(f, after);
        Assert.Equal(counted, f.Game.Press(W(f, "ButtonTop")));
        Assert.Equal(counted ? "top" : "", f.Game.ButtonTop.PressedOrder);
        // Long enough for the second press's own 0.3 s delay to end and its choice to be shown.
        Wait(f, 0.5);
        Assert.Equal(counted ? "하나" : "고르기", f.Text);
    }

    [Fact]
    public void Mark_is_set_three_tenths_after_the_press_and_resolved_in_that_frame()
    {
        using var f = AtChoice();
        Assert.True(f.Game.Press(W(f, "ButtonBottom")));
        // This stops just short of the mark, and the 0.04 s below passes it, at 0.32 s in all.
        Wait(f, 0.28);
        Assert.Equal("Q1_a_S3_0003", f.Key);
        Assert.All(ButtonSlot.All, s => Assert.False(W(f, s.Button).Clickable));
        Wait(f, 0.04);
        Assert.Equal("Q1_a_T1_0006", f.Key);
        Assert.False(f.Game.ClickMarks.Bottom);
    }

    [Fact]
    public void Two_marks_in_one_frame_resolve_only_top_and_clear_both()
    {
        using var f = AtChoice();
        var marks = f.Game.ClickMarks;
        // The marks are set by hand because the buttons refuse a second press so soon after the
        // first. Both must be cleared, or the middle one would still be waiting on the next frame.
        marks.Top = true;
        marks.Middle = true;
        f.Frames(1);
        Assert.Equal("Q1_a_T1_0004", f.Key);
        Assert.False(marks.Top);
        Assert.False(marks.Middle);
        f.Settle();
        Assert.Equal("하나", f.Text);
    }

    [Fact]
    public void Mark_on_a_hidden_button_resolves_the_choice_it_maps_to()
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
            .Scene("Q1_a_S2_0003", "고르기", choices: ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0005"])
            .Scene("Q1_a_T1_0004", "하나")
            .Scene("Q1_a_T1_0005", "둘");
        using var f = new GameFixture(story).Settle().Tap().Tap();
        // With two choices the top button is hidden and the middle one shows the first choice; a
        // top mark leads to that same first choice.
        f.Game.ClickMarks.Top = true;
        f.Frames(1);
        Assert.Equal("Q1_a_T1_0004", f.Key);
    }

    [Fact]
    public void Reset_makes_every_part_opaque_white_and_empties_the_highlights()
    {
        using var f = AtChoice("unknown");
        Assert.True(f.Game.Press(W(f, "ButtonMiddle")));
        Wait(f, 0.15);
        // These three checks prove that the press has begun to change the look; without them the
        // reset could pass with nothing to undo.
        Assert.True(W(f, "MiddleChoice").FillAmount > 0);
        Assert.NotEqual(Rgba.White, W(f, "ButtonMiddleTxt").Color);
        Assert.True(W(f, "ButtonTopTxt").Alpha < 1);

        f.Game.ButtonMiddle.ResetClick();
        AssertDefaultLook(f);
        // Five more frames show that no fill or fade still running writes over the reset look.
        f.Frames(5);
        AssertDefaultLook(f);
        Assert.False(f.Game.ButtonMiddle.IsClickPending);
    }

    private static void AssertDefaultLook(GameFixture f)
    {
        foreach (var slot in ButtonSlot.All)
        {
            foreach (var part in slot.FadeParts) Assert.Equal(Rgba.White, W(f, part).Color);
            Assert.Equal(0f, W(f, slot.Highlight).FillAmount);
        }
    }

    [Fact]
    public void Chosen_button_fills_its_highlight_and_darkens_its_label_while_the_others_fade()
    {
        using var f = AtChoice("unknown");
        Assert.True(f.Game.Press(W(f, "ButtonTop")));
        // Late enough for the fades to have finished, and still before the mark at 0.3 s.
        Wait(f, 0.25);
        Assert.Equal(StoryButton.ChosenTextColor, W(f, "ButtonTopTxt").Color);
        Assert.Equal(0f, W(f, "MiddleChoice").FillAmount);
        foreach (var part in ButtonSlot.Top.FadeParts) Assert.Equal(1f, W(f, part).Alpha);
        foreach (var part in ButtonSlot.Middle.FadeParts.Concat(ButtonSlot.Bottom.FadeParts)) Assert.Equal(0f, W(f, part).Alpha);
    }

    [Fact]
    public void Tap_while_typing_completes_the_text_and_is_not_a_click()
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "먼 길을 떠나는 아침이다.", pass: "Q1_a_T1_0003")
            .Scene("Q1_a_T1_0003", "둘째");
        using var f = new GameFixture(story).Settle();
        Assert.True(f.Game.Press(W(f, "DialogButton")));
        Wait(f, 0.25);
        // The text must still be incomplete here, or the second press would not be one made during
        // typing.
        Assert.True(f.Game.Dialog.IsWriting);
        Assert.NotEqual("먼 길을 떠나는 아침이다.", f.Text);

        Assert.True(f.Game.Press(W(f, "DialogButton")));
        Wait(f, 0.12);
        Assert.Equal("먼 길을 떠나는 아침이다.", f.Text);
        Assert.False(f.Game.DialogButton.IsClickPending);
        f.Settle();
        // The key moves on once the text is complete; the unchanged text shows that no click was
        // taken.
        Assert.Equal("Q1_a_T1_0003", f.Key);
        Assert.Equal("먼 길을 떠나는 아침이다.", f.Text);
    }
}
