using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The small options tab over the story: its button on the story screen and the panel with the map, log and options entries.</summary>
public static class OptionTabLayout
{
    public static void Build(Widget root)
    {
    }
}
