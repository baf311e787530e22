/*
 * Merges a new pose list into the bar-separated list held in the save slot. Each case saves a list
 * under LocationAnimationKey, calls MergeLocationAnimation, then expects the same result from the
 * presenter's LocationAnimation and from the slot.
 */
namespace Duskwater.Game.Tests.Story;

/// <summary>The list of poses kept to rebuild the location panel after a load.</summary>
public sealed class BattleAnimationListTests
{
    /// <summary>
    /// Tokens are compared by whole words between underscores: b_head_hit drops b_head_idle but not
    /// b_arm_idle or a bare b, and h_aim leaves hx_stand. Empty entries vanish, so c_none||1_stop|
    /// becomes c_none|1_stop.
    /// </summary>
    [Theory]
    [InlineData("", "h_stand", "h_stand")]
    [InlineData("h_stand|b_head_idle", "h_aim", "b_head_idle|h_aim")]
    [InlineData("h_stand|h_run|c_none", "h_aim|d_dusk", "c_none|h_aim|d_dusk")]
    [InlineData("b_head_idle|b_arm_idle", "b_head_hit", "b_arm_idle|b_head_hit")]
    [InlineData("b_head_idle|b", "b_head_hit", "b|b_head_hit")]
    [InlineData("b|b_head", "b", "b|b_head|b")]
    [InlineData("h|c_none", "h", "c_none|h")]
    [InlineData("c_none||1_stop|", "", "c_none|1_stop")]
    [InlineData("c_none||1_stop", "2_stop", "c_none|1_stop|2_stop")]
    [InlineData("hx_stand|bb_head", "h_aim|b_head_hit", "hx_stand|bb_head|h_aim|b_head_hit")]
    public void A_new_animation_replaces_the_hero_pose_and_its_boss_parts_and_keeps_the_rest(string kept, string animation, string expected)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫 장면")).Settle();
        var presenter = f.Game.ScenePresenter;
        f.Game.Saves.Save(Duskwater.Game.Story.ScenePresenter.LocationAnimationKey, kept);

        presenter.MergeLocationAnimation(animation);

        Assert.Equal(expected, presenter.LocationAnimation);
        Assert.Equal(expected, f.Game.Saves.Load(Duskwater.Game.Story.ScenePresenter.LocationAnimationKey, "?"));
    }
}
