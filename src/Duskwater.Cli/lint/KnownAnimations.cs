using System.Collections.Frozen;

namespace Duskwater.Cli.Lint;

/// <summary>
/// The animation tokens of scene_ani: each prefix, the object it plays on, and the states that
/// object knows. A prefix whose state list is empty accepts any state until the presentation's
/// states are written down here.
/// </summary>
public static class KnownAnimations
{
    /// <summary>Prefix (the text before the first "_") to the object the token plays on.</summary>
    public static readonly FrozenDictionary<string, string> Objects = new Dictionary<string, string>
    {
        ["1"] = "Layer_1",
        ["2"] = "Layer_2",
        ["3"] = "Layer_3",
        ["d"] = "Move_Day",
        ["e"] = "Move_Enemy",
        ["e2"] = "Move_Enemy2",
        ["c"] = "Chapter",
        ["h"] = "hero",
        ["game"] = "Game_Over",
        ["fade"] = "Chapter",
        ["b"] = "Battle_Boss",
        ["s"] = "shots",
        ["q"] = "camera zoom",
        ["n"] = "camera path",
        ["delay"] = "the story step",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The states each prefix may name; a prefix missing here, or with no states, accepts any.</summary>
    public static readonly FrozenDictionary<string, FrozenSet<string>> States = new Dictionary<string, FrozenSet<string>>
    {
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Whether the object of a prefix knows the state; true while its states are not listed.</summary>
    public static bool KnowsState(string prefix, string state) =>
        !States.TryGetValue(prefix, out var states) || states.Count == 0 || states.Contains(state);
}
