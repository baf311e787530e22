namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>A small story with a choice, a travel scene between two places, and one scene nothing leads to.</summary>
public sealed class CleanStoryFixture() : IDisposable
{
    public StoryboardFixtureRun Run { get; } = new("clean");

    public void Dispose() => Run.Dispose();
}
