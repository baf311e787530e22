/*
 * Feeds arbitrary strings into a choice's columns in the story table, into the two text parsers
 * and into the dice methods. The first property edits the loaded row in place, so the story itself
 * is built from a well-formed choice, then goes through the real tap and press; the second calls
 * the parsers directly. Both properties end by returning true, so only an exception can fail them.
 */
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

/// <summary>Whatever a writer puts in a choice's kind, condition, decoration or enabling condition, the game does not throw.</summary>
public sealed class ChoiceTextFuzzTests
{
    private static readonly string[] Kinds =
    [
        "item_get", "item_use", "item_remove", "dice_change", "dice_random_change", "ability_battle", "gun_battle",
        "reload", "next", "star_use", "item_get_ad_screen", "item_get_ad_reward", "item_use_ad_reward", "nonsense", "",
    ];

    [FsCheck.Xunit.Property(MaxTest = 60)]
    public bool Pressing_a_choice_of_any_text_never_throws(int kind, string condition, string image, string interactable)
    {
        using var f = new GameFixture(new StoryBuilder()
            .Scene("Q1_a_S1_0002", "고르기", choices: ["누른다|next||Q1_a_S1_0002"])).Settle();
        f.Game.StoryDriver.CurrentSceneKey = "Q1_a_S1_0002";
        var row = f.Game.StoryDriver.StoryTable!.FindFirst("scene_number", "Q1_a_S1_0002")!;
        // The remainder is taken before Abs, so int.MinValue cannot overflow. With 15 kinds, -17
        // gives -2 and then index 2, "item_remove".
        row["selection1_type"] = Kinds[Math.Abs(kind % Kinds.Length)];
        // FsCheck also generates null strings, which become empty cells here.
        row["selection1_condition"] = condition ?? "";
        row["selection1_image"] = image ?? "";
        row["selection1_interactable"] = interactable ?? "";
        f.Tap();
        f.Game.ClickMarks.Bottom = true;
        f.Frames(200);
        return true;
    }

    [FsCheck.Xunit.Property]
    public bool Conditions_and_decorations_parse_any_text(string text)
    {
        var condition = ButtonCondition.Parse(text);
        condition.Compare(3);
        ButtonDecoration.Parse(text);
        return true;
    }

    [Theory]
    [InlineData("power")]
    [InlineData("gun")]
    [InlineData("")]
    [InlineData("|||")]
    public void Dice_texts_outside_the_vocabulary_change_nothing(string type)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "주사위"));
        var before = f.Game.Character.AllDice.Select(d => d.GetGrade()).ToArray();
        f.Game.Character.ChangeGrade(type, "sideways", 3);
        f.Game.Character.ChangeRandomGrade(type, "plus", 3);
        Assert.Equal(6, f.Game.Character.RollSixTimes(type).Length);
        // For "power" and "gun" the random change may move a grade, so the grades are compared
        // only for the other types.
        if (type is not ("power" or "gun")) Assert.Equal(before, f.Game.Character.AllDice.Select(d => d.GetGrade()));
    }
}
