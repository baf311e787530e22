using System.Collections.Frozen;
using Duskwater.Game.Scene;

namespace Duskwater.Cli.Lint;

/// <summary>
/// The animation tokens of scene_ani, read through the game's own vocabulary so the lint and the
/// screen never disagree about which states an object can draw.
/// </summary>
public static class KnownAnimations
{
    /// <summary>Prefix (the text before the first "_") to the object the token plays on.</summary>
    public static FrozenDictionary<string, string> Objects => AnimationVocabulary.PrefixObjects;

    /// <summary>
    /// Whether the object of a prefix knows the state. A boss token names its part in the token
    /// itself, so for "b" any boss part's state counts; an "m" token names its object too, and only
    /// "hero" (the state reads "hero_walk"); command prefixes carry no state.
    /// </summary>
    public static bool KnowsState(string prefix, string state)
    {
        if (AnimationVocabulary.CommandPrefixes.Contains(prefix)) return true;
        if (!Objects.TryGetValue(prefix, out var target)) return false;
        if (prefix == "b") return GameSceneLayout.BossParts.Any(part => AnimationVocabulary.IsKnown(part, state));
        if (prefix == "m") return AnimationVocabulary.TryTarget("m_" + state, out var hero, out var gait) && AnimationVocabulary.IsKnown(hero, gait);
        return AnimationVocabulary.IsKnown(target, state);
    }
}
