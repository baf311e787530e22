using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>The developers' test screen: its buttons delete the save, restart the loading, toggle the frame meter and replay the tutorial.</summary>
public sealed class testmode(DuskwaterGame game, Widget text, Widget frame)
{
    public void deletesave()
    {
        if (game.Markers.Exists(SaveFiles.Main))
        {
            game.Markers.Delete(SaveFiles.Main);
            text.Text = "세이브파일이 삭제되었습니다.";
        }
        else
        {
            text.Text = "세이브파일이 존재하지 않습니다.";
        }
    }

    public void PlayGame() => game.RequestRestart();

    public void framecheck() => frame.SetActive(!frame.ActiveSelf);

    public void tutorial() => game.Markers.Delete("tutorial_check");
}
