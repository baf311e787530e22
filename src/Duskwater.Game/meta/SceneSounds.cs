using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The scene's effect sounds on three channels: a clip takes the first idle channel, and when all
/// three are busy the third is restarted, so a burst of shots never goes silent.
/// </summary>
public sealed class SceneSounds
{
    /// <summary>The scene's clips by index, as animation events name them.</summary>
    public static readonly string[] Clips = ["draw", "shot", "death", "element_5", "roll", "coins", "click"];

    /// <summary>How long each clip keeps its channel busy, in seconds.</summary>
    public static readonly float[] Lengths = [0.35f, 0.6f, 1.2f, 0.5f, 0.7f, 0.5f, 0.06f];

    public static readonly string[] Channels = ["scene_1", "scene_2", "scene_3"];

    private readonly IPlatform platform;
    private readonly GameClock clock;
    private readonly double[] busyUntil = new double[3];

    public SceneSounds(IPlatform platform, GameClock clock)
    {
        this.platform = platform;
        this.clock = clock;
    }

    /// <summary>Plays clip num; returns the channel used (0 to 2), or -1 for a clip the scene does not have.</summary>
    public int PlayEffect(int clip)
    {
        if (clip < 0 || clip >= Clips.Length) return -1;
        var channel = busyUntil[0] <= clock.Time ? 0 : busyUntil[1] <= clock.Time ? 1 : 2;
        busyUntil[channel] = clock.Time + Lengths[clip];
        platform.PlaySound(Channels[channel], Clips[clip]);
        return channel;
    }
}
