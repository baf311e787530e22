namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the start of the sample story.</summary>
public sealed class SampleStoryRun() : ScriptedStoryRun("visual.play", RepoPaths.Content)
{
    public static readonly string[] ScreenNames = ["first-scene", "second-scene", "choice-scene", "bar-choice", "dusk-choice", "ending"];

    /// <summary>The screens kept as reference images; the others are checked only for what they must hold.</summary>
    public static readonly string[] ReferenceNames = ["first-scene", "second-scene", "choice-scene"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
