using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Threading.Channels;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Speech;

/// <summary>
/// The desktop's voice: espeak-ng's Korean voice, one process a reading, started and waited for off
/// the frame loop. A call only hands the text to a worker and returns, so the frame never waits for
/// a process to start or end. Asking for a new reading (or a stop) ends the process of the one being
/// read and drops those waiting. The text goes to the process on its standard input, never on its
/// command line, so no text is taken for an option. With a folder to record to, each reading is
/// written there as a WAV file instead of being heard.
/// </summary>
public sealed class EspeakSpeech : ISpeechOutput, IDisposable
{
    public const string ProgramName = "espeak-ng";
    public const string Voice = "ko";

    /// <summary>Set to a folder to have the window record each reading there as a WAV file instead of playing it.</summary>
    public const string RecordVariable = "DUSKWATER_SPEECH_WAV";

    private readonly record struct Request(int Number, string Text, CancellationToken Token);

    private readonly Channel<Request> queue = Channel.CreateUnbounded<Request>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ILogger log;
    private readonly string? program;
    private readonly string? recordTo;
    private readonly Task worker;
    private CancellationTokenSource reading = new();
    private int asked;
    private int running;
    private bool warned;

    /// <param name="log">Where a voice that will not start or fails is reported, once.</param>
    /// <param name="recordTo">A folder to write each reading to as "reading-NNN.wav", or null to play them.</param>
    /// <param name="program">The espeak-ng to run; null looks for it on the PATH.</param>
    public EspeakSpeech(ILogger log, string? recordTo = null, string? program = null)
    {
        this.log = log;
        this.program = program ?? FindOnPath(ProgramName);
        this.recordTo = recordTo;
        if (recordTo != null) Directory.CreateDirectory(recordTo);
        if (this.program == null) log.LogInformation("{Program} is not installed: nothing can be read aloud", ProgramName);
        worker = Task.Run(WorkAsync);
    }

    public bool IsAvailable => program != null;

    /// <summary>A voice process is running now.</summary>
    public bool IsReading => Volatile.Read(ref running) > 0;

    /// <summary>Each reading as it ends, on the worker's thread.</summary>
    public event Action<SpeechReading>? Finished;

    public void Speak(string text) => Enqueue(text, Restart());

    public void SpeakAfter(string text) => Enqueue(text, Volatile.Read(ref reading).Token);

    public void Stop() => Restart();

    /// <summary>Stops the reading and waits a moment for its process to end, so no voice outlives the window.</summary>
    public void Dispose()
    {
        Restart();
        queue.Writer.TryComplete();
        if (!worker.Wait(TimeSpan.FromSeconds(3))) log.LogWarning("{Program} did not end within 3 s of the window closing", ProgramName);
    }

    /// <summary>Cancels what is read and waits; what is asked from now on belongs to the new token.</summary>
    private CancellationToken Restart()
    {
        var next = new CancellationTokenSource();
        // Not disposed: the worker may still be looking at its token, and a source with no timer holds nothing.
        Interlocked.Exchange(ref reading, next).Cancel();
        return next.Token;
    }

    private void Enqueue(string text, CancellationToken token)
    {
        var number = Interlocked.Increment(ref asked);
        if (!queue.Writer.TryWrite(new Request(number, text, token))) Finished?.Invoke(new SpeechReading(number, text, SpeechOutcome.Stopped, null));
    }

    private async Task WorkAsync()
    {
        await foreach (var request in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            var outcome = request.Token.IsCancellationRequested || program == null
                ? (Outcome: program == null ? SpeechOutcome.Failed : SpeechOutcome.Stopped, Recording: (string?)null)
                : await ReadAsync(request).ConfigureAwait(false);
            Finished?.Invoke(new SpeechReading(request.Number, request.Text, outcome.Outcome, outcome.Recording));
        }
    }

    private async Task<(SpeechOutcome Outcome, string? Recording)> ReadAsync(Request request)
    {
        var recording = recordTo == null ? null : Path.Combine(recordTo, "reading-" + request.Number.ToString("000", CultureInfo.InvariantCulture) + ".wav");
        var start = new ProcessStartInfo(program!)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in new[] { "-v", Voice, "-b", "1" }) start.ArgumentList.Add(a);
        if (recording != null)
        {
            start.ArgumentList.Add("-w");
            start.ArgumentList.Add(recording);
        }
        start.ArgumentList.Add("--stdin");
        using var process = new Process { StartInfo = start };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            WarnOnce("{Program} could not be started: {Message}", e.Message);
            return (SpeechOutcome.Failed, null);
        }
        Interlocked.Increment(ref running);
        try
        {
            var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            try
            {
                await process.StandardInput.WriteAsync(request.Text.AsMemory(), request.Token).ConfigureAwait(false);
                process.StandardInput.Close();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException)
            {
                // The process ended first, or the reading was stopped while its text went in: the wait below tells which.
            }
            SpeechOutcome outcome;
            try
            {
                await process.WaitForExitAsync(request.Token).ConfigureAwait(false);
                outcome = process.ExitCode == 0 ? SpeechOutcome.Read : SpeechOutcome.Failed;
            }
            catch (OperationCanceledException)
            {
                End(process);
                await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
                outcome = SpeechOutcome.Stopped;
            }
            await output.ConfigureAwait(false);
            var message = (await errors.ConfigureAwait(false)).Trim();
            if (outcome == SpeechOutcome.Failed) WarnOnce("{Program} failed to read aloud: {Message}", $"exit {process.ExitCode}: {message}");
            return (outcome, recording);
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    private static void End(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended by itself meanwhile.
        }
    }

    /// <summary>A voice that fails (no sound device, say) fails for every reading: said once, then at debug level.</summary>
    private void WarnOnce(string message, string detail)
    {
        if (warned)
        {
            log.LogDebug(message, ProgramName, detail);
            return;
        }
        warned = true;
        log.LogWarning(message, ProgramName, detail);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
