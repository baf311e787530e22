namespace Duskwater.Desktop;

/// <summary>A command line the window cannot run with; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
