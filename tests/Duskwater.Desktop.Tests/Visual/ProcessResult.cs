namespace Duskwater.Desktop.Tests.Visual;

/// <summary>How a program run ended and what it printed.</summary>
public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr);
