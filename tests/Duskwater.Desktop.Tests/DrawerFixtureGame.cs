using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

/// <summary>
/// A headless game on the drawer fixture story, played past its gifts (a revolver, a silver coin,
/// whiskies, a bandage, money and standings) to the point where the drawer is looked at.
/// </summary>
public sealed class DrawerFixtureGame : IDisposable
{
    private readonly string save = Directory.CreateTempSubdirectory("duskwater-focus-save-").FullName;

    /// <param name="speech">The host's voice; none by default.</param>
    public DrawerFixtureGame(ISpeechOutput? speech = null)
    {
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        var content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "drawer");
        Runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
        {
            ContentDir = content,
            SaveDir = save,
            Seed = 1,
            Now = previous?.LocalClock.Now ?? new DateTime(2024, 5, 1, 18, 0, 0),
            Speech = speech ?? new NoSpeech(),
        }));
        Run("settle\ntap\nsettle\ntap\nsettle\ntap\nsettle\npress bottom\nsettle\nwait 20\nsettle");
    }

    public ScriptRunner Runner { get; }

    public DuskwaterGame Game => Runner.Game;

    public IReadOnlyList<WidgetTree> Trees => [.. Game.Trees];

    public IReadOnlyList<string> Open => Game.Overlays.Open;

    /// <summary>Runs play-script lines, as the scripted plays do.</summary>
    public void Run(string lines) => Runner.Run(PlayScript.Parse("focus", lines), _ => { });

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(save, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
