namespace Duskwater.Game.Data;

/// <summary>Popups of first unlocks are allowed while this is set; a cloud restore clears it while it runs.</summary>
public sealed class UnlockPopupSwitch
{
    public bool Enabled;
}
