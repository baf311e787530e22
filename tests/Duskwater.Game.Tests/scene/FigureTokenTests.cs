/*
 * Ties together two separate judges of b_ tokens: AnimationVocabulary, which resolves a token to a
 * figure and a state, and KnownAnimations, which holds the lint's view. The first test follows
 * whole tokens through both; the second goes through BattleZoom.Figures and checks the states of
 * each figure directly.
 */
using Duskwater.Cli.Lint;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Scene;

/// <summary>The story shows the battle group's figures with b_FIGURE_STATE tokens: the game plays them and the lint passes them.</summary>
public sealed class FigureTokenTests
{
    [Theory]
    [InlineData("b_sheriff_idle", "sheriff", "idle")]
    [InlineData("b_kid_aim", "kid", "aim")]
    [InlineData("b_shotgunman2_attack", "shotgunman2", "attack")]
    [InlineData("b_muffy_hit", "muffy", "hit")]
    [InlineData("b_stuff2_down", "stuff2", "down")]
    [InlineData("b_aide4_none", "aide4", "none")]
    [InlineData("b_gun_aim", "gun", "aim")]
    public void A_figure_token_plays_a_state_the_figure_has_and_lints_clean(string token, string figure, string state)
    {
        Assert.True(AnimationVocabulary.TryTarget(token, out var o, out var s));
        Assert.Equal((figure, state), (o, s));
        Assert.True(AnimationVocabulary.IsKnown(o, s));
        // The lint is asked by prefix and state alone, so this call does not depend on which
        // figure the token named.
        Assert.True(KnownAnimations.KnowsState("b", s));
    }

    [Fact]
    public void Every_figure_of_the_zoom_rests_unshown_and_has_the_six_states_but_the_hero_keeps_his_poses()
    {
        // The hero is left out because his states differ: he has the numbered pose 4 and no
        // attack, as checked after the loop.
        foreach (var figure in BattleZoom.Figures.Where(f => f != "hero"))
        {
            Assert.Equal("none", AnimationVocabulary.RestState(figure));
            Assert.All(new[] { "none", "idle", "aim", "attack", "hit", "down" }, s => Assert.True(AnimationVocabulary.IsKnown(figure, s), figure + " lacks " + s));
            Assert.False(AnimationVocabulary.IsKnown(figure, "dance"));
        }
        Assert.True(AnimationVocabulary.IsKnown("hero", "4"));
        Assert.False(AnimationVocabulary.IsKnown("hero", "attack"));
        Assert.False(KnownAnimations.KnowsState("b", "dance"));
    }
}
