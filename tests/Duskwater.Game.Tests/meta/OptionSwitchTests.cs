/*
 * These tests start a game through the fixture, press the option switches by widget name and check
 * three things: the live game state, the saved value and what the headless device recorded. Most
 * restart the app to prove the choice was saved rather than only held in memory. After a restart
 * the game is read through f.Game again, not through a variable taken before it. The mix theory
 * skips the page and drives the audio object directly.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.OptionsFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The sound, vibration and typing switches: what each flips, what it saves, and what the device feels.</summary>
public sealed class OptionSwitchTests
{
    /// <summary>
    /// The cast throws if the game runs on another platform, so a wrong setup fails here and not in
    /// a vibration assertion.
    /// </summary>
    private static HeadlessPlatform Device(GameFixture f) => (HeadlessPlatform)f.Game.PlatformRequests.Inner;

    [Fact]
    public void Turning_vibration_on_buzzes_300_ms_turning_it_off_does_not_and_the_switch_outlives_a_restart()
    {
        using var f = Start();
        var g = f.Game;
        ShowPage(g);

        Click(g, OptionsPageLayout.VibrateName);
        Assert.False(g.Device.IsOn);
        Assert.Empty(Device(f).VibrationLengths);

        // A hit while vibration is off is not felt.
        g.Character.ApplyEffects("hp_loss_1");
        Assert.Empty(Device(f).VibrationLengths);

        f.RestartApp();
        Assert.False(f.Game.Device.IsOn);
        ShowPage(f.Game);
        Click(f.Game, OptionsPageLayout.VibrateName);
        Assert.True(f.Game.Device.IsOn);
        // Exactly one buzz is expected, from turning the switch back on; the hit on the next line
        // adds the second.
        Assert.Equal([300], Device(f).VibrationLengths);
        f.Game.Character.ApplyEffects("hp_loss_1");
        Assert.Equal([300, 300], Device(f).VibrationLengths);
    }

    /// <summary>
    /// Unmuting leads to normal and not to the mix before it: in EMM the effects mix is muted, then
    /// comes back as normal. In MEM the E is ignored because the player is muted.
    /// </summary>
    [Theory]
    // Each step: M mute switch, E effects, N normal; then the mix after it.
    [InlineData("E", "effects")]
    [InlineData("EN", "normal")]
    [InlineData("M", "mute")]
    [InlineData("ME", "mute")]
    [InlineData("MN", "mute")]
    [InlineData("MEM", "normal")]
    [InlineData("EM", "mute")]
    [InlineData("EMM", "normal")]
    public void The_mix_follows_the_switch_and_a_muted_player_stays_muted(string steps, string mix)
    {
        using var f = Start();
        var audio = f.Game.Audio;
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'M': audio.MuteSnap(); break;
                case 'E': audio.EffectSnap(); break;
                case 'N': audio.NormalSnap(); break;
            }
        }
        Assert.Equal(mix, f.Game.SoundMix.ToString().ToLowerInvariant());
    }

    [Fact]
    public void The_saved_sound_switch_wins_over_the_mix_the_host_started_with()
    {
        using var f = Start();
        ShowPage(f.Game);
        Click(f.Game, OptionsPageLayout.SoundName);
        Assert.Equal(SoundMix.Mute, f.Game.SoundMix);

        f.RestartApp();
        Assert.Equal(SoundMix.Mute, f.Game.SoundMix);
        Assert.False(f.Game.Audio.IsOn);
        f.Frames(2);
        Assert.Equal(OptionsPageLayout.SwitchPictures[1], Get(f.Game, OptionsPageLayout.SoundName).Picture);
    }

    [Theory]
    [InlineData(OptionsPageLayout.SoundName, 0)]
    [InlineData(OptionsPageLayout.VibrateName, 2)]
    [InlineData(OptionsPageLayout.TypingName, 4)]
    public void A_switch_shows_the_state_it_goes_to_and_back(string name, int onPicture)
    {
        // Each switch owns two neighbouring pictures, on at onPicture and off at onPicture + 1, so
        // vibration uses 2 and 3.
        using var f = Start();
        var g = f.Game;
        ShowPage(g);
        var toggle = Get(g, name);
        Assert.Equal(("on", OptionsPageLayout.SwitchPictures[onPicture]), (toggle.Animator!.State, toggle.Picture));

        Click(g, name);
        f.Frames(1);
        Assert.Equal(("off", OptionsPageLayout.SwitchPictures[onPicture + 1]), (toggle.Animator!.State, toggle.Picture));

        Click(g, name);
        f.Frames(1);
        Assert.Equal(("on", OptionsPageLayout.SwitchPictures[onPicture]), (toggle.Animator!.State, toggle.Picture));
    }

    [Fact]
    public void The_typing_switch_flips_the_dialog_typing_and_saves_it_for_the_next_start()
    {
        using var f = Start();
        ShowPage(f.Game);
        Click(f.Game, OptionsPageLayout.TypingName);
        Assert.False(f.Game.Dialog.IsTypingEnabled);
        Assert.False(f.Game.OptionsPage.IsTyping);
        // The default passed is true, so a missing key would fail here; only a stored false
        // passes.
        Assert.False(f.Game.Saves.Load("IsTyping", true));

        f.RestartApp();
        Assert.False(f.Game.Dialog.IsTypingEnabled);
        Assert.False(f.Game.OptionsPage.IsTyping);
        Assert.Equal("off", Get(f.Game, OptionsPageLayout.TypingName).Animator!.State);
    }
}
