using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's reputation page: its widgets inside the page's view.</summary>
public static class ReputationPageLayout
{
    public static void Build(Widget view)
    {
    }
}
