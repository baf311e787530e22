namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the text-fit fixture story: a short scene, seven lines, a scene far too long for the box, a long label.</summary>
public sealed class TextFitStoryRun() : ScriptedStoryRun("textfit.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "textfit"))
{
    public static readonly string[] ScreenNames = ["short", "seven-lines", "long-typing", "long-end", "long-label"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
