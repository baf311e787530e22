namespace Duskwater.Desktop.Storyboard;

/// <summary>Which painter draws a widget: the plain one (box, picture, text), the scene painter's own objects, or the dice.</summary>
public enum PainterKind
{
    Plain,
    Scene,
    Dice,
}
