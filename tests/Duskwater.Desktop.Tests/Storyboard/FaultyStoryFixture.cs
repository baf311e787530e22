namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>
/// The clean story with a fault for each story check: a change of place with no travel scene between,
/// a chapter card the next scene still shows, and a choice picture that has no painting or file.
/// </summary>
public sealed class FaultyStoryFixture() : IDisposable
{
    public StoryboardFixtureRun Run { get; } = new("faults");

    public void Dispose() => Run.Dispose();
}
