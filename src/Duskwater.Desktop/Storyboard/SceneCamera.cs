using Duskwater.Desktop.Drawing;
using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Takes a scene's screenshot with the window's own capture and writes down, from the same drawing,
/// what was drawn and what the panels, layers and status strip held.
/// </summary>
public sealed class SceneCamera(GameScreen screen, string folder, IReadOnlyList<Checks.ICaptureProbe> probes)
{
    /// <summary>The extension of the raw capture: quick to write, turned into PNG off the window's thread.</summary>
    public const string RawExtension = ".qoi";

    private static readonly HashSet<string> SceneWidgets = ScenePainter.WidgetNames().ToHashSet(StringComparer.Ordinal);
    private static readonly HashSet<string> DiceWidgets = DicePainter.WidgetNames().ToHashSet(StringComparer.Ordinal);

    // The game-over screen fades out over this long once told to go (as its painter draws it).
    private const float GameOverFadeSeconds = 0.5f;

    /// <summary>Draws the game into the raw file of <paramref name="name"/> and lists what the drawing held.</summary>
    public IReadOnlyList<DrawnWidget> Shoot(DuskwaterGame game, string name)
    {
        screen.SaveCapture(game, Path.Combine(folder, name + RawExtension));
        return screen.Renderer.Items.Select(Copy).ToList();
    }

    public SceneCapture Capture(DuskwaterGame game, StoryScene scene, string name, int run, IReadOnlyList<string> route, LayerWatch watch)
    {
        var drawn = Shoot(game, name);
        var g = game.GameScene;
        var capture = new SceneCapture
        {
            Scene = scene,
            Shot = name + ".png",
            Run = run,
            Route = route,
            ShownText = game.Dialog.TextWidget.Text ?? "",
            Buttons = ButtonSlot.All
                .Where(s => g.Get(s.Button).ActiveInHierarchy)
                .Select(s => (g.Get(s.Label).Text ?? "", g.Get(s.Button).Clickable))
                .ToList(),
            Drawn = drawn,
            Panels = new PanelState(
                g.Find("Game_Panel")?.ActiveInHierarchy ?? false,
                g.Find("Move_Panel")?.ActiveInHierarchy ?? false,
                g.Find("Game_BackGround")?.Animator?.State ?? "",
                g.Find("Move_Day")?.Animator?.State ?? ""),
            Layers = Layers(drawn, watch),
            Health = new HealthState(game.Character.Health, game.Status.ShownHealth, (int)Math.Round(game.Character.MaxHealth, MidpointRounding.AwayFromZero)),
        };
        foreach (var probe in probes) probe.Read(screen, game, capture);
        return capture;
    }

    private static LayerState Layers(IReadOnlyList<DrawnWidget> drawn, LayerWatch watch)
    {
        var cloud = drawn.FirstOrDefault(w => w.Name == "Reputation_Cloud_Text" && !string.IsNullOrEmpty(w.Text) && w.Color.A > 0);
        var chapter = drawn.FirstOrDefault(w => w.Name == "Chapter");
        var over = drawn.FirstOrDefault(w => w.Name == "Game_Over");
        return new LayerState
        {
            CloudText = cloud?.Text,
            CloudGivenIn = watch.CloudGivenIn,
            ChapterShows = chapter != null && Duskwater.Game.Story.ChapterPicture.IsCard(chapter.State) && ScenePainter.ChapterAlpha(chapter.StateTime) > 0,
            ChapterPlayedIn = watch.ChapterPlayedIn,
            GameOverShows = over is { State: "game_over" } || over is { State: "game_over_disappear" } && over.StateTime < GameOverFadeSeconds,
            AbilityDice = drawn.Count(w => w.Painter == PainterKind.Dice && w.Name.StartsWith("Abillity_Dice_", StringComparison.Ordinal)),
            BattleDice = drawn.Count(w => w.Painter == PainterKind.Dice && w.Name.StartsWith("Battle_Dice_", StringComparison.Ordinal)),
            DiceShownIn = watch.DiceShownIn,
        };
    }

    private static DrawnWidget Copy(DrawItem item)
    {
        var w = item.Widget;
        var painter = SceneWidgets.Contains(w.Name) ? PainterKind.Scene : DiceWidgets.Contains(w.Name) ? PainterKind.Dice : PainterKind.Plain;
        return new DrawnWidget(w.Name, w.Parent?.Name, item.Rect, item.Color, item.Text, item.Picture, item.Fill, item.State, w.Animator?.StateTime ?? 0, painter);
    }
}
