namespace Duskwater.Cli.Choices;

/// <summary>
/// One scene of the story graph as the measure reads it: where its choices lead, what its own
/// effects change and which values its buttons and its gate read.
/// </summary>
public sealed class ChoiceScene
{
    public ChoiceScene(string key) => Key = key;

    public string Key { get; }

    /// <summary>The section code, "Q1" of "Q1_a_S2_0040".</summary>
    public string Section => Key.Length >= 2 ? Key[..2] : Key;

    public bool IsSystem => Key.StartsWith("ZZ", StringComparison.Ordinal);

    public List<ChoiceOption> Options { get; } = new();

    /// <summary>What the scene's effects change when it is shown.</summary>
    public List<ValueChange> Changes { get; } = new();

    /// <summary>Values the scene's buttons or its gate read: enabling conditions, checks, the standing of a gate.</summary>
    public HashSet<string> Reads { get; } = new(StringComparer.Ordinal);

    /// <summary>The faction whose standing picks the one button shown, when the scene is gated.</summary>
    public string? Gate { get; set; }

    /// <summary>The scene a lost gun battle moves to at its first shot; its buttons only go on shooting.</summary>
    public bool IsBattleContinuation { get; set; }

    /// <summary>Every scene any of its choices leads to.</summary>
    public IEnumerable<string> Next => Options.SelectMany(o => o.Targets).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// A scene where the player picks: a story scene with two choices or more, not gated (a gated scene
    /// shows one button) and not a battle's continuation (its buttons all fire the same battle).
    /// </summary>
    public bool IsChoiceScene => !IsSystem && Gate == null && !IsBattleContinuation && Options.Count >= 2;
}
