namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The cut of what a figure wears over its body, from a bare shirt to a full skirt.</summary>
public enum CoatKind
{
    Shirt,
    Vest,
    Jacket,
    Duster,
    Poncho,
    Apron,
    Dress,
    Skirt,
}
