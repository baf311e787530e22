using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's item page: its widgets inside the page's view.</summary>
public static class ItemPageLayout
{
    public static void Build(Widget view)
    {
    }
}
