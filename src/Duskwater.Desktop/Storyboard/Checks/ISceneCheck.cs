namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>A check run on every captured scene. It reads the capture only; what it needs from the screen a probe puts in the capture's notes.</summary>
public interface ISceneCheck
{
    /// <summary>The check's short name, as printed beside each finding.</summary>
    string Name { get; }

    /// <summary>What the check looks for, in a line, for the contact sheet's table of checks.</summary>
    string Description => "";

    IEnumerable<Finding> Check(SceneCapture scene);
}
