namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the first screen, a scene, and the first screen after a restart.</summary>
public sealed class TitleScreenRun() : ScriptedStoryRun("title.play", RepoPaths.Content)
{
    public static readonly string[] ScreenNames = ["first-screen", "under-way", "after-restart"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
