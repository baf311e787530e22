using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>An animation-event target on the chapter screen: its two stings.</summary>
public sealed class ChapterSounds(IPlatform platform)
{
    public const string Player = "chapter";

    public void PlayEndSting() => platform.PlaySound(Player, "chapter_0");

    public void PlayTitleSting() => platform.PlaySound(Player, "chapter_1");
}
