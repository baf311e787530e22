namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The run of the window through the painted fixture story: locations, checks, a duel, an ending.</summary>
public sealed class PaintedStoryRun() : ScriptedStoryRun("painted.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "painted"))
{
    public static readonly string[] ScreenNames =
    [
        "travel", "location-scene", "shop", "check-scene", "dice-tumbling", "dice-check", "check-passed", "agility-landed",
        "gun-battle", "shot-fired", "duel-won", "duel-lost", "duel-again", "no-ammo-ending",
        "road", "location-A", "location-B", "location-C", "location-D", "location-E", "location-F",
        "item-popup", "check-failed-landed", "check-failed", "check-failed-again", "money-up", "money-down",
        "no-health-ending", "no-sync-ending", "no-bullets-ending",
    ];

    /// <summary>The screens kept as reference images (some shown in the README): a location, a roll, a duel, the three endings, a popup.</summary>
    public static readonly string[] ReferenceNames = ["location-scene", "dice-check", "gun-battle", "no-ammo-ending", "no-health-ending", "no-sync-ending", "item-popup"];

    /// <summary>The reference screens with the popup card shown over the picture.</summary>
    public static readonly string[] PopupScreens = ["item-popup"];

    public override IReadOnlyList<string> Names => ScreenNames;
}
