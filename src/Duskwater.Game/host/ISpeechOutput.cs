namespace Duskwater.Game.Host;

/// <summary>
/// The host's voice, which reads text aloud. Every call returns at once: the reading goes on beside
/// the frame loop, and the game never waits for it.
/// </summary>
public interface ISpeechOutput
{
    /// <summary>The host can read aloud: its voice is installed.</summary>
    bool IsAvailable { get; }

    /// <summary>Stops what is being read, and what waits to be, and reads this.</summary>
    void Speak(string text);

    /// <summary>Reads this once what is being read, and what waits before it, is done.</summary>
    void SpeakAfter(string text);

    /// <summary>Stops what is being read and forgets what waits.</summary>
    void Stop();
}
