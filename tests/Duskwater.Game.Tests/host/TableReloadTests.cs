/*
 * Runs a small story in a GameFixture, hands new CSV tables to ReloadTables in mid-game and checks
 * what changes on screen and what stays. ReloadTables takes a dictionary from table name to CSV
 * text and returns null when the tables are taken, or a message when they are refused. The tests
 * first tap to a known scene, since the outcome depends on where the story stands. The last test
 * covers StartAt and how it gives way to a saved run.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>Tables taken in while the game runs: the scene stays, its text is the new one, the character and the saves are kept.</summary>
public sealed class TableReloadTests
{
    /// <summary>
    /// Both choices lead to Q1_a_T1_0004, so the tests arrive there whichever one the press picks.
    /// </summary>
    private static StoryBuilder Story(string choiceText, string laterText) => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "해가 진다.", pass: "Q1_a_S2_0003", effect: "money_get_30")
        .Scene("Q1_a_S2_0003", choiceText, choices: ["간다|next||Q1_a_T1_0004", "머문다|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", laterText, pass: "Q1_a_S2_0003");

    private static string DialogText(DuskwaterGame game) => game.Dialog.TextWidget.Text ?? "";

    [Fact]
    public void A_new_story_redraws_the_scene_on_screen_and_keeps_the_place_the_character_and_the_saves()
    {
        using var fixture = new GameFixture(Story("갈림길이다.", "길을 간다."));
        // The first tap leaves the opening scene shown while the story already holds the next key;
        // the second brings the choice scene on screen.
        fixture.Settle().Tap().Settle().Tap();
        var game = fixture.Game;
        Assert.Equal("Q1_a_S2_0003", game.StoryDriver.ShownSceneKey);
        Assert.Equal("갈림길이다.", DialogText(game));
        var money = game.Character.Money;
        var saved = game.Saves.Load("GameManager_scene_key", "");

        // The @ stands for a comma inside a cell, so the dialog is expected to show one in its
        // place.
        var problem = game.ReloadTables(new Dictionary<string, string> { ["MainText"] = Story("갈림길에 선다@ 바람이 분다.", "새 길을 간다.").ToCsv() });

        Assert.Null(problem);
        Assert.Equal("갈림길에 선다, 바람이 분다.", DialogText(game));
        // A few frames run first, so a change that only comes with a later update would show as
        // well.
        fixture.Frames(5);
        Assert.Equal("Q1_a_S2_0003", game.StoryDriver.CurrentSceneKey);
        Assert.Equal(money, game.Character.Money);
        Assert.Equal(saved, game.Saves.Load("GameManager_scene_key", ""));
        // The choices are still there, and the next scene is told from the new table.
        fixture.Press("middle").Settle();
        Assert.Equal("새 길을 간다.", DialogText(game));
    }

    [Fact]
    public void A_text_scene_written_out_redraws_its_own_text_though_the_story_already_holds_the_next_key()
    {
        using var fixture = new GameFixture(Story("갈림길이다.", "길을 간다."));
        fixture.Settle().Tap();
        var game = fixture.Game;
        Assert.Equal(("Q1_a_T1_0002", "Q1_a_S2_0003"), (game.StoryDriver.ShownSceneKey, game.StoryDriver.CurrentSceneKey));
        // Only the text of the shown scene differs. A redraw that went by the current key would
        // put the choice scene's text on screen instead.
        var story = Story("갈림길이다.", "길을 간다.").ToCsv().Replace("해가 진다.", "해가 붉게 진다.", StringComparison.Ordinal);

        Assert.Null(game.ReloadTables(new Dictionary<string, string> { ["MainText"] = story }));

        Assert.Equal("해가 붉게 진다.", DialogText(game));
    }

    [Theory]
    [InlineData("MainText", "the scene the game is at, Q1_a_S2_0003, is not in the new story table")]
    [InlineData("Nothing", "the game reads no table Nothing")]
    public void A_table_that_cannot_be_taken_is_refused_and_nothing_changes(string address, string message)
    {
        using var fixture = new GameFixture(Story("갈림길이다.", "길을 간다."));
        fixture.Settle().Tap().Settle().Tap();
        var game = fixture.Game;
        // This table lacks Q1_a_S2_0003, where the game stands. Under the address Nothing, it is
        // the name that gets it refused.
        var without = new StoryBuilder().Scene("Q1_a_T1_0002", "해가 진다.", pass: "Q1_a_T1_0004").Scene("Q1_a_T1_0004", "길을 간다.", pass: "Q1_a_T1_0002").ToCsv();

        Assert.Equal(message, game.ReloadTables(new Dictionary<string, string> { [address] = without }));

        Assert.Equal("갈림길이다.", DialogText(game));
        fixture.Press("middle").Settle();
        Assert.Equal("길을 간다.", DialogText(game));
    }

    [Fact]
    public void A_new_item_catalogue_names_what_is_added_from_then_on_and_leaves_what_is_held()
    {
        using var fixture = new GameFixture(Story("갈림길이다.", "길을 간다."));
        fixture.Settle();
        var game = fixture.Game;
        game.Items.AddItem("10002", 1);
        // The catalogue renames 10002, which is already held, and names 10006, which is added only
        // after the reload.
        var catalogue = "id,name,description,icon,type\n10001,은화,설명,Use/10001,1\n10002,독한 위스키,설명,Use/10002,1\n10006,새 상자,설명,Use/10006,1\n";

        Assert.Null(game.ReloadTables(new Dictionary<string, string> { ["DataBaseItemText"] = catalogue }));
        game.Items.AddItem("10006", 1);

        Assert.Equal("위스키", game.Items.HeldItems["10002"].Name);
        Assert.Equal("새 상자", game.Items.HeldItems["10006"].Name);
    }

    [Fact]
    public void A_game_told_to_start_at_a_scene_starts_there_with_a_fresh_character_and_its_effects_and_a_saved_run_goes_on_where_it_was()
    {
        // The opening scene gives 30 and Q1_a_T1_0004 gives 5, so money of exactly 5 shows that
        // only the latter ran. Both choices lead to Q1_a_T1_0005, whose text differs from the
        // start scene's, so the restart can tell the two apart.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "해가 진다.", pass: "Q1_a_S2_0003", effect: "money_get_30")
            .Scene("Q1_a_S2_0003", "갈림길이다.", choices: ["간다|next||Q1_a_T1_0005", "머문다|next||Q1_a_T1_0005"])
            .Scene("Q1_a_T1_0004", "길을 간다.", pass: "Q1_a_S2_0003", effect: "money_get_5")
            .Scene("Q1_a_T1_0005", "다른 길이다.", pass: "Q1_a_S2_0003");
        using var fixture = new GameFixture(story, configure: o => o with { StartAt = "Q1_a_T1_0004" });
        fixture.Settle().Tap();
        Assert.Equal("길을 간다.", DialogText(fixture.Game));
        // Arriving at the scene applies its own effects, and none of the scenes skipped.
        Assert.Equal(5, fixture.Game.Character.Money);
        fixture.Tap().Press("middle");
        Assert.Equal("다른 길이다.", DialogText(fixture.Game));
        // The choice saved the run: a start of the app goes on with it, not at the scene asked for.
        fixture.RestartApp().Settle().Tap();
        Assert.Equal("다른 길이다.", DialogText(fixture.Game));
    }
}
