namespace Duskwater.Game.Player;

/// <summary>The drawer header's picture switch: which status and option page is open.</summary>
public sealed class DrawerHeader
{
    public int StatusPage;
    public int OptionsPage;
}
