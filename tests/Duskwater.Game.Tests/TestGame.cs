using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests;

/// <summary>
/// A started game for tests of the player's state and holdings: a <see cref="GameFixture"/> with an
/// empty story, so the story step never touches the character, and with the item catalogue already
/// in place. Disposing it removes its folders, so tests can run side by side.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string ItemHeader = "id,name,description,icon,type";
    public const string ReputationItemHeader = "id,type,cloud,indian_text,indian,sheriff_text,sheriff,immigration_text,immigration,gangs_text,gangs,northern_text,northern,pinkerton_text,pinkerton,long_group,long_text";
    public const string AchievementHeader = "acvmtidx,acvmtname,acvmtexplain,is_get,get_date";

    /// <summary>A date well after the game's release, so the scene start hands out no test kit.</summary>
    public static readonly DateTime DefaultNow = new(2026, 1, 1);

    private readonly GameFixture fixture;

    private TestGame(GameFixture fixture) => this.fixture = fixture;

    public DuskwaterGame Game => fixture.Game;
    public Character Character => Game.Character;
    public ItemDatabase DataBase => Game.Items;
    public HeadlessPlatform Platform => (HeadlessPlatform)Game.PlatformRequests.Inner;

    /// <summary>
    /// Builds and starts a game and runs frames until the catalogues are in. <paramref name="itemLines"/>
    /// are catalogue lines after the header ("id,name,desc,icon,typecode"), <paramref name="reputationItemLines"/> the
    /// same for the reputation catalogue and <paramref name="achievementLines"/> for the achievements;
    /// a null <paramref name="seed"/> seeds from the local time. <paramref name="beforeStart"/> may write
    /// saves or markers that the start should find. Popups asked for during the start are taken, so a
    /// test sees only its own.
    /// </summary>
    public static TestGame Start(
        IEnumerable<string>? itemLines = null,
        IEnumerable<string>? reputationItemLines = null,
        IEnumerable<string>? achievementLines = null,
        DateTime? now = null,
        int? seed = 1,
        Action<DuskwaterGame>? beforeStart = null)
    {
        var fixture = new GameFixture(
            new StoryBuilder(),
            itemCatalogue: Csv(ItemHeader, itemLines),
            achievements: Csv(AchievementHeader, achievementLines),
            now: now ?? DefaultNow,
            configure: options => options with { Seed = seed });
        try
        {
            // Text assets are read on the first frame, so the reputation catalogue can still be put in place.
            File.WriteAllText(Path.Combine(fixture.ContentDir, "RptItemText.csv"), Csv(ReputationItemHeader, reputationItemLines));
            if (beforeStart != null)
            {
                // The saves are written by one game and found by the next, as across two launches.
                beforeStart(fixture.Game);
                fixture.RestartApp();
            }
            var game = fixture.Game;
            for (var i = 0; i < 600 && !game.Items.IsReady; i++) game.Frame(1f / 60);
            if (!game.Items.IsReady) throw new InvalidOperationException("the item catalogue never arrived");
            game.Popups.TakeRequested();
            return new TestGame(fixture);
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    public void Dispose() => fixture.Dispose();

    private static string Csv(string header, IEnumerable<string>? lines) => string.Join("\n", new[] { header }.Concat(lines ?? [])) + "\n";
}
