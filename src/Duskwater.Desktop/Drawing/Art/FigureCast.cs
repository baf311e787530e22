using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using Duskwater.Game.Meta;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The look of every figure the panels show, by the name of its widget: the hero, the boss, the
/// figures of the battle group and the two gunmen of the travel panel. Each is told apart by its
/// silhouette first (hat, height, coat, weapon) and by its colours second.
/// </summary>
public static class FigureCast
{
    /// <summary>The figures of the battle group, besides the boss's own parts: the zoom's figures but the hero.</summary>
    public static readonly string[] BattleFigures = BattleZoom.Figures.Where(f => f != Hero).ToArray();

    /// <summary>The boss, painted whole from his parts' states.</summary>
    public const string Boss = "boss";

    public const string Hero = "hero";

    /// <summary>The travel panel's two gunmen on foot: the red hood with a shotgun and the bearded one.</summary>
    public const string RedHood = "redhood", Bearded = "bearded";

    private static readonly Color Brown = new(66, 48, 38, 255);
    private static readonly Color Black = new(30, 22, 28, 255);
    private static readonly Color Red = new(170, 40, 36, 255);
    private static readonly Color Gold = new(214, 170, 84, 255);

    private static readonly FrozenDictionary<string, FigureLook> Looks = Build().ToFrozenDictionary(l => l.Name, StringComparer.Ordinal);

    public static IEnumerable<string> Names => Looks.Keys;

    public static bool TryGet(string name, [NotNullWhen(true)] out FigureLook? look) => Looks.TryGetValue(name, out look);

    public static FigureLook Get(string name) => Looks[name];

    private static IEnumerable<FigureLook> Build()
    {
        // The stranger: long duster, a pale scarf, the old Colt.
        yield return new(Hero, 1f, 1f, HatKind.Cowboy, CoatKind.Duster, WeaponKind.Revolver, new Color(56, 42, 40, 255), new Color(226, 196, 130, 255)) { Bandana = true };
        // Silas Morgan: black from hat to boots, a silver band and buckle.
        yield return new(Boss, 1.04f, 1.06f, HatKind.Tall, CoatKind.Duster, WeaponKind.Revolver, Black, new Color(206, 208, 218, 255)) { HatBand = true, Moustache = true };
        yield return new("sheriff", 1f, 1.12f, HatKind.Tall, CoatKind.Vest, WeaponKind.Revolver, new Color(80, 58, 42, 255), Gold) { Star = 2, Moustache = true, Grey = true, Stoop = 1 };
        yield return new("kid", 0.8f, 0.86f, HatKind.Cowboy, CoatKind.Vest, WeaponKind.Revolver, new Color(62, 46, 44, 255), Red) { Bandana = true };
        yield return new("father", 0.97f, 1f, HatKind.Flat, CoatKind.Jacket, WeaponKind.Rifle, new Color(64, 56, 52, 255), Gold) { Beard = true, Grey = true, Stoop = 2.6f };
        yield return new("dickey", 1.06f, 0.86f, HatKind.Flat, CoatKind.Duster, WeaponKind.Revolver, new Color(42, 36, 48, 255), new Color(150, 40, 50, 255)) { Moustache = true, HatBand = true };
        yield return new("pekinpa", 0.96f, 1.24f, HatKind.Sombrero, CoatKind.Poncho, WeaponKind.Rifle, new Color(78, 50, 36, 255), new Color(176, 84, 44, 255)) { Beard = true, Bandolier = true };
        yield return new("muffy", 0.92f, 0.84f, HatKind.None, CoatKind.Dress, WeaponKind.Derringer, new Color(112, 34, 56, 255), new Color(226, 190, 130, 255)) { HairUp = true };
        yield return new("blueman", 1f, 1f, HatKind.Kepi, CoatKind.Jacket, WeaponKind.Rifle, new Color(40, 52, 100, 255), new Color(214, 176, 80, 255)) { Lower = new Color(54, 58, 80, 255), Moustache = true };
        yield return new("boy1", 0.66f, 0.8f, HatKind.Cap, CoatKind.Shirt, WeaponKind.Stone, new Color(74, 58, 46, 255), Gold);
        yield return new("boy2", 0.7f, 0.82f, HatKind.None, CoatKind.Vest, WeaponKind.Stone, new Color(60, 64, 74, 255), Gold);
        yield return new("boy3", 0.62f, 0.8f, HatKind.Cowboy, CoatKind.Shirt, WeaponKind.Stone, new Color(86, 56, 44, 255), Red) { Bandana = true };
        yield return new("aide1", 1f, 1f, HatKind.Cowboy, CoatKind.Jacket, WeaponKind.Rifle, new Color(70, 60, 48, 255), Gold) { Star = 1 };
        yield return new("aide2", 0.97f, 1.06f, HatKind.Flat, CoatKind.Vest, WeaponKind.Revolver, new Color(58, 50, 44, 255), Gold) { Star = 1, Moustache = true };
        yield return new("aide3", 1.02f, 0.94f, HatKind.Cowboy, CoatKind.Vest, WeaponKind.Shotgun, new Color(76, 54, 40, 255), Gold) { Star = 1 };
        yield return new("aide4", 0.95f, 1f, HatKind.Bowler, CoatKind.Jacket, WeaponKind.Rifle, new Color(52, 54, 60, 255), Gold) { Star = 1, Beard = true };
        yield return new("gunman1", 1f, 1f, HatKind.Cowboy, CoatKind.Duster, WeaponKind.Rifle, new Color(48, 38, 36, 255), Red) { Bandana = true };
        yield return new("gunman2", 1.03f, 0.95f, HatKind.Flat, CoatKind.Jacket, WeaponKind.Rifle, new Color(44, 40, 46, 255), new Color(120, 100, 60, 255)) { Moustache = true };
        yield return new("gunman3", 0.98f, 1.08f, HatKind.Cowboy, CoatKind.Vest, WeaponKind.Rifle, new Color(60, 42, 34, 255), Red) { Beard = true };
        yield return new("shotgunman", 1f, 1.14f, HatKind.Bowler, CoatKind.Jacket, WeaponKind.Shotgun, new Color(50, 40, 36, 255), Red) { Bandana = true };
        yield return new("shotgunman2", 1.02f, 1.04f, HatKind.Cowboy, CoatKind.Duster, WeaponKind.Shotgun, new Color(40, 34, 32, 255), Red) { Bandana = true, Beard = true };
        // The town: the bartender in his apron, and a townswoman in a bonnet and shawl.
        yield return new("stuff", 0.98f, 1.1f, HatKind.Bowler, CoatKind.Apron, WeaponKind.Shotgun, new Color(52, 44, 42, 255), new Color(222, 212, 190, 255)) { Moustache = true };
        yield return new("stuff2", 0.9f, 0.86f, HatKind.Bonnet, CoatKind.Skirt, WeaponKind.Revolver, new Color(44, 66, 60, 255), new Color(190, 170, 140, 255));
        // On the road: the red hood raises his shotgun; the bearded one draws.
        yield return new(RedHood, 1f, 1.05f, HatKind.Cowboy, CoatKind.Jacket, WeaponKind.Shotgun, Brown, Red) { Bandana = true };
        yield return new(Bearded, 1.02f, 1.16f, HatKind.Flat, CoatKind.Duster, WeaponKind.Revolver, new Color(46, 36, 34, 255), Red) { Beard = true };
    }
}
