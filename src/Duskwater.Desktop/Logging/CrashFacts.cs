namespace Duskwater.Desktop.Logging;

/// <summary>What a crash report tells: the fault, the scene on screen, the save folder and the last log lines.</summary>
public sealed record CrashFacts(Exception Error, string? SceneKey, string SaveFolder, IReadOnlyList<string> LastLines, DateTimeOffset When);
