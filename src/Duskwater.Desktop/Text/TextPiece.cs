using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>A run of one style placed on a line; X is from the line's left end.</summary>
public sealed record TextPiece(string Text, Rgba? Color, float Size, float X, float Width);
