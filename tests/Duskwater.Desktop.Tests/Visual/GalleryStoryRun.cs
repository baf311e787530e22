namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// The run of the window through the gallery fixture story: the chapter's title and end cards, each
/// location in each light of the travel sky with the travel panel in that light before it, and the
/// status strip at full, half and low health.
/// </summary>
public sealed class GalleryStoryRun() : ScriptedStoryRun("gallery.play", Path.Combine(AppContext.BaseDirectory, "Fixtures", "gallery"))
{
    /// <summary>The travel sky's times of day ("Move_Day" states), in the order the gallery rides through them.</summary>
    public static readonly string[] Lights = ["day", "dusk", "night", "dawn"];

    /// <summary>The location pictures ("Game_BackGround" states) of modes A to F, in the order the gallery visits them.</summary>
    public static readonly string[] Places = ["house", "house_inside", "bar_frontyard", "train", "bar", "greenfield"];

    public static readonly string[] HealthLevels = ["full", "half", "low"];

    public static readonly string[] ScreenNames =
    [
        "chapter-title", "chapter-end",
        .. Lights.SelectMany(light => Places.Select(place => Location(place, light)).Prepend(Travel(light))),
        .. HealthLevels.Select(Health),
    ];

    public override IReadOnlyList<string> Names => ScreenNames;

    public static string Travel(string light) => "travel-" + light;

    public static string Location(string place, string light) => $"location-{place}-{light}";

    public static string Health(string level) => "status-health-" + level;
}
