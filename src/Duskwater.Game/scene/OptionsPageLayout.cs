using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's options page: its widgets inside the page's view.</summary>
public static class OptionsPageLayout
{
    public static void Build(Widget view)
    {
    }
}
