namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the scene-art story: the two chapter cards and two speech clouds at night.</summary>
public sealed class SceneArtStoryRun() : ScriptedStoryRun("sceneart.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "sceneart"))
{
    public static readonly string[] ScreenNames = ["opening-card", "cloud-over-bottles", "cloud-over-moon", "closing-card"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
