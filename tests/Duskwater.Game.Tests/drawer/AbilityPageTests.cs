/*
 * Checks the drawer's ability page, which shows each of the character's dice as a row of six face
 * pictures. The tests set a die's FacePips, call OnPageOpened, which sorts the faces and refreshes
 * the widgets, and then compare pictures and texts. A face's picture is the row's blank entry in
 * the sprite sheet plus its pip count.
 */
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Drawer;

public sealed class AbilityPageTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    public void Dispose() => t.Dispose();

    private string Picture(string name) => t.Game.UiScene.Get(name).Picture ?? "";

    private static string Sheet(int entry) => "Image/UI/Dice/Dice_Sprite#" + entry;

    [Fact]
    public void Opening_the_page_sorts_each_die_in_place_most_pips_first_and_keeps_its_grade()
    {
        var power = t.Character.PowerDie;
        power.FacePips = [0, 1, 0, 1, 0, 0];
        var speed = t.Character.SpeedDie;
        speed.FacePips = [1, 0, 2, 0, 2, 1];

        t.Game.AbilityPage.OnPageOpened();

        // Sorting changes the pips but keeps the same die object and its grade.
        Assert.Equal([1, 1, 0, 0, 0, 0], power.FacePips);
        Assert.Same(power, t.Character.PowerDie);
        Assert.Equal(2, power.Grade);
        Assert.Equal([2, 2, 1, 1, 0, 0], speed.FacePips);
        // The blank of power is 12, so one pip gives 13. The blank of speed is 9, so two pips give
        // 11, one gives 10 and none gives 9.
        Assert.Equal(
            [Sheet(13), Sheet(13), Sheet(12), Sheet(12), Sheet(12), Sheet(12)],
            Enumerable.Range(0, 6).Select(f => Picture("Power_Stat" + f)));
        Assert.Equal(
            [Sheet(11), Sheet(11), Sheet(10), Sheet(10), Sheet(9), Sheet(9)],
            Enumerable.Range(0, 6).Select(f => Picture("Speed_Stat" + f)));
        // The first number is the sum of the pips, the second the most the six faces can hold: 6 x
        // 1 for power and 6 x 2 for speed.
        Assert.Equal("눈 2 / 6", t.Game.UiScene.Get("Power_Grade").Text);
        Assert.Equal("눈 6 / 12", t.Game.UiScene.Get("Speed_Grade").Text);
    }

    [Theory]
    [InlineData("power", 12)]
    [InlineData("agility", 14)]
    [InlineData("intellect", 16)]
    [InlineData("accuracy", 3)]
    [InlineData("speed", 9)]
    [InlineData("persuade", 18)]
    [InlineData("lie", 20)]
    [InlineData("threat", 22)]
    public void Each_row_shows_its_own_kind_of_die_blank_and_with_one_pip(string kind, int blank)
    {
        var row = AbilityPageLayout.Rows.Single(r => r.Kind == kind);
        t.Character.DieOf(kind)!.FacePips = [1, 0, 0, 0, 0, 0];

        t.Game.AbilityPage.OnPageOpened();

        Assert.Equal(Sheet(blank + 1), Picture(AbilityPageLayout.Face(row, 0)));
        Assert.Equal(Sheet(blank), Picture(AbilityPageLayout.Face(row, 5)));
    }

    [Fact]
    public void A_face_value_outside_its_row_leaves_the_picture_it_had()
    {
        var lie = t.Character.LieDie;
        lie.FacePips = [1, 1, 0, 0, 0, 0];
        t.Game.AbilityPage.OnPageOpened();

        // Two pips on a one-pip die, and a negative count, have no picture in the lie row.
        lie.FacePips = [2, 1, 0, 0, 0, -1];
        // Plain addition would give 20 + 2 = 22, the blank of threat, and 20 - 1 = 19, the one-pip
        // face of persuade. Faces 0 and 5 keep 21 and 20 from the first opening instead.
        t.Game.AbilityPage.OnPageOpened();

        Assert.Equal(
            [Sheet(21), Sheet(21), Sheet(20), Sheet(20), Sheet(20), Sheet(20)],
            Enumerable.Range(0, 6).Select(f => Picture("Lie_Stat" + f)));
    }
}
