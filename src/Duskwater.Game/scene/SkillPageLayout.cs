using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The drawer's skill page: only its heading, since no skill has a page of its own yet.</summary>
public static class SkillPageLayout
{
    public const string HeadingName = "Skill_Heading";

    public static void Build(Widget view)
    {
        view.Add(DrawerLayout.Heading(HeadingName, "기술"));
    }
}
