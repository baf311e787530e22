namespace Duskwater.Game.Meta;

/// <summary>The short notice at the foot of the screen, "ToastMessage", shown by the host's own toast.</summary>
public sealed class ToastMessage(DuskwaterGame game)
{
    public void ShowToastMessage(string message) => game.Platform.ShowToast(message);
}
