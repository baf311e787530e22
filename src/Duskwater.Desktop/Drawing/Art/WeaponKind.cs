namespace Duskwater.Desktop.Drawing.Art;

/// <summary>What a figure holds: the gun it aims and fires, or a stone for the boys.</summary>
public enum WeaponKind
{
    None,
    Revolver,
    Rifle,
    Shotgun,
    Derringer,
    Stone,
}
