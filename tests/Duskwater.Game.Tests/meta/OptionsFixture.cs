using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>A started game with the options page laid out on screen, pressed the way a player presses it.</summary>
internal static class OptionsFixture
{
    public static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫 장면", pass: "Q1_a_S1_0003")
        .Scene("Q1_a_S1_0003", "갈림길", choices: "간다|next||Q1_a_T1_0002")
        .Scene("ZZ_z_S2_0022", "모든 것을 내려놓는다", choices: ["처음으로|next||ZZ_z_T1_0005", "처음으로|next||ZZ_z_T1_0005"])
        .Scene("ZZ_z_S1_0038", "책갈피를 떠올린다", choices: "돌아간다|next||Q1_a_T1_0002")
        .Scene("ZZ_z_T1_0005", "모든 것을 잊는다", pass: "Q1_a_T1_0002");

    public static GameFixture Start(Func<GameOptions, GameOptions>? configure = null) => new GameFixture(Story(), configure: configure).Settle();

    /// <summary>Shows the options page as the drawer does when its tab is picked.</summary>
    public static void ShowPage(DuskwaterGame game)
    {
        game.UiScene.Get(DrawerLayout.DrawerName).SetActive(true);
        game.UiScene.Get(DrawerLayout.Options.ViewName).SetActive(true);
        game.OptionsPage.OnPageOpened();
    }

    public static bool Click(DuskwaterGame game, string name) => game.Press(game.UiScene.Get(name));

    /// <summary>Holds a widget down for <paramref name="seconds"/> of game time in frames of 1/60 s, then lets go.</summary>
    public static void Hold(GameFixture f, string name, double seconds)
    {
        var game = f.Game;
        game.PressAndHold(game.UiScene.Get(name));
        var until = game.Clock.Time + seconds;
        while (game.Clock.Time + 1e-9 < until && !game.QuitRequested) f.Frames(1);
        game.Release();
    }

    public static Widget Get(DuskwaterGame game, string name) => game.UiScene.Get(name);
}
