namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The test classes that look at the gallery run share one run of the window.</summary>
[CollectionDefinition(Name)]
public sealed class GalleryCollection : ICollectionFixture<GalleryStoryRun>
{
    public const string Name = "gallery";
}
