namespace Duskwater.Game.Host;

/// <summary>How a widget's text is set: which face, how large, and where in its rectangle.</summary>
public sealed record TextStyle(float Size, TextFace Face = TextFace.Interface, TextAlign Align = TextAlign.Center, bool Wrap = true)
{
    public static readonly TextStyle Default = new(40);
}
