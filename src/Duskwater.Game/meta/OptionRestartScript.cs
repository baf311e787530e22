using Duskwater.Game.Story;

namespace Duskwater.Game.Meta;

/// <summary>
/// The options' two story actions, "Option_Restart_Script": start the story over, or go back to the
/// bookmark. Both only arm the story driver and send it to a system scene that tells the player what
/// happens; the driver's next steps do the rest.
/// </summary>
public sealed class OptionRestartScript : GameComponent
{
    public OptionRestartScript(DuskwaterGame game) : base(game, "Option_Restart_Script") { }

    private StoryDriver? Driver => Game.Find("GameManager") as StoryDriver;

    /// <summary>A full restart: nothing kept, not even the silver coin, and no bookmark to return to.</summary>
    public void GameRestart()
    {
        if (Driver is not { } driver) return;
        Game.FullRestartMark.IsSet = true;
        driver.IsRestartArmed = true;
        driver.CurrentSceneKey = SceneKey.OptionsRestart;
        // Not saved here: the slot is written once the restart scene leads on.
        driver.PrepareForNextScene(0, false);
        Game.Stars.ResetPriceStep();
        Game.SaveSlots.DeleteBookmark();
    }

    /// <summary>Back to the bookmark, through the scene that spends the silver coin; the screen request carries nothing.</summary>
    public void GameLoad()
    {
        if (Driver is not { } driver) return;
        var screen = Game.Ads.ScreenAd;
        screen.Show();
        screen.SetRequest("-", "-", driver.CurrentSceneKey);
        driver.IsRestartArmed = true;
        driver.CurrentSceneKey = SceneKey.OptionsLoad;
        driver.PrepareForNextScene(0, false);
    }
}
