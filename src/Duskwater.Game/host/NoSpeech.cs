namespace Duskwater.Game.Host;

/// <summary>A host without a voice: nothing is read, and the game says so when the player asks.</summary>
public sealed class NoSpeech : ISpeechOutput
{
    public bool IsAvailable => false;

    public void Speak(string text)
    {
    }

    public void SpeakAfter(string text)
    {
    }

    public void Stop()
    {
    }
}
