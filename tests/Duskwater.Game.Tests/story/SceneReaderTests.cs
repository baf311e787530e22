using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;
using static Duskwater.Game.Tests.Meta.OptionsFixture;

namespace Duskwater.Game.Tests.Story;

/// <summary>Reading aloud: what the voice is asked to say, when a new scene stops it, and the switch that reads every scene.</summary>
public sealed class SceneReaderTests
{
    private const string Crossing = "갈림길에 섰다. 왼쪽은 강이고 오른쪽은 마을이다.\n\n선택지.\n첫째, 강을 건넌다.\n둘째, 되돌아간다.";

    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "해가 진다@ 바람이 분다.%<color=red>붉은</color> 하늘", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "갈림길에 섰다. 왼쪽은 강이고 오른쪽은 마을이다", choices: ["강을 건넌다|next||Q1_a_T1_0004", "되돌아간다|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "물이 차다.", pass: "Q1_a_T1_0005")
        // The same words again: still a scene of its own, read again.
        .Scene("Q1_a_T1_0005", "물이 차다.", pass: "Q1_a_T1_0002");

    private static GameFixture Start(RecordingSpeech speech) =>
        new GameFixture(Story(), configure: o => o with { Speech = speech }).Settle();

    /// <summary>The switch pressed on the drawer's options page, and the drawer closed again.</summary>
    private static void Toggle(GameFixture f)
    {
        f.Game.Drawer.Open(DrawerLayout.Options.Number);
        f.Settle();
        Assert.True(Click(f.Game, OptionsPageLayout.SpeechName));
        f.Frames(2);
        f.Game.Drawer.Close();
        f.Settle();
    }

    [Fact]
    public void The_key_reads_the_scene_and_its_choices_and_each_new_scene_stops_the_reading()
    {
        var speech = new RecordingSpeech();
        using var f = Start(speech);
        // The title: no scene yet, nothing to say.
        f.Game.SceneReader.ReadAloud();
        Assert.Empty(speech.Take());

        f.Tap();
        Assert.Equal(["stop"], speech.Take());
        f.Game.SceneReader.ReadAloud();
        // The text as the dialog writes it: the comma restored, the break kept, the colour dropped.
        Assert.Equal(["speak: 해가 진다, 바람이 분다.\n붉은 하늘"], speech.Take());

        f.Tap();
        f.Game.SceneReader.ReadAloud();
        Assert.Equal(["stop", "speak: " + Crossing], speech.Take());

        // The choice's scene stops the reading, though the switch is off and nothing else is read.
        f.Press("middle");
        Assert.Equal(["stop"], speech.Take());
    }

    [Fact]
    public void With_the_switch_on_each_scene_is_read_as_it_comes_its_choices_once_they_show()
    {
        var speech = new RecordingSpeech();
        using var f = Start(speech);
        Toggle(f);
        Assert.True(f.Game.SceneReader.IsOn);
        Assert.Equal(OptionsPageLayout.SwitchPictures[6], Get(f.Game, OptionsPageLayout.SpeechName).Picture);
        speech.Take();

        f.Tap();
        Assert.Equal(["speak: 해가 진다, 바람이 분다.\n붉은 하늘"], speech.Take());
        // The text is read while it is typed; the choices follow it once they are up.
        f.Game.Press(f.Game.GameScene.Get("DialogButton"));
        f.Frames(10);
        Assert.True(f.Game.Dialog.IsWriting);
        Assert.Equal(["speak: 갈림길에 섰다. 왼쪽은 강이고 오른쪽은 마을이다"], speech.Take());
        f.Settle();
        Assert.Equal(["after: 선택지.\n첫째, 강을 건넌다.\n둘째, 되돌아간다."], speech.Take());
        // The key reads it all again from the start, and nothing follows, since the choices were read.
        f.Game.SceneReader.ReadAloud();
        f.Frames(5);
        Assert.Equal(["speak: " + Crossing], speech.Take());

        f.Press("bottom");
        Assert.Equal(["speak: 물이 차다."], speech.Take());
        f.Tap();
        Assert.Equal(["speak: 물이 차다."], speech.Take());

        // Off again: the reading stops, and the next scene is not read.
        Toggle(f);
        Assert.False(f.Game.SceneReader.IsOn);
        Assert.Equal(["stop"], speech.Take());
        f.Tap();
        Assert.Equal(["stop"], speech.Take());
    }

    [Fact]
    public void The_switch_is_kept_in_the_option_file_under_its_own_key_across_a_restart()
    {
        var speech = new RecordingSpeech();
        using var f = Start(speech);
        Assert.False(f.Game.Saves.KeyExists(SceneReader.SaveKey, SaveFiles.Option));
        Toggle(f);
        Assert.True(f.Game.Saves.TryLoad<bool>(SceneReader.SaveKey, out var saved, SaveFiles.Option) && saved);
        Assert.False(f.Game.Saves.KeyExists(SceneReader.SaveKey));

        f.RestartApp().Settle();
        Assert.True(f.Game.SceneReader.IsOn);
        Assert.Equal(OptionsPageLayout.SwitchPictures[6], Get(f.Game, OptionsPageLayout.SpeechName).Picture);
        speech.Take();
        f.Tap();
        Assert.Equal(["speak: 해가 진다, 바람이 분다.\n붉은 하늘"], speech.Take());
    }

    [Fact]
    public void Without_a_voice_the_switch_stays_off_and_the_switch_and_the_key_say_why_in_a_toast()
    {
        var speech = new RecordingSpeech(available: false);
        using var f = Start(speech);
        f.Game.PlatformRequests.TakeToasts();
        Toggle(f);
        Assert.False(f.Game.SceneReader.IsOn);
        Assert.Equal(OptionsPageLayout.SwitchPictures[7], Get(f.Game, OptionsPageLayout.SpeechName).Picture);
        Assert.False(f.Game.Saves.KeyExists(SceneReader.SaveKey, SaveFiles.Option));
        Assert.Equal([SceneReader.UnavailableToast], f.Game.PlatformRequests.TakeToasts());

        f.Tap();
        f.Game.SceneReader.ReadAloud();
        Assert.Equal([SceneReader.UnavailableToast], f.Game.PlatformRequests.TakeToasts());
        Assert.DoesNotContain(speech.Take(), c => c.StartsWith("speak", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> Texts() => new()
    {
        { "첫 줄<br>둘째   줄", "첫 줄\n둘째 줄" },
        { "<size=40>큰</size> 글<br><br>끝", "큰 글\n끝" },
        { "  앞뒤 빈칸  ", "앞뒤 빈칸" },
        // A lone "<" is no tag: it is read.
        { "3 < 5", "3 < 5" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Spoken_text_has_no_markup_and_keeps_its_breaks(string rich, string spoken) =>
        Assert.Equal(spoken, SpeechText.Plain(rich));

    [Fact]
    public void A_closed_choice_is_read_with_why_it_is_closed()
    {
        Assert.Equal("선택지.\n첫째, 문을 연다.\n둘째, 잠긴 선택지, 열쇠가 필요합니다.\n셋째, 기다린다?",
            SpeechText.Choices([("문을 연다", ""), ("?", "열쇠가 필요합니다"), ("기다린다?", "")]));
        Assert.Equal("", SpeechText.Choices([]));
    }
}
