namespace Duskwater.Cli.Choices;

/// <summary>
/// One choice of a scene: the scenes it can lead to (pass, fail, a random jump's alternatives and
/// fallback, a lost battle's next serial, a sub-story's return) and what its own kind changes.
/// </summary>
public sealed record ChoiceOption(int Number, string Label, IReadOnlyList<string> Targets, IReadOnlyList<ValueChange> Changes);
