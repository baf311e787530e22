using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Meta;

/// <summary>A game past its title with the drawer's store open, at a server time of the test's choosing.</summary>
internal static class StoreFixture
{
    public static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫 장면", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "고르기", choices: ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "다음");

    public static GameFixture Started(DateTime? localNow = null, int seed = 1, string[]? readyAds = null, string? saveDir = null) =>
        new GameFixture(Story(), seed: seed, now: localNow, saveDir: saveDir, configure: readyAds == null ? null : o => o with { ReadyAds = readyAds }).Settle().Tap();

    /// <summary>Sets the server clock and opens the store on it.</summary>
    public static StoreManager Open(GameFixture f, DateTime? server = null)
    {
        if (server is { } t) f.Game.TimeServer.ServerTime = t;
        f.Game.Drawer.Open(DrawerLayout.Store.Number);
        f.Settle();
        return f.Game.Store;
    }

    public static Widget Ui(GameFixture f, string name) => f.Game.UiScene.Get(name);

    public static bool Shown(GameFixture f, string name) => Ui(f, name).ActiveInHierarchy;

    public static bool Click(GameFixture f, string name)
    {
        var pressed = f.Game.Press(Ui(f, name));
        f.Settle();
        return pressed;
    }
}
