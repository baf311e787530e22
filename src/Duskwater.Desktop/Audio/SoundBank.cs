using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Audio;

/// <summary>The synthesised clips as sounds of the audio device, made once when the window opens.</summary>
public sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    private readonly ILogger log;

    public SoundBank(ILogger log, SoundMix mix)
    {
        this.log = log;
        Mix = mix;
        foreach (var name in ClipSynth.Names) sounds[name] = Load(ClipSynth.Make(name));
    }

    /// <summary>What may be heard; the window sets it from the game's mix every frame.</summary>
    public SoundMix Mix { get; set; }

    /// <summary>True while the window is in the background: what was playing waits, and nothing new starts.</summary>
    public bool Paused { get; private set; }

    public void Play(string clip)
    {
        var name = ClipSynth.Resolve(clip);
        if (name != clip && unknownReported.Add(clip)) log.LogDebug("no sound named '{Clip}'; a click plays instead", clip);
        if (Paused || Mix == SoundMix.Mute || (Mix == SoundMix.Effects && ClipSynth.IsMusic(name))) return;
        Raylib.PlaySound(sounds[name]);
    }

    /// <summary>Holds every sound where it is; a sound not playing stays silent.</summary>
    public void Pause()
    {
        if (Paused) return;
        Paused = true;
        foreach (var s in sounds.Values) Raylib.PauseSound(s);
    }

    /// <summary>Lets the held sounds go on from where they were.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        foreach (var s in sounds.Values) Raylib.ResumeSound(s);
    }

    private static unsafe Sound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(samples[i] * short.MaxValue * 0.8f);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ClipSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
    }
}
