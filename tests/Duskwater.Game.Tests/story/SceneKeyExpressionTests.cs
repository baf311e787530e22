/*
 * Checks how ScenePresenter.ResolveKey turns a scene expression into the key to go to. Parts are
 * split at "#", and their number decides the outcome: one passes through, two stay on the current
 * scene, three or more go to the third. The first three parts are remembered on the presenter
 * until an empty expression uses them up, so the order of calls within a test matters. Passing
 * false leaves out the saving that the call with one argument does.
 */
namespace Duskwater.Game.Tests.Story;

public sealed class SceneKeyExpressionTests
{
    private static GameFixture NewGame() => new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫 장면", pass: "Q1_a_T1_0003").Scene("Q1_a_T1_0003", "둘째")).Settle();

    [Fact]
    public void Three_part_expression_goes_to_the_third_and_remembers_the_others_until_an_empty_one()
    {
        using var f = NewGame();
        var presenter = f.Game.ScenePresenter;
        Assert.Equal("C_key", presenter.ResolveKey("A_key#B_key#C_key#ignored", false));
        Assert.Equal(("A_key", "B_key", "C_key"), (presenter.StoryStartKey, presenter.StoryEndKey, presenter.EncounterStartKey));
        // The empty expression returns the remembered end key and clears all three, so the second
        // empty call has nothing left and returns "".
        Assert.Equal("B_key", presenter.ResolveKey("", false));
        Assert.Equal(("", "", ""), (presenter.StoryStartKey, presenter.StoryEndKey, presenter.EncounterStartKey));
        Assert.Equal("", presenter.ResolveKey("", false));
    }

    /// <summary>
    /// "|" is not resolved here: the alternatives come back as one string, untouched.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_T1_0009", "Q1_a_T1_0009")]
    [InlineData("Q1_a_T1_0009|Q1_a_T1_0010", "Q1_a_T1_0009|Q1_a_T1_0010")]
    [InlineData("x y", "x y")]
    public void Plain_and_alternative_expressions_pass_through(string expression, string result)
    {
        using var f = NewGame();
        Assert.Equal(result, f.Game.ScenePresenter.ResolveKey(expression, false));
    }

    [Fact]
    public void Two_part_expression_stays_on_the_current_scene_and_keeps_the_remembered_keys()
    {
        using var f = NewGame();
        var presenter = f.Game.ScenePresenter;
        presenter.ResolveKey("A#B#C", false);
        // Empties the log first, so the entry found below must come from the two-part call.
        f.TakeLog();
        Assert.Equal(f.Game.StoryDriver.CurrentSceneKey, presenter.ResolveKey("X#Y", false));
        Assert.Equal(("A", "B", "C"), (presenter.StoryStartKey, presenter.StoryEndKey, presenter.EncounterStartKey));
        Assert.Contains(f.TakeLog(), l => l.Contains("X#Y"));
    }

    /// <summary>
    /// The key that comes out decides, not the whole text: the third row arms the restart through
    /// its third part.
    /// </summary>
    [Theory]
    [InlineData("ZZ_z_T1_0004", true)]
    [InlineData("ZZ_z_T1_0005", true)]
    [InlineData("Q#Q#ZZ_z_T1_0004", true)]
    [InlineData("ZZ_z_S2_0001", false)]
    public void Restart_scenes_arm_the_restart(string expression, bool armed)
    {
        using var f = NewGame();
        f.Game.ScenePresenter.ResolveKey(expression, false);
        Assert.Equal(armed, f.Game.StoryDriver.IsRestartArmed);
    }

    [Fact]
    public void Saving_form_saves_the_key_before_the_jump()
    {
        using var f = NewGame();
        // Taken before the call, since the save must hold the scene being left and not
        // Q1_a_T1_0003.
        var before = f.Game.StoryDriver.CurrentSceneKey;
        var to = f.Game.ScenePresenter.ResolveKey("Q1_a_T1_0003");
        Assert.Equal("Q1_a_T1_0003", to);
        Assert.True(f.Game.Saves.TryLoad<string>("GameManager_scene_key", out var saved));
        Assert.Equal(before, saved);
    }

    [FsCheck.Xunit.Property]
    public bool Resolver_never_throws_on_any_text(string expression)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫 장면"));
        f.Game.ScenePresenter.ResolveKey(expression ?? "", false);
        f.Game.ScenePresenter.ResolveKey(expression ?? "", true);
        return true;
    }
}
