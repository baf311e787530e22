using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's store page: its widgets inside the page's view.</summary>
public static class StorePageLayout
{
    public static void Build(Widget view)
    {
    }
}
