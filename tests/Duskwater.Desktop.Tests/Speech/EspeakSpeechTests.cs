/*
 * Runs EspeakSpeech against the real program and follows each reading to its end. Voice hooks the
 * Finished event to a blocking queue, and Next takes the ended readings from that queue in the
 * order they ended, so the tests need no fixed sleeps to wait for a result. The recordings are
 * then measured by SoxMeasure. xUnit makes a new instance for each test, so the folder, queue and
 * log are not shared between tests, and each voice is disposed by its using before Dispose clears
 * them away.
 */
using System.Collections.Concurrent;
using Duskwater.Desktop.Speech;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Tests.Speech;

/// <summary>espeak-ng's Korean voice recorded to WAV files, each measured by sox: it speaks, for as long as its text, and a new reading ends the old.</summary>
public sealed class EspeakSpeechTests : IDisposable
{
    /// <summary>
    /// A limit, not a delay: it holds for each call of Next on its own and for the loop that waits
    /// for a reading to start.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("duskwater-speech-").FullName;
    private readonly BlockingCollection<SpeechReading> ended = new();
    private readonly ListLogger log = new();

    /// <summary>
    /// The handler is attached before the voice is handed out, so no reading can end unheard. A
    /// null program leaves the choice to EspeakSpeech.
    /// </summary>
    private EspeakSpeech Voice(string? program = null)
    {
        var voice = new EspeakSpeech(log, folder, program);
        voice.Finished += ended.Add;
        return voice;
    }

    private SpeechReading Next()
    {
        Assert.True(ended.TryTake(out var reading, Patience), "no reading ended within a minute");
        return reading!;
    }

    [SpeechFact]
    public void A_scene_and_its_choices_are_spoken_for_seconds_and_the_call_does_not_wait_for_it()
    {
        using var voice = Voice();
        Assert.True(voice.IsAvailable);
        var text = SpeechText.Join("해가 서쪽 메사 너머로 기울 무렵, 당신은 마지막 능선에 올라선다.",
            SpeechText.Choices([("강을 건넌다", ""), ("?", "은화가 필요합니다")]));
        voice.Speak(text);
        // The frame goes on: nothing has been read yet when the call returns.
        Assert.Empty(ended);
        var reading = Next();
        // Readings are numbered from 1 in each voice, in the order they were asked for.
        Assert.Equal((1, SpeechOutcome.Read), (reading.Number, reading.Outcome));
        var seconds = SoxMeasure.Seconds(reading.Recording!);
        // About sixty syllables at the voice's pace, with the pauses between the sentences.
        Assert.InRange(seconds, 4, 30);
        Assert.True(SoxMeasure.Loudness(reading.Recording!) > 0.02, "the recording is silent");
    }

    [SpeechFact]
    public void A_new_reading_ends_the_one_being_read_and_one_asked_after_it_follows_it()
    {
        using var voice = Voice();
        var longText = string.Concat(Enumerable.Repeat("석양이 지지 않는 서쪽으로 계속 가보자. ", 2000));
        voice.Speak(longText);
        // Hours of speech: its process is still writing when the next reading is asked for.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!voice.IsReading && waited.Elapsed < Patience) Thread.Sleep(5);
        Assert.True(voice.IsReading, "the first reading never started");
        voice.Speak("물이 차다.");
        // Speak cuts off what is being read, while SpeakAfter queues behind it. That is why only
        // the first of the three readings ends as Stopped.
        voice.SpeakAfter("선택지. 첫째, 강을 건넌다.");
        var readings = new[] { Next(), Next(), Next() };
        // Looked up only after all three readings have ended, when no process may still hold the
        // first one's file.
        Assert.Empty(VoicesWriting(readings[0].Recording!));
        Assert.Equal([(1, SpeechOutcome.Stopped), (2, SpeechOutcome.Read), (3, SpeechOutcome.Read)], readings.Select(r => (r.Number, r.Outcome)));
        var (second, third) = (SoxMeasure.Seconds(readings[1].Recording!), SoxMeasure.Seconds(readings[2].Recording!));
        Assert.InRange(second, 0.5, 5);
        // Compares two readings that were both spoken to the end, so it shows that the text asked
        // after was not cut short.
        Assert.True(third > second, $"the longer text after it spoke {third} s, the first {second} s");
        Assert.True(SoxMeasure.Loudness(readings[2].Recording!) > 0.02, "the reading asked after is silent");

        // A stop ends the reading and drops what waits behind it.
        voice.Speak(longText);
        voice.SpeakAfter("물이 차다.");
        // Two results must follow: the reading that was still waiting is reported as Stopped too,
        // not silently dropped.
        voice.Stop();
        Assert.Equal([SpeechOutcome.Stopped, SpeechOutcome.Stopped], new[] { Next(), Next() }.Select(r => r.Outcome));
        Assert.False(voice.IsReading);
    }

    [SpeechFact]
    public void A_voice_that_fails_is_reported_once_and_the_next_reading_is_tried_again()
    {
        // /bin/false exits with a failure code and writes nothing, so each reading that gets to
        // run it fails.
        using var voice = Voice("/bin/false");
        voice.Speak("물이 차다.");
        voice.Speak("물이 차다.");
        voice.SpeakAfter("강을 건넌다.");
        var outcomes = new[] { Next(), Next(), Next() }.Select(r => r.Outcome).ToList();
        // Only the last outcome is fixed. The earlier two may be Failed or Stopped, depending on
        // whether the process exits before the next Speak cuts it off.
        Assert.Equal(SpeechOutcome.Failed, outcomes[^1]);
        Assert.DoesNotContain(SpeechOutcome.Read, outcomes);
        // Three requests, one warning: repeated failures must not fill the log.
        Assert.Single(log.Warnings);
        Assert.Contains("failed to read aloud", log.Warnings[0], StringComparison.Ordinal);
    }

    /// <summary>The espeak-ng processes still writing to the file, from the system's list of processes.</summary>
    private static List<int> VoicesWriting(string recording)
    {
        var found = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            // Only the directories under /proc with a number for a name are processes.
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                // The arguments in cmdline are separated by NUL characters, so the path must match
                // one whole argument. A process may end between the listing and this read, or be
                // closed to this user; both cases are skipped.
                if (File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0').Contains(recording)) found.Add(pid);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return found;
    }

    public void Dispose()
    {
        ended.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class ListLogger : ILogger
    {
        public List<string> Warnings { get; } = new();

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Keeps warnings only, already formatted. The lock makes writers take turns, since a
            // List cannot take adds from several threads at once.
            if (logLevel == LogLevel.Warning)
                lock (Warnings) Warnings.Add(formatter(state, exception));
        }
    }
}
