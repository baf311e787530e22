/*
 * Places text within its rectangle; TextStyle picks Center, though default(TextAlign) is TopLeft.
 */
namespace Duskwater.Game.Host;

public enum TextAlign
{
    TopLeft,
    Left,
    Center,
    Right,
}
