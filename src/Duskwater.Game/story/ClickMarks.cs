namespace Duskwater.Game.Story;

/// <summary>The click marks: set by the choice buttons, read and cleared by the story step.</summary>
public sealed class ClickMarks
{
    public bool Top;
    public bool Middle;
    public bool Bottom;

    /// <summary>A gun-battle shot is being fired; the presentation picks the hero's shooting pose from it.</summary>
    public bool IsFiringShot;
}
