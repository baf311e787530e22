using System.Text.Json;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>A scripted run of the window: the process, the snapshot of each state and its screenshot file.</summary>
public sealed record StoryRunOutcome(ProcessResult Process, IReadOnlyList<JsonElement> Snapshots, IReadOnlyList<string> Screenshots);
