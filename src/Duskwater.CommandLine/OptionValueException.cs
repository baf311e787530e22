namespace Duskwater.CommandLine;

/// <summary>A value an option cannot take; the message names the option and says what it needs.</summary>
public sealed class OptionValueException(string message) : Exception(message);
