using System.Numerics;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The figures of the location panel: the hero, the figures of the battle group and the boss, each
/// drawn from its look in the pose its animator's state names, in the light of the hour, facing the
/// middle of the panel. A figure's box is an adult's height: its feet stand on the box's bottom edge.
/// The boss is one figure though his parts have animators of their own: the first part shown paints
/// him whole, in the strongest pose any part is in.
/// </summary>
public sealed class FigurePainter(PictureCache pictures, TimeOfDayWatch time)
{
    public const float FlashSeconds = 0.25f;
    public const float HitSeconds = 0.45f;
    public const float FallSeconds = 0.45f;

    private static readonly Color HurtRed = new(255, 86, 70, 255);

    /// <summary>Every widget name this painter draws.</summary>
    public static IEnumerable<string> WidgetNames() => [FigureCast.Hero, .. FigureCast.BattleFigures, .. GameSceneLayout.BossParts];

    public static bool IsBossPart(string name) => Array.IndexOf(GameSceneLayout.BossParts, name) >= 0;

    /// <summary>The pictures of one figure, to be made before the first frame that shows it.</summary>
    public static IEnumerable<string> Pictures(string look) => FigurePose.Names.Select(p => PicturePath(look, p));

    public static string PicturePath(string look, string pose) => "Scene/Figure/" + look + "/" + pose;

    /// <summary>What a figure does at this moment: its look, pose and the time spent in the state that gave it.</summary>
    public readonly record struct Act(FigureLook Look, string Pose, float Time, bool Firing, bool Hurt, bool Falling);

    /// <summary>The act a widget shows, or null when it shows nothing (state "none", or a boss part another part paints).</summary>
    public static Act? ActOf(Widget widget)
    {
        if (widget.Name == FigureCast.Hero)
        {
            var (state, t) = (widget.Animator?.State ?? "", widget.Animator?.StateTime ?? 0);
            var hero = FigureCast.Get(FigureCast.Hero);
            return state switch
            {
                "idle" => new Act(hero, "idle", t, false, false, false),
                "4" => new Act(hero, "aim", t, false, false, false),
                "8" => new Act(hero, "wounded", t, false, false, false),
                "button_shots" => new Act(hero, "aim", t, true, false, false),
                "button_wounded_shots" => new Act(hero, "wounded", t, true, false, false),
                _ => null,
            };
        }
        if (IsBossPart(widget.Name)) return BossAct(widget);
        if (!FigureCast.TryGet(widget.Name, out var look) || widget.Animator is not { } a) return null;
        return ActFor(look, a.State, a.StateTime);
    }

    private static Act? ActFor(FigureLook look, string state, float t) => state switch
    {
        "idle" => new Act(look, "idle", t, false, false, false),
        "aim" => new Act(look, "aim", t, false, false, false),
        "attack" => new Act(look, "aim", t, true, false, false),
        "hit" => new Act(look, "hit", t, false, true, false),
        "down" => new Act(look, "down", t, false, false, true),
        _ => null,
    };

    /// <summary>The boss's act from all his parts: down over hit over attack over aim over idle; painted by the first part shown.</summary>
    private static Act? BossAct(Widget part)
    {
        var parent = part.Parent;
        if (parent == null) return null;
        Widget? painter = null;
        var (rank, state, t) = (0, "", 0f);
        foreach (var name in GameSceneLayout.BossParts)
        {
            if (parent.FindChild(name) is not { Animator: { } a } p || !p.ActiveSelf) continue;
            var r = Array.IndexOf(["none", "idle", "aim", "attack", "hit", "down"], a.State);
            if (r <= 0) continue;
            painter ??= p;
            // Of two parts in the same state, the one that entered it last sets the time.
            if (r > rank || (r == rank && a.StateTime < t)) (rank, state, t) = (r, a.State, a.StateTime);
        }
        if (!ReferenceEquals(painter, part)) return null;
        return ActFor(FigureCast.Get(FigureCast.Boss), state, t);
    }

