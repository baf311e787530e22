/*
 * Checks how animation tokens such as m_hero_walk split into an object name and a state, and what
 * an Animator does with a state its object lacks. AnimationVocabulary does the splitting in
 * TryTarget and tells through IsKnown whether the object has the state. AnimationStateCheck
 * watches animators and writes to a DevLog, and Collect walks the widget trees of both scene
 * layouts to find the animators to test.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Scene;

public sealed class AnimationVocabularyTests
{
    [Theory]
    [InlineData("1_scroll", "Layer_1", "scroll")]
    [InlineData("e2_rider", "Move_Enemy2", "rider")]
    [InlineData("e_rider", "Move_Enemy", "rider")]
    [InlineData("b_arm_attack", "arm", "attack")]
    [InlineData("game_over", "Game_Over", "game_over")]
    [InlineData("fade_title", "Chapter", "title")]
    [InlineData("s_enemy_shots", "shots", "enemy_shots")]
    [InlineData("h_4", "hero", "4")]
    [InlineData("m_hero_walk", "Move_Hero", "walk")]
    [InlineData("m_hero_none", "Move_Hero", "none")]
    public void A_token_names_the_object_and_state_that_PlayAnimation_plays(string token, string objectName, string state)
    {
        Assert.True(AnimationVocabulary.TryTarget(token, out var o, out var s));
        Assert.Equal((objectName, state), (o, s));
        Assert.True(AnimationVocabulary.IsKnown(o, s));
    }

    /// <summary>
    /// A known prefix is not enough: b_arm names a part but no state, and m_enemy_walk fails
    /// although m_hero_walk is accepted above.
    /// </summary>
    [Theory]
    [InlineData("q_1")]
    [InlineData("n_1_hero_3")]
    [InlineData("delay_1")]
    [InlineData("m_walk")]
    [InlineData("m_enemy_walk")]
    [InlineData("b_arm")]
    public void Commands_unknown_prefixes_and_partless_boss_tokens_target_no_animator(string token) =>
        Assert.False(AnimationVocabulary.TryTarget(token, out _, out _));

    [Fact]
    public void Every_animator_of_the_scenes_starts_in_a_state_of_its_vocabulary()
    {
        var trees = new[] { GameSceneLayout.Build(), UiSceneLayout.Build() };
        var animated = new List<Animator>();
        foreach (var tree in trees) Collect(tree.Root, animated);
        // Assert.All passes on an empty list, so this keeps the test from succeeding when the walk
        // finds no animators.
        Assert.NotEmpty(animated);
        Assert.All(animated, a => Assert.True(AnimationVocabulary.IsKnown(a.Owner, a.State), a.Owner + " starts in " + a.State));
    }

    [Fact]
    public void An_unknown_state_is_logged_once_per_object_and_shows_the_rest_pose_until_a_known_state_plays()
    {
        var log = new DevLog();
        var check = new AnimationStateCheck(log);
        var hero = new Animator("hero", "none");
        var day = new Animator("Move_Day", "day");
        check.Watch(hero);
        check.Watch(day);

        hero.Play("dance");
        hero.Play("idle");
        // The repeat of dance on the hero adds no line; the two lines expected below are one for
        // the hero and one for Move_Day.
        hero.Play("dance");
        day.Play("dance");
        Assert.True(hero.ShowsRestPose);
        Assert.Equal(2, log.TakeLines().Count(l => l.Contains("'dance'", StringComparison.Ordinal)));

        hero.Play("4");
        Assert.False(hero.ShowsRestPose);
    }

    private static void Collect(Widget w, List<Animator> into)
    {
        if (w.Animator != null) into.Add(w.Animator);
        foreach (var c in w.Children) Collect(c, into);
    }
}
