using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's challenge page: its widgets inside the page's view.</summary>
public static class ChallengePageLayout
{
    public static void Build(Widget view)
    {
    }
}
