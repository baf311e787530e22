namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the roll fixture story: two ability checks and two gun battles, seen at their moments.</summary>
public sealed class RollStoryRun() : ScriptedStoryRun("rolls.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "rolls"))
{
    public static readonly string[] ScreenNames =
    [
        "choice",
        "pass-mid", "pass-decided", "pass-end", "pass-after",
        "fail-mid", "fail-decided", "fail-end", "fail-after",
        "won-shot1", "won-mid", "won-decided", "won-end", "won-after",
        "lost-shot1", "lost-shot2", "lost-mid", "lost-decided", "lost-end", "lost-after",
    ];

    public override IReadOnlyList<string> Names => ScreenNames;
}