    /// <summary>Where a figure's canvas lands for a box: its soles on the box's bottom, centred across it.</summary>
    public static RectF Placement(FigureLook look, RectF box)
    {
        var s = Scale(box);
        var cx = box.X + box.W / 2;
        var bottom = box.Y + box.H;
        return new RectF(cx - FigureArt.Middle * s, bottom - FigureArt.Ground * s, FigureArt.Width * s, FigureArt.Height * s);
    }

    private static float Scale(RectF box) => box.H / (FigureArt.BoxUnits * FigureArt.PixelsPerUnit);

    /// <summary>A figure faces the middle of its panel: those right of the middle face left.</summary>
    public static bool FacesLeft(Widget widget)
    {
        var tree = widget.Tree;
        if (tree == null) return false;
        var panel = tree.Find("Game_Panel") ?? tree.Root;
        var p = tree.RectOf(panel);
        var r = tree.RectOf(widget);
        return r.X + r.W / 2 > p.X + p.W / 2;
    }

    /// <summary>The muzzle of the figure's weapon on the canvas, for a box and a facing.</summary>
    public static Vector2 MuzzleAt(Act act, RectF box, bool facesLeft)
    {
        var place = Placement(act.Look, box);
        var m = FigureArt.Muzzle(act.Look, act.Pose);
        var s = Scale(box);
        return new Vector2(place.X + (facesLeft ? FigureArt.Width - m.X : m.X) * s, place.Y + m.Y * s);
    }

    /// <summary>The middle of the figure's chest on the canvas, where shots strike.</summary>
    public static Vector2 ChestAt(Act act, RectF box)
    {
        var s = Scale(box);
        return new Vector2(box.X + box.W / 2, box.Y + box.H - 66 * FigureArt.PixelsPerUnit * act.Look.Height * s);
    }

    /// <param name="flush">How red the figure flushes from a shot that struck it, 0 to 1.</param>
    public void Paint(Widget widget, RectF box, float flush = 0)
    {
        if (ActOf(widget) is not { } act) return;
        var light = time.LightOf(widget);
        var left = FacesLeft(widget);
        var s = Scale(box);
        var cx = box.X + box.W / 2;
        var bottom = box.Y + box.H;
        var tint = light.FigureTint;
        var hurt = act.Hurt && act.Time < HitSeconds ? 1 - act.Time / HitSeconds : 0;
        tint = ArtCanvas.Lerp(tint, HurtRed, Math.Clamp(Math.Max(hurt, flush) * 0.8f, 0, 1));
        var shake = act.Hurt && act.Time < HitSeconds ? MathF.Sin(act.Time * 70) * 6 * s * hurt : 0;
        var kick = act.Firing && act.Time < FlashSeconds ? 7 * s * (1 - act.Time / FlashSeconds) * (left ? 1 : -1) : 0;
        var x = cx + shake + kick;

        // A shadow on the ground keeps the figure standing on it rather than floating over the place.
        var lying = act.Pose == "down" && !(act.Falling && act.Time < FallSeconds);
        var shadowW = (lying ? 52 : 20) * FigureArt.PixelsPerUnit * act.Look.Height * s;
        Raylib.DrawEllipse((int)x, (int)bottom, shadowW, Math.Max(2, 5 * s * FigureArt.PixelsPerUnit), new Color(10, 8, 14, 90));

        if (act.Falling && act.Time < FallSeconds)
        {
            // Falls backwards from where the shot struck, about the feet, then lies still.
            var k = act.Time / FallSeconds;
            var angle = 90 * k * k * (left ? 1 : -1);
            Draw(PicturePath(act.Look.Name, "hit"), x, bottom, s, left, tint, angle);
            return;
        }
        Draw(PicturePath(act.Look.Name, act.Pose), x, bottom, s, left, tint, 0);
        if (act.Firing && act.Time < FlashSeconds && act.Look.Weapon is not (WeaponKind.None or WeaponKind.Stone))
        {
            var at = MuzzleAt(act, box with { X = box.X + kick }, left);
            var size = 34 * FigureArt.PixelsPerUnit * act.Look.Height * s * (0.7f + act.Time / FlashSeconds);
            if (act.Look.Weapon is WeaponKind.Rifle or WeaponKind.Shotgun) size *= 1.25f;
            DrawFlash(pictures, at, size, Color.White);
        }
    }

