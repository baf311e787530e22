namespace Duskwater.Game.Meta;

/// <summary>
/// The vibration switch and its buzz, "DeviceController". A hit in the story asks for a buzz; the
/// player's switch decides whether the device gives one. The switch is saved as "vibrate_option".
/// </summary>
public sealed class DeviceController : GameComponent
{
    public const string SaveKey = "vibrate_option";

    /// <summary>How long one buzz lasts.</summary>
    public const int BuzzMilliseconds = 300;

    public DeviceController(DuskwaterGame game) : base(game, "DeviceController") { }

    /// <summary>Vibration is on.</summary>
    public bool IsOn { get; private set; } = true;

    public override void OnCreate()
    {
        IsOn = true;
        if (Game.Saves.TryLoad<bool>(SaveKey, out var saved)) IsOn = saved;
    }

    /// <summary>A buzz, when the player lets the device vibrate.</summary>
    public void UseVibrate()
    {
        if (IsOn) Game.Platform.Vibrate(BuzzMilliseconds);
    }

    /// <summary>Flips the switch. Turning it on buzzes once, so the player feels what was chosen; turning it off is silent.</summary>
    public void VibrateSetting()
    {
        if (IsOn)
        {
            IsOn = false;
        }
        else
        {
            Game.Platform.Vibrate(BuzzMilliseconds);
            IsOn = true;
        }
        Game.Saves.Save(SaveKey, IsOn);
    }
}
