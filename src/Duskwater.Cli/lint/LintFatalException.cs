namespace Duskwater.Cli.Lint;

/// <summary>A table that cannot be read at all: nothing else is worth checking, and lint exits 2.</summary>
public sealed class LintFatalException(string message) : Exception(message);
