using Duskwater.Desktop.Tests.Visual;

namespace Duskwater.Desktop.Tests.Speech;

/// <summary>A test that reads aloud into a WAV file and measures it: skipped, with the reason, without espeak-ng or sox.</summary>
public sealed class SpeechFactAttribute : FactAttribute
{
    public SpeechFactAttribute()
    {
        if (SoxMeasure.Find("espeak-ng") == null) Skip = "espeak-ng is not installed; scripts/setup-desktop installs it";
        else if (SoxMeasure.Find("sox") == null) Skip = "sox is not installed; scripts/setup-desktop installs it";
    }
}
