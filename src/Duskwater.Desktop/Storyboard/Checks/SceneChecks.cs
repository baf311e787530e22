namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>The checks every storyboard runs on every captured scene, and the probes they read from.</summary>
public static class SceneChecks
{
    /// <remarks>
    /// The check that no text spills out of its box reads the text painter's report of the capture's
    /// drawing: a probe in <see cref="Probes"/> copies the report into the capture's notes under the
    /// check's name, and the check reads it from there.
    /// </remarks>
    public static IReadOnlyList<ISceneCheck> All(StoryScenes story, PictureSources pictures) =>
    [
        new HealthFillCheck(pictures),
        new PanelModeCheck(story),
        new LeftoverLayerCheck(story),
        new PlaceholderPictureCheck(pictures),
        new TextBoxCheck(),
    ];

    /// <summary>
    /// Run on the window's thread right after each capture, before the next frame: the text painter's
    /// report of the capture's drawing is read here, for the text-box check.
    /// </summary>
    public static IReadOnlyList<ICaptureProbe> Probes() => [new TextReportProbe()];

    public static List<Finding> Run(IEnumerable<ISceneCheck> checks, SceneCapture scene) =>
        checks.SelectMany(c => c.Check(scene)).ToList();
}
