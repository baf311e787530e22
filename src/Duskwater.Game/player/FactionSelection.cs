namespace Duskwater.Game.Player;

/// <summary>Which faction button of the reputation drawer was pressed last.</summary>
public sealed class FactionSelection
{
    public int FactionIndex;
}
