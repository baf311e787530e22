namespace Duskwater.Desktop.Speech;

/// <summary>One reading that has ended: its number in order of asking, the text, how it ended, and the WAV file it was recorded to, if any.</summary>
public sealed record SpeechReading(int Number, string Text, SpeechOutcome Outcome, string? Recording);
