using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>An animation-event target on the chapter screen: its two stings.</summary>
public sealed class Chapter_audio(IPlatform platform)
{
    public const string Player = "chapter";

    public void Chapter_1() => platform.PlaySound(Player, "chapter_0");

    public void Chapter_1_start() => platform.PlaySound(Player, "chapter_1");
}
