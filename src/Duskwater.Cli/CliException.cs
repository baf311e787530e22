namespace Duskwater.Cli;

/// <summary>Bad command-line input: reported on stderr, exit code 2.</summary>
public sealed class CliException(string message) : Exception(message);
