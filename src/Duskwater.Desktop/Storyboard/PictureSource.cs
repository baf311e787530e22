namespace Duskwater.Desktop.Storyboard;

/// <summary>Where a picture path's picture would come from, as the picture cache decides it.</summary>
public enum PictureSource
{
    /// <summary>content/&lt;path&gt;.png, which wins over a painting.</summary>
    File,

    /// <summary>The art book paints it.</summary>
    Painted,

    /// <summary>Neither: the window draws a labelled placeholder box instead.</summary>
    None,

    /// <summary>A path that leaves the content folder, which the cache refuses.</summary>
    Refused,
}
