using System.Numerics;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The animated objects of the picture panels, each drawn by its animator's state and the time spent
/// in it: the travel panel's sky, parallax layers, riders; the location, the hero's poses, the boss's
/// parts and the shots; the chapter and game-over screens and the panel switch's fade. A state the
/// object does not know is logged once and drawn as its rest pose.
/// </summary>
public sealed class ScenePainter(PictureCache pictures, ILogger log) : IWidgetPainter
{
    /// <summary>How far the game has slid a travel layer, in layout units; it keeps its place when the layer stops.</summary>
    public const string ScrollParameter = "Scroll";

    private const float FadeSeconds = 0.5f;
    private const float FlashSeconds = 0.25f;

    /// <summary>The chapter screen plays once: it fades in, holds, and fades away, leaving the panel to the story.</summary>
    public const float ChapterSeconds = 3.5f;

    private readonly HashSet<(string, string)> reported = new();

    public static IEnumerable<string> WidgetNames() =>
        ["Move_Day", "Layer_1", "Layer_2", "Layer_3", "Move_Hero", "Move_Enemy", "Move_Enemy2", "Game_BackGround", "hero", "shots", "shots_1",
            "Chapter", "Game_Over", "gameover", "Game_Move_Panel_Fade", .. GameSceneLayout.BossParts];

    /// <summary>The pictures this painter uses, to be made before the first frame rather than in the middle of a scene.</summary>
    public static IEnumerable<string> Pictures()
    {
        foreach (var sky in new[] { "day", "dusk", "night", "dawn" }) yield return "Scene/Sky/" + sky;
        foreach (var layer in new[] { "1", "2", "3" }) yield return "Scene/Layer/" + layer;
        foreach (var rider in new[] { "hero", "hero2", "enemy", "enemy2" }) yield return "Scene/Rider/" + rider;
        foreach (var pose in new[] { "idle", "aim", "wounded" }) yield return "Scene/Gunman/" + pose;
        foreach (var place in AnimationVocabulary.States["Game_BackGround"]) yield return "Scene/Location/" + place;
        foreach (var part in GameSceneLayout.BossParts) yield return "Scene/Boss/" + part;
        yield return "Scene/Flash/muzzle";
        yield return "Image/Chapter/Title";
        yield return "Image/Chapter/Title_2";
        yield return "Image/GameOver/NoHealth";
        yield return "Image/GameOver/NoSync";
        yield return "Image/GameOver/NoAmmo";
    }

    /// <summary>The state drawn: the animator's, or the object's rest pose when the state is not one it knows.</summary>
    public string StateOf(Widget widget)
    {
        var state = widget.Animator?.State ?? "";
        if (!AnimationVocabulary.IsAnimated(widget.Name) || AnimationVocabulary.IsKnown(widget.Name, state)) return state;
        if (reported.Add((widget.Name, state)))
            log.LogWarning("{Object} has no pose for the state '{State}'; drawing its rest pose", widget.Name, state);
        return AnimationVocabulary.RestState(widget.Name);
    }

    /// <summary>Flashes leave the hero's and the boss's boxes sideways, riders bob above theirs.</summary>
    public RectF Footprint(Widget widget, RectF rect) => widget.Name switch
    {
        // Whole-panel pictures and the sliding layers stay inside their boxes; keeping their redraw to
        // the box keeps a riding scene from redrawing the dialog's text under it every frame.
        "Move_Day" or "Layer_1" or "Layer_2" or "Layer_3" or "Game_BackGround" or "Chapter" or "Game_Over" or "gameover" or "Game_Move_Panel_Fade" => rect,
        _ => new(rect.X - rect.W * 0.4f, rect.Y - rect.H * 0.15f, rect.W * 1.8f, rect.H * 1.3f),
    };

    public int Motion(Widget widget)
    {
        if (widget.Animator is not { } a) return 0;
        var t = a.StateTime;
        // Poses follow the time itself, so any change of it is a new picture.
        var frame = BitConverter.SingleToInt32Bits(t) | 1;
        var state = StateOf(widget);
        return widget.Name switch
        {
            "Layer_1" or "Layer_2" or "Layer_3" => BitConverter.SingleToInt32Bits(a.GetFloat(ScrollParameter)),
            "Move_Hero" => state is "ride" or "hero_wounded" ? frame : 0,
            "Move_Enemy" or "Move_Enemy2" => state == "rider" ? frame : 0,
            "hero" => state is "button_shots" or "button_wounded_shots" && t < 1 ? frame : 0,
            "shots" or "shots_1" => t < 1.2f && state is not ("shots_none" or "none" or "shots_none_1") ? frame : 0,
            "Chapter" => t < ChapterSeconds + 0.1f ? frame : 0,
            "Game_Over" or "Game_Move_Panel_Fade" => t < 1 ? frame : 0,
            _ when Array.IndexOf(GameSceneLayout.BossParts, widget.Name) >= 0 => state is "attack" or "hit" or "down" && t < 1 ? frame : 0,
            _ => 0,
        };
    }

