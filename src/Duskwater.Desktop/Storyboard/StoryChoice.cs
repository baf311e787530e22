namespace Duskwater.Desktop.Storyboard;

/// <summary>One choice of a scene's row: its label, kind, condition and where it leads.</summary>
public sealed record StoryChoice(string Label, string Kind, string Condition, string Pass, string Fail);
