namespace Duskwater.Desktop.Speech;

/// <summary>How one reading ended.</summary>
public enum SpeechOutcome
{
    /// <summary>Read to its end (or, when recording, written out whole).</summary>
    Read,

    /// <summary>Stopped, or never begun, because something else was to be read or the reading was stopped.</summary>
    Stopped,

    /// <summary>The voice could not be started or ended in an error, which the log says.</summary>
    Failed,
}
