namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the status story: the strip at each level of health, the choices, the signs, the duel.</summary>
public sealed class StatusStoryRun() : ScriptedStoryRun("status.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "status"))
{
    public static readonly string[] ScreenNames =
    [
        "bridge", "whiskey-popup", "shop", "jerky-popup", "hit", "half-health", "low-health",
        "sync-drop", "sync-drop-later", "duel", "duel-shot", "zero-health",
    ];

    public override IReadOnlyList<string> Names => ScreenNames;
}