    /// <summary>A figure of the cast in a pose, outside any animator (the travel panel's gunmen).</summary>
    public void PaintLook(FigureLook look, string pose, RectF box, bool facesLeft, Color tint)
    {
        var s = Scale(box);
        Draw(PicturePath(look.Name, pose), box.X + box.W / 2, box.Y + box.H, s, facesLeft, tint, 0);
    }

    /// <summary>
    /// The muzzles of the figures shown on the far side of the panel (those facing left, the boss
    /// among them), on the canvas; <paramref name="toCanvas"/> takes a layout rectangle to where it is drawn.
    /// </summary>
    public static List<Vector2> Shooters(Widget group, Func<RectF, RectF> toCanvas)
    {
        var muzzles = new List<Vector2>();
        if (group.Tree is not { } tree || !group.ActiveInHierarchy) return muzzles;
        foreach (var child in group.Children)
        {
            if (!child.ActiveSelf || ActOf(child) is not { } act || act.Pose == "down" || !FacesLeft(child)) continue;
            var aiming = act with { Pose = "aim" };
            muzzles.Add(MuzzleAt(aiming, toCanvas(tree.RectOf(child)), true));
        }
        return muzzles;
    }

    /// <summary>The part of the canvas a figure in this box may touch, falling or firing.</summary>
    public static RectF Footprint(RectF box)
    {
        var s = Scale(box);
        var reach = FigureArt.Height * s;
        var cx = box.X + box.W / 2;
        var bottom = box.Y + box.H;
        return new RectF(cx - reach * 1.1f, bottom - reach * 1.05f, reach * 2.2f, reach * 1.05f + 8 * s * FigureArt.PixelsPerUnit);
    }

    /// <summary>Changes with the light, the facing and every frame of a pose that moves.</summary>
    public int Motion(Widget widget)
    {
        var light = (int)ArtBook.Hash(time.LightOf(widget).Name);
        if (ActOf(widget) is not { } act) return light;
        var moving = (act.Firing && act.Time < FlashSeconds + 0.05f) || (act.Hurt && act.Time < HitSeconds + 0.05f) || (act.Falling && act.Time < FallSeconds + 0.05f);
        var frame = moving ? BitConverter.SingleToInt32Bits(act.Time) | 1 : 0;
        return light ^ frame ^ (FacesLeft(widget) ? 0x5bd1e995 : 0) ^ (int)ArtBook.Hash(act.Pose);
    }

    private void Draw(string path, float x, float bottom, float s, bool mirrored, Color tint, float angle)
    {
        var w = FigureArt.Width * s;
        var h = FigureArt.Height * s;
        if (pictures.Get(path, w, h) is not { } tex) return;
        var src = new Rectangle(0, 0, mirrored ? -tex.Width : tex.Width, tex.Height);
        var origin = new Vector2(mirrored ? w - FigureArt.Middle * s : FigureArt.Middle * s, FigureArt.Ground * s);
        Raylib.DrawTexturePro(tex, src, new Rectangle(x, bottom, w, h), origin, angle, tint);
    }

    public static void DrawFlash(PictureCache pictures, Vector2 at, float size, Color tint)
    {
        if (pictures.Get("Scene/Flash/muzzle", size, size) is not { } tex) return;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X - size / 2, at.Y - size / 2, size, size), Vector2.Zero, 0, tint);
    }
}
