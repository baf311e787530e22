using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>The developers' test screen: its buttons delete the save, restart the loading, toggle the frame meter and replay the tutorial.</summary>
public sealed class DeveloperScreen(DuskwaterGame game, Widget messageText, Widget frameMeter)
{
    public void DeleteSave()
    {
        if (game.Markers.Exists(SaveFiles.Main))
        {
            game.Markers.Delete(SaveFiles.Main);
            messageText.Text = "세이브파일이 삭제되었습니다.";
        }
        else
        {
            messageText.Text = "세이브파일이 존재하지 않습니다.";
        }
    }

    public void RestartGame() => game.RequestRestart();

    public void ToggleFrameMeter() => frameMeter.SetActive(!frameMeter.ActiveSelf);

    public void ReplayTutorial() => game.Markers.Delete("tutorial_check");
}
