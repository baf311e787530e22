namespace Duskwater.Game.Player;

/// <summary>Which faction button of the reputation drawer was pressed last.</summary>
public sealed class WhichButtonClicked
{
    public int clicked_value;

    public int CLICKED_VALUE { get => clicked_value; set => clicked_value = value; }
}
