using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>The interface's button sounds: the click, the drawer's slide, and the happy button's jingles.</summary>
public sealed class ClickSound
{
    public const string Channel = "ui";
    public static readonly string[] Clips = ["click", "coins", "roll", "drawer"];

    private readonly IPlatform platform;
    private readonly IRandomSource random;

    public ClickSound(IPlatform platform, IRandomSource random)
    {
        this.platform = platform;
        this.random = random;
    }

    /// <summary>The drawer's sound is looping; the platform plays it again on each start.</summary>
    public bool DrawerLooping { get; private set; }

    public void PlayClick() => platform.PlaySound(Channel, Clips[0]);

    public void StartDrawerSound()
    {
        DrawerLooping = true;
        platform.PlaySound(Channel, Clips[3]);
    }

    public void StopDrawerSound() => DrawerLooping = false;

    /// <summary>SimpleAudioScript: clip n of the list, once.</summary>
    public void PlayClip(int clip)
    {
        if (clip >= 0 && clip < Clips.Length) platform.PlaySound(Channel, Clips[clip]);
    }

    /// <summary>happy_button: one of nine jingles, picked by the host's random source; ours are the coin clip at nine pitches.</summary>
    public int PlayJingle()
    {
        var n = random.Next(9);
        platform.PlaySound(Channel, "coins");
        return n;
    }
}
