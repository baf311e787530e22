namespace Duskwater.Desktop.Storyboard;

/// <summary>One row of the story table as a writer wrote it: the scene's key, text, look and choices.</summary>
public sealed record StoryScene(string Key, string Contents, string Mode, string Animation, string Effects, IReadOnlyList<StoryChoice> Choices)
{
    /// <summary>The animation tokens, in the order the row gives them.</summary>
    public IReadOnlyList<string> AnimationTokens => Split(Animation);

    public IReadOnlyList<string> EffectList => Split(Effects);

    private static string[] Split(string cell) => cell.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
