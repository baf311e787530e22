using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Story;

/// <summary>A voice that only writes down what it is asked: "speak: TEXT", "after: TEXT", "stop".</summary>
public sealed class RecordingSpeech(bool available = true) : ISpeechOutput
{
    private readonly List<string> calls = new();

    public bool IsAvailable => available;

    public void Speak(string text) => calls.Add("speak: " + text);

    public void SpeakAfter(string text) => calls.Add("after: " + text);

    public void Stop() => calls.Add("stop");

    /// <summary>The calls since the last take, oldest first.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = calls.ToArray();
        calls.Clear();
        return taken;
    }
}
