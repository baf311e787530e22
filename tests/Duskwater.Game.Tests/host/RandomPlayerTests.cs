/*
 * Plays the core fixture story with a seeded RandomPlayer and checks where runs stop and what
 * their hooks see. Play builds a game and a script runner on a save folder of its own, lets the
 * test attach hooks, runs to the end and returns the player. The tests then compare its Path,
 * Ending and Scenes with what the hooks recorded. Path entries that start with '(' are not scenes
 * and are filtered out.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public sealed class RandomPlayerTests : IDisposable
{
    private static readonly string Core = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays", "core");
    private readonly string saves = Directory.CreateTempSubdirectory("duskwater-random-player-").FullName;

    public void Dispose() => Directory.Delete(saves, recursive: true);

    private RandomPlayer Play(int seed, RandomPlaySettings settings, Action<RandomPlayer>? attach = null)
    {
        var folder = Directory.CreateDirectory(Path.Combine(saves, Guid.NewGuid().ToString("N"))).FullName;
        // The runner may ask for a new game during a run. It then receives the previous one, so
        // the local time carries on instead of jumping back to the start.
        var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
        {
            ContentDir = Core,
            SaveDir = folder,
            SaveAccess = SaveFolderAccess.Private,
            Seed = seed,
            Now = previous?.LocalClock.Now ?? new DateTime(2026, 1, 1, 12, 0, 0),
        }), frameTime: 0.1f);
        try
        {
            var player = new RandomPlayer(runner, seed, settings);
            attach?.Invoke(player);
            player.Play();
            return player;
        }
        finally
        {
            // The runner's current game is disposed, which need not be the first one it made.
            runner.Game.Dispose();
        }
    }

    [Fact]
    public void Played_past_an_ending_a_run_goes_on_through_the_endings_own_choices()
    {
        var stopping = Play(3, new RandomPlaySettings { MaxScenes = 200 });
        var going = Play(3, new RandomPlaySettings { MaxScenes = 200, PlayPastEndings = true });

        Assert.NotNull(stopping.Ending);
        Assert.Equal(stopping.Ending, stopping.Path.Last(k => k[0] != '('));
        // IndexOf gives -1 for a missing ending, and Skip(0) would then pass on scenes shown
        // earlier, hence the check for zero or more.
        var ending = going.Path.ToList().IndexOf(going.Ending!);
        Assert.True(ending >= 0 && going.Path.Skip(ending + 1).Any(k => k[0] != '('), "nothing was shown after the ending");
        Assert.Null(going.Stuck);
    }

    [Fact]
    public void The_hooks_see_every_scene_shown_and_a_false_from_settled_stops_the_run_there()
    {
        var shown = new List<string>();
        var settled = 0;
        var player = Play(5, new RandomPlaySettings { MaxScenes = 200, PlayPastEndings = true }, p =>
        {
            p.SceneShown = shown.Add;
            // Returns true for calls one to three and false on the fourth, which ends the run.
            p.Settled = () => ++settled < 4;
        });

        Assert.Equal(player.Path.Where(k => k[0] != '('), shown);
        Assert.Equal(4, settled);
        Assert.True(player.Scenes < 10);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void A_run_cut_at_the_scene_limit_lets_the_hook_see_its_last_scene_settled(int limit)
    {
        var settledOn = new List<string>();
        // The hook runs inside Play, before player is assigned, so it reaches the player through
        // this variable, set on attach.
        RandomPlayer? self = null;
        var player = Play(5, new RandomPlaySettings { MaxScenes = limit, PlayPastEndings = true }, p =>
        {
            self = p;
            p.Settled = () =>
            {
                settledOn.Add(self!.Path.LastOrDefault(k => k[0] != '(') ?? "");
                return true;
            };
        });

        Assert.Equal(limit, player.Scenes);
        Assert.Equal(player.Path.Last(k => k[0] != '('), settledOn[^1]);
    }
}