    public void Paint(Widget widget, RectF rect)
    {
        var state = StateOf(widget);
        var t = widget.Animator?.StateTime ?? 0;
        switch (widget.Name)
        {
            case "Move_Day":
                Picture("Scene/Sky/" + (state is "none" or "" ? "dusk" : state), rect, Color.White);
                break;
            case "Layer_1" or "Layer_2" or "Layer_3":
                PaintLayer(widget.Name[^1] - '0', widget.Animator?.GetFloat(ScrollParameter) ?? 0, rect, LightOf(widget));
                break;
            case "Move_Hero":
                if (state == "none") break;
                var stride = (int)(t / 0.16f) % 2 == 1 ? "hero2" : "hero";
                var bob = MathF.Abs(MathF.Sin(t * 9)) * 10;
                var wounded = state == "hero_wounded";
                Picture("Scene/Rider/" + stride, rect with { Y = rect.Y - bob + (wounded ? 8 : 0) }, wounded ? new Color(255, 190, 190, 255) : Color.White);
                break;
            case "Move_Enemy" or "Move_Enemy2":
                if (state == "rider")
                {
                    var bounce = MathF.Abs(MathF.Sin(t * 9 + 1)) * 10;
                    Picture((int)(t / 0.16f) % 2 == 1 ? "Scene/Rider/enemy2" : "Scene/Rider/enemy", rect with { Y = rect.Y - bounce }, Color.White);
                }
                else if (state == "gunman")
                {
                    Picture("Scene/Gunman/aim", rect, Color.White, mirrored: true);
                }
                break;
            case "Game_BackGround":
                Picture("Scene/Location/" + (state.Length > 0 ? state : "house"), rect, Color.White);
                break;
            case "hero":
                PaintHero(state, t, rect);
                break;
            case "shots" or "shots_1":
                PaintShots(state, t, rect);
                break;
            case "Chapter":
                if (state is "title" or "end" && ChapterAlpha(t) is var shownFor and > 0)
                    Picture(widget.Picture ?? "Image/Chapter/Title", rect, Faded(shownFor));
                break;
            case "Game_Over":
                var shown = FadeIn(state, "game_over", "game_over_disappear", t);
                if (shown > 0) Picture(widget.Child(0)?.Picture ?? "Image/GameOver/NoHealth", rect, Faded(shown));
                break;
            case "gameover":
                // Drawn by its parent, whose state says whether and how strongly it shows.
                break;
            case "Game_Move_Panel_Fade":
                var dark = Math.Max(FadeIn(state, "fade_in", "fade_out", t), widget.Color.Alpha);
                if (dark > 0) Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(0, 0, 0, (int)(dark * 255)));
                break;
            default:
                PaintBossPart(widget.Name, state, t, rect);
                break;
        }
    }

    /// <summary>The land takes the light of the sky it stands under: darker and bluer at night, rosier at dawn.</summary>
    private static Color LightOf(Widget layer)
    {
        var sky = layer.Parent?.FindChild("Move_Day")?.Animator?.State;
        return sky switch
        {
            "night" => new Color(95, 100, 150, 255),
            "dawn" => new Color(225, 200, 210, 255),
            _ => Color.White,
        };
    }

    private void PaintLayer(int layer, float scroll, RectF rect, Color light)
    {
        if (pictures.Get("Scene/Layer/" + layer) is not { } tex || rect.W <= 0) return;
        var offset = (scroll % rect.W + rect.W) % rect.W;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        // Two copies side by side slide left; the shapes repeat after one width, so the seam never shows.
        Raylib.DrawTexturePro(tex, src, new Rectangle(rect.X - offset, rect.Y, rect.W, rect.H), Vector2.Zero, 0, light);
        Raylib.DrawTexturePro(tex, src, new Rectangle(rect.X - offset + rect.W, rect.Y, rect.W, rect.H), Vector2.Zero, 0, light);
    }

    private void PaintHero(string state, float t, RectF rect)
    {
        var (pose, shooting) = state switch
        {
            "idle" => ("idle", false),
            "4" => ("aim", false),
            "8" => ("wounded", false),
            "button_shots" => ("aim", true),
            "button_wounded_shots" => ("wounded", true),
            _ => ("", false),
        };
        if (pose.Length == 0) return;
        var kick = shooting && t < FlashSeconds ? 6 * (1 - t / FlashSeconds) : 0;
        Picture("Scene/Gunman/" + pose, rect with { X = rect.X - kick }, Color.White);
        if (shooting && t < FlashSeconds)
        {
            // The muzzle, where the painted gunman's barrel ends (x 306, y 171 of 320 x 460).
            var mx = rect.X + rect.W * 306 / 320;
            var my = rect.Y + rect.H * 171 / 460;
            var size = rect.W * 0.45f * (0.7f + t / FlashSeconds);
            Picture("Scene/Flash/muzzle", new RectF(mx - size / 2, my - size / 2, size, size), Color.White);
        }
    }

    private void PaintShots(string state, float t, RectF rect)
    {
        switch (state)
        {
            case "enemy_shots":
                // Three shots from the far side, a flash each, and a red flush at each hit.
                for (var i = 0; i < 3; i++)
                {
                    var local = t - i * 0.22f;
                    if (local is < 0 or >= FlashSeconds) continue;
                    var size = rect.W * 0.14f;
                    Picture("Scene/Flash/muzzle", new RectF(rect.X + rect.W * (0.62f + i * 0.1f) - size / 2, rect.Y + rect.H * (0.5f - i * 0.04f) - size / 2, size, size), Color.White);
                    Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(200, 20, 10, (int)(70 * (1 - local / FlashSeconds))));
                }
                break;
            case "blast":
                if (t < 0.8f)
                {
                    var k = t / 0.8f;
                    var size = rect.W * (0.3f + 0.7f * k);
                    Picture("Scene/Flash/muzzle", new RectF(rect.X + rect.W * 0.75f - size / 2, rect.Y + rect.H * 0.55f - size / 2, size, size), Faded(1 - k));
                    Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(255, 230, 180, (int)(120 * (1 - k))));
                }
                break;
            case "hero_shots" or "hero_shots_success" or "hero_shots_success_1":
                if (t < 0.3f)
                {
                    // The bullet's spark where it strikes the far side.
                    var size = rect.W * 0.1f * (1 + t * 3);
                    Picture("Scene/Flash/muzzle", new RectF(rect.X + rect.W * 0.78f - size / 2, rect.Y + rect.H * 0.45f - size / 2, size, size), Faded(1 - t / 0.3f));
                }
                break;
            case "got_shots":
                if (t < 0.6f) Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(190, 0, 0, (int)(110 * (1 - t / 0.6f))));
                break;
        }
    }

    private void PaintBossPart(string part, string state, float t, RectF rect)
    {
        if (state is "none" or "") return;
        var tint = Color.White;
        var r = rect;
        switch (state)
        {
            case "attack":
                if (part is "gun" or "arm") r = rect with { Y = rect.Y - rect.H * 0.05f };
                break;
            case "hit":
                var shake = t < 0.4f ? MathF.Sin(t * 80) * 8 * (1 - t / 0.4f) : 0;
                r = rect with { X = rect.X + shake };
                if (t < 0.4f) tint = new Color(255, 120, 110, 255);
                break;
            case "down":
                var fall = Math.Min(1, t / 0.6f);
                r = rect with { Y = rect.Y + rect.H * 0.12f * fall };
                tint = Faded(1 - 0.6f * fall);
                break;
        }
        Picture("Scene/Boss/" + part, r, tint);
        if (state == "attack" && part == "gun" && t < FlashSeconds)
        {
            // The boss's muzzle (x 24, y 172 of his 200 x 270 frame); he faces the hero on the left.
            var size = rect.W * 0.35f;
            Picture("Scene/Flash/muzzle", new RectF(rect.X + rect.W * 24 / 200 - size / 2, rect.Y + rect.H * 172 / 270 - size / 2, size, size), Color.White);
        }
    }

    public static float ChapterAlpha(float t) =>
        t < 0 || t >= ChapterSeconds ? 0 : Math.Min(1, Math.Min(t / FadeSeconds, (ChapterSeconds - t) / FadeSeconds));

    /// <summary>How much shows <paramref name="t"/> seconds into a state that fades in or out; 0 in any other state.</summary>
    private static float FadeIn(string state, string comingIn, string goingOut, float t) =>
        state == comingIn ? Math.Min(1, t / FadeSeconds) : state == goingOut ? Math.Max(0, 1 - t / FadeSeconds) : 0f;

    private static Color Faded(float alpha) => new(255, 255, 255, (int)(Math.Clamp(alpha, 0, 1) * 255));

    private void Picture(string path, RectF rect, Color tint, bool mirrored = false)
    {
        if (pictures.Get(path) is not { } tex) return;
        var src = new Rectangle(0, 0, mirrored ? -tex.Width : tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(rect.X, rect.Y, rect.W, rect.H), Vector2.Zero, 0, tint);
    }
}
