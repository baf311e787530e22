namespace Duskwater.Game.Player;

/// <summary>The drawer's page index; nothing changes it, and the header reads it.</summary>
public sealed class DrawerPageIndex
{
    public int Value;
}
