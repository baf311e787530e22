/*
 * Empties the character's health or ammunition and checks which ending scene the game jumps to,
 * what it saves and what the wipe on the next frame leaves behind. Choosing the ending and wiping
 * the run happen on separate frames, so the tests stop on the exact frame of the choice, assert
 * there, and only then run on. The last test reaches its ending by play, through shots fired in a
 * battle, and checks that the buttons and the idle state come out right.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// The endings are tested whenever a scene is shown, before its text: whatever the scene, an empty
/// character goes to its ending, and the next frame wipes the run.
/// </summary>
public sealed class EndingTests
{
    /// <summary>
    /// Holds one T scene and one S scene to die in, plus the ending scenes, whose texts the Dialog
    /// method below repeats; change both together.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "고르기", choices: ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "끝")
        .Scene("ZZ_z_S2_0001", "쓰러졌다.", choices: ["다시|next||ZZ_z_T1_0004", "처음|next||ZZ_z_T1_0005"])
        .Scene("ZZ_z_S2_0026", "총알이 떨어졌다.", choices: ["다시|next||ZZ_z_T1_0004", "처음|next||ZZ_z_T1_0005"])
        .Scene("ZZ_z_S2_0032", "자신을 잃었다.", choices: ["다시|next||ZZ_z_T1_0004", "처음|next||ZZ_z_T1_0005"]);

    /// <summary>Taps the dialog and runs frames until the step has shown something or chosen an ending.</summary>
    private static void TapUntilShown(GameFixture f, string before)
    {
        f.Game.Press(f.Game.GameScene.Get("DialogButton"));
        // Stops as soon as the key changes or any text appears, because a frame more would run the
        // wipe and hide the state the ending left. The limit of 60 keeps a failure from looping
        // forever.
        for (var i = 0; i < 60 && f.Key == before && f.Game.Dialog.FullText.Length == 0; i++) f.Frames(1);
    }

    /// <summary>
    /// Health wins over ammunition: the third row has both at zero and expects ZZ_z_S2_0001. A
    /// pouch at -1 holds no bullets, just as one at 0, while 3 bullets in the second pouch alone
    /// are enough to go on. Health of 0.001 still counts as alive.
    /// </summary>
    [Theory]
    // health, loaded bullets, pouch 1, pouch 2, the scene tapped (T or S), the ending expected (null: none), its picture
    [InlineData(0.0, 20, -1, -1, "Q1_a_T1_0002", "ZZ_z_S2_0001", 0)]
    [InlineData(-7.5, 20, -1, -1, "Q1_a_S2_0003", "ZZ_z_S2_0001", 0)]
    [InlineData(0.0, 0, -1, -1, "Q1_a_T1_0002", "ZZ_z_S2_0001", 0)]
    [InlineData(50.0, 0, -1, -1, "Q1_a_T1_0002", "ZZ_z_S2_0026", 2)]
    [InlineData(50.0, 0, 0, 0, "Q1_a_S2_0003", "ZZ_z_S2_0026", 2)]
    [InlineData(50.0, 0, 0, 3, "Q1_a_T1_0002", null, -1)]
    [InlineData(0.001, 1, -1, -1, "Q1_a_S2_0003", null, -1)]
    public void Empty_character_goes_to_its_ending_whatever_the_scene(double health, int bullet, int pouch1, int pouch2, string scene, string? ending, int picture)
    {
        using var f = new GameFixture(Story()).Settle();
        var c = f.Game.Character;
        // The scene is set directly instead of being played to, and the character is emptied only
        // after a frame has passed, so the ending is met by the tap.
        f.Game.StoryDriver.CurrentSceneKey = scene;
        f.Frames(1);
        (c.Health, c.GunBullets, c.Pouch1Bullets, c.Pouch2Bullets) = (health, bullet, pouch1, pouch2);
        TapUntilShown(f, scene);

        if (ending == null)
        {
            Assert.Equal(scene, f.Key);
            Assert.Null(f.Game.GameScene.Get("gameover").Picture);
            return;
        }
        Assert.Equal(ending, f.Key);
        Assert.Equal(StoryDriver.GameOverPictures[picture], f.Game.GameScene.Get("gameover").Picture);
        Assert.True(f.Game.StoryDriver.IsRestartArmed);
        Assert.Equal("", f.Game.Dialog.FullText);
        // The health ending leaves health at 0.001, just above the limit, while the ammunition
        // ending is recognised by Sync at 0.01.
        if (picture == 0) Assert.Equal(0.001, c.Health);
        else Assert.Equal(0.01f, c.Sync);

        // Settling lets the wipe run: the ending stays the current scene and shows its text, while
        // the character is back at the starting values of 50 health, 20 bullets and -1 for both
        // pouches.
        f.Settle();
        Assert.Equal(ending, f.Key);
        Assert.Equal((50.0, 20, -1, -1), (c.Health, c.GunBullets, c.Pouch1Bullets, c.Pouch2Bullets));
        Assert.Equal(f.Game.Dialog.FullText, f.Game.StoryDriver.RawText);
        Assert.Equal(Dialog(ending), f.Text);
    }

    private static string Dialog(string ending) => ending switch
    {
        "ZZ_z_S2_0001" => "쓰러졌다.",
        "ZZ_z_S2_0026" => "총알이 떨어졌다.",
        _ => "자신을 잃었다.",
    };

    [Fact]
    public void No_health_ending_saves_the_ending_then_the_wipe_empties_the_main_slot_but_not_the_bookmark()
    {
        // The second tap shows the choice scene, but the save still holds the scene before it, so
        // the bookmark is expected to hold Q1_a_T1_0002.
        using var f = new GameFixture(Story()).Settle().Tap().Tap();
        var game = f.Game;
        game.ScenePresenter.SaveBookmark();
        var c = game.Character;
        c.Health = 0;
        c.Money = 40;
        Assert.True(game.Press(game.GameScene.Get("ButtonMiddle")));
        while (f.Key != "ZZ_z_S2_0001") f.Frames(1);

        // Read on the frame that chose the ending: the save already names the ending, and the
        // money of 40 is still there because the wipe has not run.
        Assert.Equal("ZZ_z_S2_0001", game.Saves.Load("GameManager_scene_key", ""));
        Assert.Equal(0.001, game.Saves.Load("Character_character_health", -1.0));
        Assert.Equal(40, game.Saves.Load("Character_character_money", -1));

        f.Frames(1);
        Assert.Equal(50.0, c.Health);
        // The bookmark survives because its entries carry the "custom_" prefix and so are not
        // among the slot keys looked for here.
        Assert.DoesNotContain(game.Saves.Entries(SaveFiles.Main), e => Array.IndexOf(SaveSlots.SlotKeys, e.Key) >= 0);
        Assert.Equal("Q1_a_T1_0002", game.Saves.Load("custom_GameManager_scene_key", ""));
        Assert.Equal(0, c.Money);
    }

    [Fact]
    public void Firing_with_no_ammunition_mid_battle_ends_with_the_endings_buttons_whole_and_the_game_idle()
    {
        // Two bullets: the first shot of a certain loss moves to the next serial, the second empties
        // the gun, the third press finds no ammunition at all.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_T1_0003")
            .Scene("Q1_a_T1_0003", "둘", pass: "Q1_a_S1_0018", effect: "bullet_loss_18")
            .Scene("Q1_a_S1_0018", "결투", choices: ["쏜다|gun_battle|speed/12/3|Q1_a_T1_0004|Q1_a_T1_0004"])
            .Scene("Q1_a_S1_0019", "다시", choices: ["쏜다|gun_battle|speed/12/3|Q1_a_T1_0004|Q1_a_T1_0004"])
            .Scene("Q1_a_T1_0004", "끝")
            .Scene("ZZ_z_S2_0026", "총알이 떨어졌다.", choices: ["다시|next||ZZ_z_T1_0004", "처음|next||ZZ_z_T1_0005"]);
        // Three taps show the first three scenes; on the way bullet_loss_18 takes the 20 starting
        // bullets down to 2.
        using var f = new GameFixture(story).Settle().Tap().Settle().Tap().Settle().Tap().Settle();
        f.Press("bottom").Settle().Press("bottom").Settle();
        Assert.Equal(("Q1_a_S1_0019", 0), (f.Key, f.Game.Character.TotalBullets));

        f.Press("bottom").Settle();

        Assert.Equal("ZZ_z_S2_0026", f.Key);
        Assert.True(f.Game.IsIdle);
        // Alpha 255 is full opacity, so a label left half faded by the interrupted battle would
        // fail here.
        Assert.Equal(255, f.Game.GameScene.Get(ButtonSlot.Middle.Label).Color.A);
    }
}
