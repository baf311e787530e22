using System.Globalization;
using System.Numerics;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The ability and battle dice: a die of its face set's kind that tumbles while its animator plays
/// "roll", lands when the game says it does (the dice of a check one after another) and then shows
/// the rolled face with its pips. The widget's alpha fades the die; its highlight child's alpha
/// lights a glow round it. The faces are painted once, when the painter is made; a content picture
/// "Dice/Face/KIND/PIPS" replaces a painted face.
/// </summary>
public sealed class DicePainter : IWidgetPainter, IDisposable
{
    public const string HighlightName = "Highlight";

    // The face sets by their number, as the roll managers number them: the kind drawn and the
    // name the rolled value is stored under.
    private static readonly (string Kind, string FaceSet)[] AbilityFaces =
        [("agility", "Agillity"), ("intellect", "Intelligence"), ("power", "Strangth"), ("persuade", "Persuade"), ("lie", "Lie"), ("threat", "Threat")];

    private static readonly (string Kind, string FaceSet)[] BattleFaces =
        [("range", "Range"), ("destructive", "Power"), ("accuracy", "Accuracy"), ("speed", "RPM")];

    private readonly Dictionary<(string, int), string> faceNames = new();
    private readonly Dictionary<string, (bool Battle, int Index, string NumKey)> dice = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Kind, int Pips), Texture2D> faceTextures = new();
    private readonly List<Texture2D> painted = new();

    // The painted faces, painted on another thread from the start and made textures at the first roll.
    private Task<Dictionary<(string Kind, int Pips), ArtCanvas>>? facesAhead;

    public DicePainter(PictureCache pictures)
    {
        var toPaint = new List<(string Kind, int Pips)>();
        foreach (var (kind, _) in AbilityFaces.Concat(BattleFaces))
            for (var pips = 0; pips <= 2; pips++)
            {
                if (pictures.Get(FacePath(kind, pips)) is { } face) faceTextures[(kind, pips)] = face;
                else toPaint.Add((kind, pips));
            }
        if (toPaint.Count > 0) facesAhead = Task.Run(() => toPaint.ToDictionary(f => f, f => DieFaceArt.Face(f.Kind, f.Pips)));
    }

    private void TakePaintedFaces()
    {
        if (facesAhead == null) return;
        foreach (var (face, canvas) in facesAhead.GetAwaiter().GetResult())
        {
            var texture = canvas.ToTexture();
            painted.Add(texture);
            faceTextures[face] = texture;
        }
        facesAhead = null;
    }

    public static string FacePath(string kind, int pips) => "Dice/Face/" + kind + "/" + pips.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<string> WidgetNames()
    {
        for (var i = 0; i < 6; i++)
        {
            yield return "Abillity_Dice_" + i.ToString(CultureInfo.InvariantCulture) + "_Battle";
            yield return "Battle_Dice_" + i.ToString(CultureInfo.InvariantCulture);
        }
        yield return HighlightName;
    }

    /// <summary>Redrawn every frame of a tumble, still once landed.</summary>
    public int Motion(Widget widget)
    {
        if (widget.Animator is not { } a || !Describe(widget.Name, out var battle, out var index, out _)) return 0;
        if (!IsRolling(a) || a.StateTime >= LandingOf(battle, index)) return 0;
        // The pose follows the time itself, so any change of it is a new picture.
        return BitConverter.SingleToInt32Bits(a.StateTime) | 1;
    }

    private static bool IsRolling(Animator a) => a.Enabled && a.State == DiceRow.RollState;

    /// <summary>A battle die is rolled on its own; a check's dice land left to right.</summary>
    private static float LandingOf(bool battle, int index) => DiceLanding.Of(battle ? 0 : index);

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Name == HighlightName)
        {
            PaintHighlight(widget, rect);
            return;
        }
        if (!Describe(widget.Name, out var battle, out var index, out var faceSetParameter)) return;
        var a = widget.Animator;
        var faces = battle ? BattleFaces : AbilityFaces;
        var faceSetNumber = a?.GetInteger(faceSetParameter) ?? (battle ? 0 : 2);
        var (kind, faceSet) = faceSetNumber >= 0 && faceSetNumber < faces.Length ? faces[faceSetNumber] : faces[battle ? 0 : 2];
        var value = a?.GetInteger(FaceName(faceSet, index)) ?? 0;
        if (value == 0 && !battle && a != null) value = a.GetInteger(FaceName("", index));
        var maxPips = battle ? 2 : 1;
        var rolling = a != null && IsRolling(a);
        var pose = rolling
            ? DiceTumble.Pose(a!.StateTime, a.GetFloat("Dice_Speed"), value, maxPips, index, LandingOf(battle, index))
            : (Pips: value, Degrees: 0f, Lift: 0f, Landed: true);
        TakePaintedFaces();
        if (!faceTextures.TryGetValue((kind, Math.Clamp(pose.Pips, 0, 2)), out var t)) return;
        var tint = ColorMath.ToRaylib(widget.Color with { R = 255, G = 255, B = 255 });
        if (tint.A == 0) return;
        var centre = new Vector2(rect.X + rect.W / 2, rect.Y + rect.H / 2 - pose.Lift);
        if (!pose.Landed) Raylib.DrawEllipse((int)centre.X, (int)(rect.Y + rect.H - 4), rect.W * 0.4f * (1 - pose.Lift / 80), 8, new Color(0, 0, 0, 70 * tint.A / 255));
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(centre.X, centre.Y, rect.W, rect.H), new Vector2(rect.W / 2, rect.H / 2), pose.Degrees, tint);
    }

    /// <summary>The outcome's glow: a gold ring and halo round the die, as strong as the overlay's alpha.</summary>
    private static void PaintHighlight(Widget widget, RectF rect)
    {
        var alpha = widget.Color.A;
        if (alpha == 0) return;
        var glow = new Color(255, 214, 110, alpha * 90 / 255);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X - 12, rect.Y - 12, rect.W + 24, rect.H + 24), 0.3f, 8, glow);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rect.X - 6, rect.Y - 6, rect.W + 12, rect.H + 12), 0.3f, 8, 6, new Color(255, 226, 140, (int)alpha));
    }

    public RectF Footprint(Widget widget, RectF rect) => new(rect.X - 30, rect.Y - 30 - DiceTumble.MaxLift, rect.W + 60, rect.H + 60 + DiceTumble.MaxLift);

    public void Dispose()
    {
        foreach (var t in painted) Raylib.UnloadTexture(t);
        painted.Clear();
        faceTextures.Clear();
    }

    private string FaceName(string faceSet, int index)
    {
        if (!faceNames.TryGetValue((faceSet, index), out var name))
            faceNames[(faceSet, index)] = name = faceSet + "_Dice_" + index.ToString(CultureInfo.InvariantCulture) + "_Value";
        return name;
    }

    private bool Describe(string name, out bool battle, out int index, out string faceSetParameter)
    {
        if (!dice.TryGetValue(name, out var d))
        {
            d = (false, -1, "");
            if (name.StartsWith("Abillity_Dice_", StringComparison.Ordinal) && name.Length > 14 && char.IsAsciiDigit(name[14]))
                d = (false, name[14] - '0', "Abillity_Dice_" + name[14] + "_Num");
            else if (name.StartsWith("Battle_Dice_", StringComparison.Ordinal) && name.Length == 13 && char.IsAsciiDigit(name[12]))
                d = (true, name[12] - '0', "Battle_Dice_" + name[12] + "_Num");
            dice[name] = d;
        }
        (battle, index, faceSetParameter) = d;
        return index >= 0;
    }
}
