using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// One time of day as the pictures paint it: the sky, what the light does to the land (a colour
/// every painted colour is multiplied by), the haze that distance takes on, how strongly lamps and
/// windows glow, and the tint and rim that keep the figures readable in it.
/// </summary>
public sealed record SceneLight(string Name, Color Ambient, Color Haze, float Glow, Color FigureTint, Color Rim)
{
    public static readonly SceneLight Day = new("day", new Color(255, 250, 240, 255), new Color(214, 214, 210, 255), 0f,
        new Color(255, 255, 255, 255), new Color(255, 244, 214, 235));

    public static readonly SceneLight Dusk = new("dusk", new Color(150, 100, 118, 255), new Color(200, 110, 96, 255), 0.75f,
        new Color(236, 210, 210, 255), new Color(255, 178, 110, 255));

    public static readonly SceneLight Night = new("night", new Color(60, 70, 118, 255), new Color(44, 50, 96, 255), 1f,
        new Color(170, 180, 225, 255), new Color(190, 205, 255, 255));

    public static readonly SceneLight Dawn = new("dawn", new Color(200, 176, 190, 255), new Color(226, 170, 160, 255), 0.35f,
        new Color(240, 224, 232, 255), new Color(255, 210, 196, 255));

    public static readonly SceneLight[] All = [Day, Dusk, Night, Dawn];

    /// <summary>The light of a sky state: "sunset" is dusk; "none" and anything unknown is day, the sky's rest state.</summary>
    public static SceneLight Of(string? state) => state switch
    {
        "dusk" or "sunset" => Dusk,
        "night" => Night,
        "dawn" => Dawn,
        _ => Day,
    };

    /// <summary>Whether a sky state names a time of day at all (rather than the reset "none").</summary>
    public static bool IsTimeOfDay(string? state) => state is "day" or "dusk" or "sunset" or "night" or "dawn";

    public (Color Top, Color Horizon) Sky => Palette.Sky(Name);

    public bool IsDark => Name is "night" or "dusk";

    /// <summary>
    /// The light inside a room at this time: the daylight through the windows, softened, and after
    /// dark the warmth of the lamps mixed into the night's blue.
    /// </summary>
    public SceneLight Indoors => this with
    {
        Ambient = ArtCanvas.Lerp(Palette.Shade(Ambient, 0.92f), new Color(176, 112, 72, 255), Glow * 0.35f),
        Haze = ArtCanvas.Lerp(Haze, new Color(90, 60, 44, 255), 0.5f),
    };

    /// <summary>A colour as this light shows it on something near.</summary>
    public Color Lit(Color c) => new(
        (byte)(c.R * Ambient.R / 255), (byte)(c.G * Ambient.G / 255), (byte)(c.B * Ambient.B / 255), c.A);

    /// <summary>A colour as this light shows it at a distance: lit, then taken towards the haze by depth (0 near, 1 far).</summary>
    public Color Far(Color c, float depth) => ArtCanvas.Lerp(Lit(c), Haze with { A = c.A }, Math.Clamp(depth, 0, 1));

    /// <summary>A lamp's or a window's light, strongest at night, none at noon.</summary>
    public Color Lamp(int alpha) => new(255, 206, 120, (int)Math.Clamp(alpha * Glow, 0, 255));
}
