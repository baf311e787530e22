/*
 * These tests cover the two ways to wipe every save from the options page: six presses on the
 * panel after ArmReset, or one hold of six seconds, which needs no arming. Each test shows the
 * page, opens the panel with the reset button, then presses or holds and checks the text, the main
 * save and the quit flag. The wipe happens at once, but the quit follows some frames later, so
 * both moments are checked apart. Opening the page again clears the press count and the arming.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.OptionsFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The last-resort reset: the panel's six presses once armed, and the six-second hold.</summary>
public sealed class OptionsResetTests
{
    private static string Steps(DuskwaterGame g) => Get(g, OptionsPageLayout.StepsName).Animator!.State;

    private static string? Text(DuskwaterGame g) => Get(g, OptionsPageLayout.TextName).Text;

    private static bool MainSaveExists(GameFixture f) => f.Game.Saves.FileExists(SaveFiles.Main);

    [Fact]
    public void Unarmed_the_first_press_explains_the_feature_and_later_presses_change_nothing()
    {
        // The tap moves the story on before the page opens; the tests that look for a main save
        // start the same way.
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);

        Assert.True(Click(g, OptionsPageLayout.ResetName));
        Assert.True(g.OptionsPage.IsPanelShown);
        Assert.Equal(OptionsDrawer.UnarmedText, Text(g));
        Assert.True(Get(g, OptionsPageLayout.ErrorImageName).ActiveSelf);
        Assert.False(Get(g, OptionsPageLayout.StepsName).ActiveSelf);

        // Seven presses are one more than an armed panel needs to wipe, so a count kept in secret
        // would show here.
        for (var i = 0; i < 7; i++) Click(g, OptionsPageLayout.PressName);
        f.Frames(30);
        Assert.Equal(OptionsDrawer.UnarmedText, Text(g));
        Assert.Equal(0, g.OptionsPage.ResetPresses);
        Assert.False(Get(g, OptionsPageLayout.StepsName).ActiveSelf);
        Assert.False(g.QuitRequested);
    }

    [Fact]
    public void Armed_five_presses_step_through_0_to_4_and_the_sixth_wipes_and_quits_after_a_moment()
    {
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);
        Click(g, OptionsPageLayout.ResetName);
        g.OptionsPage.ArmReset();

        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The first press shows step 0, so the step reads one less than the number of presses
            // and the sixth shows 5.
            Click(g, OptionsPageLayout.PressName);
            seen.Add(Steps(g));
        }
        Assert.Equal(["0", "1", "2", "3", "4"], seen);
        Assert.Equal(OptionsDrawer.ArmedText, Text(g));
        Assert.False(Get(g, OptionsPageLayout.ErrorImageName).ActiveSelf);
        Assert.Equal(OptionsPageLayout.StepsPicture("4"), Get(g, OptionsPageLayout.StepsName).Picture);
        Assert.True(MainSaveExists(f));

        Click(g, OptionsPageLayout.PressName);
        Assert.Equal("5", Steps(g));
        Assert.False(MainSaveExists(f));
        Assert.False(g.Markers.Exists("version_data"));
        // At 1/60 s a frame, the quit must come after more than 12 frames (0.2 s) and by 22 frames
        // (about 0.37 s).
        f.Frames(12);
        Assert.False(g.QuitRequested);
        f.Frames(10);
        Assert.True(g.QuitRequested);
    }

    [Fact]
    public void Opening_the_page_again_hides_the_panel_disarms_and_counts_from_nothing()
    {
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);
        Click(g, OptionsPageLayout.ResetName);
        g.OptionsPage.ArmReset();
        Click(g, OptionsPageLayout.PressName);
        Click(g, OptionsPageLayout.PressName);

        // Two presses were already counted; without the reset on opening, four more would be
        // enough to wipe.
        g.OptionsPage.OnPageOpened();

        Assert.False(g.OptionsPage.IsPanelShown);
        Assert.Equal((0, false), (g.OptionsPage.ResetPresses, g.OptionsPage.IsResetArmed));
        Click(g, OptionsPageLayout.ResetName);
        Click(g, OptionsPageLayout.PressName);
        Assert.Equal(OptionsDrawer.UnarmedText, Text(g));
        Assert.Equal(0, g.OptionsPage.ResetPresses);
    }

    /// <summary>
    /// The gauge appears after the first second with no square filled, then fills one for each
    /// further full second: 2.5 s gives one, 5.9 s gives four. At 0.5 s the text has not changed
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(0.5, null, false)]
    [InlineData(1.5, "□□□□□", true)]
    [InlineData(2.5, "■□□□□", true)]
    [InlineData(4.5, "■■■□□", true)]
    [InlineData(5.9, "■■■■□", true)]
    public void A_hold_short_of_six_seconds_counts_the_seconds_and_wipes_nothing(double seconds, string? gauge, bool imageHidden)
    {
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);
        Click(g, OptionsPageLayout.ResetName);

        Hold(f, OptionsPageLayout.HoldName, seconds);
        // One more second passes after letting go, which would carry the 5.9 s row past six if the
        // count kept running.
        f.Frames(60);

        var expected = gauge == null ? OptionsDrawer.UnarmedText : "잠시 후 게임이 완전 초기화 되며 종료됩니다.<br><br><size= 100>" + gauge + "</size = 10>";
        Assert.Equal(expected, Text(g));
        Assert.Equal(imageHidden, !Get(g, OptionsPageLayout.ErrorImageName).ActiveSelf);
        Assert.True(MainSaveExists(f));
        Assert.False(g.QuitRequested);
        Assert.Equal((false, 0f), (g.OptionsPage.IsHoldingWipe, g.OptionsPage.HeldSeconds));
    }

    [Fact]
    public void After_a_hold_let_go_at_5_9_seconds_the_next_hold_starts_from_nothing()
    {
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);
        Click(g, OptionsPageLayout.ResetName);
        Hold(f, OptionsPageLayout.HoldName, 5.9);

        // Added together the holds make 8.4 s, enough to wipe, so one filled square proves that
        // the second began at zero.
        Hold(f, OptionsPageLayout.HoldName, 2.5);

        Assert.EndsWith("■□□□□</size = 10>", Text(g));
        Assert.True(MainSaveExists(f));
    }

    [Fact]
    public void Six_seconds_of_holding_wipe_every_save_without_a_cloud_link_and_quit_after_a_moment()
    {
        using var f = Start().Tap();
        var g = f.Game;
        ShowPage(g);
        Click(g, OptionsPageLayout.ResetName);
        g.Markers.SaveInt("load_check", 1);

        // The hold runs 0.05 s past the limit, about three frames, so the wipe is done but the
        // delayed quit is still to come.
        Hold(f, OptionsPageLayout.HoldName, 6.05);

        Assert.EndsWith("■■■■■</size = 10>", Text(g));
        Assert.False(MainSaveExists(f));
        Assert.False(g.Markers.Exists("load_check"));
        Assert.Contains("game reset from the options: every save deleted, quitting", f.TakeLog());
        Assert.False(g.QuitRequested);
        f.Frames(20);
        Assert.True(g.QuitRequested);
    }
}
