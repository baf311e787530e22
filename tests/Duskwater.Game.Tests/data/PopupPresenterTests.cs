/*
 * Checks that queued popups are shown in turn, each for a limited time, while the story stays idle
 * and free to go on. The test moves time only through Seconds, so its waits add up from one step
 * to the next.
 */
namespace Duskwater.Game.Tests.Data;

public sealed class PopupPresenterTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    public void Dispose() => t.Dispose();

    private void Seconds(float s)
    {
        for (var i = 0; i < (int)(s * 60); i++) t.Game.Frame(1 / 60f);
    }

    private Duskwater.Game.Host.Widget W(string name) => t.Game.UiScene.Get(name);

    [Fact]
    public void Queued_popups_show_one_after_another_and_do_not_hold_the_story()
    {
        Seconds(3);
        t.Game.Popups.ShowPopup(0, "AchievementPopup", "명사수");
        t.Game.Popups.ShowPopup(0, "DicePopup", "speed");
        // Half a second in, the first popup is on screen and only the second is still queued.
        Seconds(0.5f);
        Assert.True(W("Popup").ActiveSelf);
        Assert.Equal(("명사수", "업적 달성", false), (W("Popup_Label").Text, W("Popup_Title").Text, W("Popup_Picture").ActiveSelf));
        Assert.Equal(1f, W("Popup_Label").Alpha, 2);
        Assert.True(t.Game.IsIdle);
        Assert.Single(t.Game.Popups.Queue);

        Seconds(1.6f);
        Assert.Equal(("", "Image/UI/Dice/Dice_Sprite#10"), (W("Popup_Label").Text, W("Popup_Picture").Picture));
        Assert.Empty(t.Game.Popups.Queue);

        Seconds(2.5f);
        Assert.False(W("Popup").ActiveSelf);
        Assert.Null(t.Game.PopupPresenter.Current);
    }
}
