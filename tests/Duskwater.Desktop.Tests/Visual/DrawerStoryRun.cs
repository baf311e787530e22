namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The run of the window through the drawer fixture story: a few gifts, a standing and two
/// achievements, then each page of the side drawer and the story log, as a player opens them.
/// </summary>
public sealed class DrawerStoryRun() : ScriptedStoryRun("drawer.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "drawer"))
{
    public static readonly string[] ScreenNames =
    [
        "drawer-ability", "drawer-items", "drawer-item-shown", "drawer-reputation", "drawer-challenges", "drawer-options", "story-log",
    ];

    public override IReadOnlyList<string> Names => ScreenNames;
}
