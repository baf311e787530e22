using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>The reset screen: wipes every save and quits, so the next start begins as a first start.</summary>
public sealed class ResetScreen(DuskwaterGame game)
{
    public void DeleteSave()
    {
        foreach (var name in new[] { SaveFiles.StoryLog, SaveFiles.Main, SaveFiles.Option, "load_check", "version_data" })
            if (game.Markers.Exists(name)) game.Markers.Delete(name);
        // The cloud user goes with the rest: the next link signs in afresh and brings the achievements back.
        new CloudSessionFile(game.Options.SaveDir).Delete();
    }

    public void ResetAndQuit()
    {
        DeleteSave();
        game.Scheduler.Invoke("AppQuit", 0.3f, AppQuit);
    }

    public void AppQuit() => game.Quit();
}
