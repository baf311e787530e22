using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's ability page: its widgets inside the page's view.</summary>
public static class AbilityPageLayout
{
    public static void Build(Widget view)
    {
    }
}
