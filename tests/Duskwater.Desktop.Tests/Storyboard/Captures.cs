/*
 * Builds scenes, drawn widgets and whole captures with harmless defaults, so that a check's test
 * spells out only the values it is about.
 */
using Duskwater.Desktop.Storyboard;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>Captures made by hand, for checks tested without a window: a scene, what was drawn and what the layers held.</summary>
public static class Captures
{
    /// <summary>
    /// The text is fixed, and leaving out the choices gives an empty array, not null.
    /// </summary>
    public static StoryScene Scene(string key, string mode = "a", params StoryChoice[] choices) => new(key, "글.", mode, "", "", choices);

    /// <summary>
    /// What is left out becomes a quiet screen: nothing drawn, default layers, full health at 50 of
    /// 50 and a route of just this scene.
    /// </summary>
    public static SceneCapture Of(
        StoryScene scene,
        IReadOnlyList<DrawnWidget>? drawn = null,
        LayerState? layers = null,
        HealthState? health = null,
        PanelState? panels = null,
        IReadOnlyList<string>? route = null) => new()
    {
        Scene = scene,
        Shot = scene.Key + ".png",
        Run = 0,
        Route = route ?? [scene.Key],
        ShownText = "글.",
        Buttons = [],
        Drawn = drawn ?? [],
        Panels = panels ?? new PanelState(false, true, "house", "day"),
        Layers = layers ?? new LayerState(),
        Health = health ?? new HealthState(50, 50, 50),
    };

    /// <summary>
    /// The default fill of 1 is a full bar; 0.5 is half of one.
    /// </summary>
    public static DrawnWidget Widget(string name, RectF rect, Rgba color, string? picture = null, float fill = 1, PainterKind painter = PainterKind.Plain) =>
        new(name, null, rect, color, null, picture, fill, null, 0, painter);
}
