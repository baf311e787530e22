using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>The sound device, when the machine has one; without it the game runs silent and says so once.</summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => Ready = ready;

    public bool Ready { get; }

    public static AudioDevice Open(ILogger log, Func<string, string?> getEnvironment)
    {
        // Asking the sound libraries for a device that cannot exist fills the terminal with their
        // complaints, so look for a sound card or a sound server first.
        if (!MayHaveSound(getEnvironment))
        {
            log.LogInformation("no audio device: the game runs silent");
            return new AudioDevice(false);
        }
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.LogInformation("no audio device: the game runs silent");
        return new AudioDevice(ready);
    }

    /// <summary>A sound card under /dev/snd, or a PulseAudio or PipeWire server to talk to.</summary>
    public static bool MayHaveSound(Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrEmpty(getEnvironment("PULSE_SERVER"))) return true;
        var runtime = getEnvironment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
