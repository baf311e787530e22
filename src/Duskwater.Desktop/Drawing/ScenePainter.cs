using System.Numerics;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The animated objects of the picture panels, each drawn by its animator's state and the time spent
/// in it: the travel panel's sky, parallax layers, riders and the hero on foot; the location in the hour's light, the
/// hero, the figures and the boss, and the shots; the chapter cards, the speech cloud, the game-over
/// screen and the panel switch's fade. A state the object does not know is logged once and drawn as
/// its rest pose.
/// </summary>
public sealed class ScenePainter : IWidgetPainter
{
    /// <summary>How far the game has slid a travel layer, in layout units; it keeps its place when the layer stops.</summary>
    public const string ScrollParameter = "Scroll";

    private const float FadeSeconds = 0.5f;

    /// <summary>The chapter screen plays once: it fades in, holds, and fades away, leaving the panel to the story.</summary>
    public const float ChapterSeconds = 3.5f;

    /// <summary>Incoming fire comes as three shots this far apart, each reaching the hero after <see cref="ShotFlight"/>.</summary>
    public const float ShotInterval = 0.22f, ShotFlight = 0.1f;

    /// <summary>How long a travelling rider holds each frame of the gallop.</summary>
    public const float GallopFrameSeconds = 0.11f;

    private readonly PictureCache pictures;
    private readonly ILogger log;
    private readonly TimeOfDayWatch time = new();
    private readonly FigurePainter figures;
    private readonly ChapterCardPainter chapter;
    private readonly SpeechCloudPainter cloud;
    private readonly HashSet<(string, string)> reported = new();

    public ScenePainter(PictureCache pictures, FontBook fonts, ILogger log)
    {
        this.pictures = pictures;
        this.log = log;
        figures = new FigurePainter(pictures, time);
        chapter = new ChapterCardPainter(pictures, fonts);
        cloud = new SpeechCloudPainter(fonts);
    }

    public static IEnumerable<string> WidgetNames() =>
        ["Move_Day", "Layer_1", "Layer_2", "Layer_3", "Move_Hero", "Move_Enemy", "Move_Enemy2", "Game_BackGround", "shots", "shots_1",
            "Chapter", "Game_Over", "gameover", "Game_Move_Panel_Fade", SpeechCloudPainter.CloudName, SpeechCloudPainter.TextName, .. FigurePainter.WidgetNames()];

    /// <summary>
    /// The pictures to make before the first frame rather than in the middle of a scene: the travel
    /// panel's, the hero's and the boss's, the cards and the endings. A place in a light, and a figure
    /// of the battle group, is painted when it first shows, behind the panel switch's fade.
    /// </summary>
    public static IEnumerable<string> Pictures()
    {
        foreach (var light in SceneLight.All) yield return "Scene/Sky/" + light.Name;
        foreach (var layer in new[] { "1", "2", "3" }) yield return "Scene/Layer/" + layer;
        foreach (var rider in new[] { "hero", "enemy", "enemy2" })
            for (var f = 0; f < SceneArt.GallopFrames; f++) yield return "Scene/Rider/" + rider + "/" + f;
        foreach (var look in new[] { FigureCast.Hero, FigureCast.Boss, FigureCast.RedHood, FigureCast.Bearded })
            foreach (var path in FigurePainter.Pictures(look)) yield return path;
        yield return "Scene/Flash/muzzle";
        foreach (var card in ChapterCards.Pictures) yield return card;
        yield return "Image/GameOver/NoHealth";
        yield return "Image/GameOver/NoSync";
        yield return "Image/GameOver/NoAmmo";
    }

    /// <summary>
    /// <see cref="Pictures"/> with the canvas units a pixel of each is drawn over: the panel's own
    /// paintings (sky, layers, cards, endings) are made at half the panel's size, the rest pixel for unit.
    /// </summary>
    public static IEnumerable<(string Path, float UnitsPerPixel)> PicturesWithScale() =>
        Pictures().Select(p => (p, p.StartsWith("Scene/Figure/", StringComparison.Ordinal) || p.StartsWith("Scene/Rider/", StringComparison.Ordinal) || p.StartsWith("Scene/Flash/", StringComparison.Ordinal)
            ? 1f
            : (float)GameWindow.CanvasWidth / SceneArt.PanelW));

    /// <summary>The state drawn: the animator's, or the object's rest pose when the state is not one it knows.</summary>
    public string StateOf(Widget widget)
    {
        var state = widget.Animator?.State ?? "";
        if (!AnimationVocabulary.IsAnimated(widget.Name) || AnimationVocabulary.IsKnown(widget.Name, state)) return state;
        if (reported.Add((widget.Name, state)))
            log.LogWarning("{Object} has no pose for the state '{State}'; drawing its rest pose", widget.Name, state);
        return AnimationVocabulary.RestState(widget.Name);
    }

    /// <summary>Flashes leave a figure's box sideways and a falling figure leaves it; riders bob above theirs.</summary>
    public RectF Footprint(Widget widget, RectF rect) => widget.Name switch
    {
        // Whole-panel pictures and the sliding layers stay inside their boxes; keeping their redraw to
        // the box keeps a riding scene from redrawing the dialog's text under it every frame.
        "Move_Day" or "Layer_1" or "Layer_2" or "Layer_3" or "Game_BackGround" or "Chapter" or "Game_Over" or "gameover" or "Game_Move_Panel_Fade"
            or "shots" or "shots_1" or SpeechCloudPainter.CloudName => rect,
        SpeechCloudPainter.TextName => SpeechCloudPainter.Footprint(widget, rect),
        _ when IsFigure(widget.Name) => FigurePainter.Footprint(rect),
        _ => new(rect.X - rect.W * 0.4f, rect.Y - rect.H * 0.15f, rect.W * 1.8f, rect.H * 1.3f),
    };

    private static bool IsFigure(string name) => name == FigureCast.Hero || FigureCast.TryGet(name, out _) || FigurePainter.IsBossPart(name);

    public int Motion(Widget widget)
    {
        if (IsFigure(widget.Name)) return figures.Motion(widget);
        if (widget.Name == SpeechCloudPainter.CloudName) return SpeechCloudPainter.Motion(widget);
        if (widget.Animator is not { } a) return 0;
        var t = a.StateTime;
        // Poses follow the time itself, so any change of it is a new picture.
        var frame = BitConverter.SingleToInt32Bits(t) | 1;
        var state = StateOf(widget);
        return widget.Name switch
        {
            // The light is the sky's remembered hour; a change of it repaints whatever is drawn in it.
            "Move_Day" or "Game_BackGround" => LightCode(widget),
            "Layer_1" or "Layer_2" or "Layer_3" => BitConverter.SingleToInt32Bits(a.GetFloat(ScrollParameter)) ^ LightCode(widget),
            // On foot he is lit by the hour; in the saddle and at a walk he moves every frame.
            "Move_Hero" => state is "ride" or "hero_wounded" or "walk" ? frame : state == "stand" ? LightCode(widget) : 0,
            "Move_Enemy" or "Move_Enemy2" => state == "rider" ? frame : LightCode(widget),
            "shots" or "shots_1" => t < 1.2f && state is not ("shots_none" or "none" or "shots_none_1") ? frame : 0,
            "Chapter" => t < ChapterSeconds + 0.1f ? frame : 0,
            "Game_Over" or "Game_Move_Panel_Fade" => t < 1 ? frame : 0,
            _ => 0,
        };
    }

    private int LightCode(Widget widget) => (int)ArtBook.Hash(time.LightOf(widget).Name);

    public void Paint(Widget widget, RectF rect)
    {
        var state = StateOf(widget);
        var t = widget.Animator?.StateTime ?? 0;
        switch (widget.Name)
        {
            case "Move_Day":
                Picture("Scene/Sky/" + time.LightOf(widget).Name, rect, Color.White);
                break;
            case "Layer_1" or "Layer_2" or "Layer_3":
                var layer = widget.Name[^1] - '0';
                PaintLayer(layer, widget.Animator?.GetFloat(ScrollParameter) ?? 0, rect, LayerTint(time.LightOf(widget), layer));
                break;
            case "Move_Hero":
                PaintTravelHero(widget, state, t, rect);
                break;
            case "Move_Enemy" or "Move_Enemy2":
                PaintTravelEnemy(widget, state, t, rect);
                break;
            case "Game_BackGround":
                var place = SceneArt.IsLocation(state) ? state : "house";
                Picture("Scene/Location/" + place + "/" + time.LightOf(widget).Name, rect, Color.White);
                break;
            case "shots" or "shots_1":
                PaintShots(widget, state, t, rect);
                break;
            case "Chapter":
                chapter.Paint(widget, rect, state, ChapterAlpha(t));
                break;
            case "Game_Over":
                // As long as the game holds the next scene back for it.
                var shown = FadeIn(state, "game_over", "game_over_disappear", t, Duskwater.Game.Story.ScenePresenter.GameOverFadeSeconds);
                if (shown <= 0) break;
                // The endings' pictures leave sky and fog see-through; the run's last picture must not
                // show through them, so they stand on the night's dark.
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(14, 12, 16, (int)(shown * 255)));
                Picture(widget.Child(0)?.Picture ?? "Image/GameOver/NoHealth", rect, Faded(shown));
                break;
            case "gameover" or SpeechCloudPainter.TextName:
                // Drawn by their parents: the ending's state says whether it shows, the cloud lays out its words.
                break;
            case SpeechCloudPainter.CloudName:
                cloud.Paint(widget, rect);
                break;
            case "Game_Move_Panel_Fade":
                var dark = Math.Max(FadeIn(state, "fade_in", "fade_out", t), widget.Color.Alpha);
                if (dark > 0) Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(0, 0, 0, (int)(dark * 255)));
                break;
            default:
                figures.Paint(widget, rect, widget.Name == FigureCast.Hero ? HeroFlush(widget) : 0);
                break;
        }
    }

    private static string GallopFrame(string rider, float t) =>
        "Scene/Rider/" + rider + "/" + ((int)(t / GallopFrameSeconds) % SceneArt.GallopFrames);

    /// <summary>The far layers take on the haze of the hour, the near one its light.</summary>
    private static Color LayerTint(SceneLight light, int layer)
    {
        var depth = layer switch { 3 => 0.45f, 2 => 0.2f, _ => 0f };
        return ArtCanvas.Lerp(light.Ambient, light.Haze, depth) with { A = 255 };
    }

    private void PaintLayer(int layer, float scroll, RectF rect, Color light)
    {
        if (rect.W <= 0 || pictures.Get("Scene/Layer/" + layer, rect.W, rect.H) is not { } tex) return;
        var offset = (scroll % rect.W + rect.W) % rect.W;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        // Two copies side by side slide left; the shapes repeat after one width, so the seam never shows.
        Raylib.DrawTexturePro(tex, src, new Rectangle(rect.X - offset, rect.Y, rect.W, rect.H), Vector2.Zero, 0, light);
        Raylib.DrawTexturePro(tex, src, new Rectangle(rect.X - offset + rect.W, rect.Y, rect.W, rect.H), Vector2.Zero, 0, light);
    }

    /// <summary>
    /// The hero on the road: at the gallop, or on foot ("walk" steps, "stand" waits) on the ground
    /// the road's gunmen stand on and as tall as they are, facing the way he rides.
    /// </summary>
    private void PaintTravelHero(Widget widget, string state, float t, RectF rect)
    {
        switch (state)
        {
            case "ride" or "hero_wounded":
                var wounded = state == "hero_wounded";
                var bob = MathF.Abs(MathF.Sin(t * 9)) * 8;
                Picture(GallopFrame("hero", t), rect with { Y = rect.Y - bob + (wounded ? 8 : 0) }, wounded ? new Color(255, 176, 170, 255) : Color.White);
                break;
            case "walk" or "stand":
                var stepping = state == "walk" && (int)(t / WalkStepSeconds) % 2 == 0;
                var feet = OnFoot(rect);
                if (stepping) feet = feet with { Y = feet.Y - feet.H * 0.01f };
                figures.PaintLook(FigureCast.Get(FigureCast.Hero), stepping ? "walk" : "idle", feet, facesLeft: false, time.LightOf(widget).FigureTint);
                break;
        }
    }

    /// <summary>How long a walking figure on the road holds each of its two steps.</summary>
    public const float WalkStepSeconds = 0.3f;

    /// <summary>
    /// The box of a man on foot where the rider's box is: as tall as the road's gunmen (340 of the
    /// rider's 380 layout units), his feet on their ground line, 20 units above the hooves' box edge.
    /// </summary>
    public static RectF OnFoot(RectF rider)
    {
        var h = rider.H * 340f / 380f;
        var bottom = rider.Y + rider.H * 360f / 380f;
        var w = rider.W * 0.8f;
        return new RectF(rider.X + (rider.W - w) / 2, bottom - h, w, h);
    }

    /// <summary>The road's enemies: a rider at the gallop, or a gunman on foot facing the hero (the red hood first, the bearded man second).</summary>
    private void PaintTravelEnemy(Widget widget, string state, float t, RectF rect)
    {
        var second = widget.Name == "Move_Enemy2";
        switch (state)
        {
            case "rider":
                var bounce = MathF.Abs(MathF.Sin(t * 9 + 1)) * 8;
                Picture(GallopFrame(second ? "enemy2" : "enemy", t + 0.05f), rect with { Y = rect.Y - bounce }, Color.White);
                break;
            case "gunman" or "walk":
                var look = FigureCast.Get(second ? FigureCast.Bearded : FigureCast.RedHood);
                var pose = state == "walk" ? ((int)(t / WalkStepSeconds) % 2 == 0 ? "walk" : "idle") : "aim";
                figures.PaintLook(look, pose, rect, facesLeft: true, time.LightOf(widget).FigureTint);
                break;
        }
    }

    /// <summary>How red the hero flushes now from the shots that reach him: each incoming shot, and a wound.</summary>
    private static float HeroFlush(Widget hero)
    {
        if (hero.Tree?.Find("shots") is not { Animator: { } shots } || !hero.ActiveInHierarchy) return 0;
        var t = shots.StateTime;
        var flush = 0f;
        switch (shots.State)
        {
            case "enemy_shots":
                for (var i = 0; i < 3; i++)
                {
                    var since = t - i * ShotInterval - ShotFlight;
                    if (since is >= 0 and < 0.3f) flush = Math.Max(flush, 1 - since / 0.3f);
                }
                break;
            case "got_shots" when t < 0.6f:
                flush = 1 - t / 0.6f;
                break;
        }
        return flush;
    }

    private void PaintShots(Widget shots, string state, float t, RectF rect)
    {
        var tree = shots.Tree;
        var layout = tree?.RectOf(shots) ?? rect;
        var zoom = layout.W > 0 ? rect.W / layout.W : 1;
        RectF ToCanvas(RectF r) => new(rect.X + (r.X - layout.X) * zoom, rect.Y + (r.Y - layout.Y) * zoom, r.W * zoom, r.H * zoom);
        var group = tree?.Find("Battle_Boss");
        var shooters = group != null ? FigurePainter.Shooters(group, ToCanvas) : [];
        var hero = tree?.Find("hero");
        var heroAct = hero is { ActiveInHierarchy: true } ? FigurePainter.ActOf(hero) : null;
        var target = heroAct is { } h && tree != null ? FigurePainter.ChestAt(h, ToCanvas(tree.RectOf(hero!))) : new Vector2(rect.X + rect.W * 0.22f, rect.Y + rect.H * 0.62f);
        switch (state)
        {
            case "enemy_shots":
                for (var i = 0; i < 3; i++)
                {
                    var local = t - i * ShotInterval;
                    if (local is < 0 or >= 0.3f) continue;
                    // From a shooter on the far side, or out of the dark beyond the picture's right when none is shown.
                    var from = shooters.Count > 0
                        ? shooters[i % shooters.Count]
                        : new Vector2(rect.X + rect.W * (0.74f + 0.08f * i), rect.Y + rect.H * (0.4f - 0.04f * i));
                    var size = (shooters.Count > 0 ? 0.11f : 0.07f) * rect.W * (1 - local / 0.3f * 0.5f);
                    if (local < FigurePainter.FlashSeconds) FigurePainter.DrawFlash(pictures, from, size, Faded(1 - local / FigurePainter.FlashSeconds));
                    var p = Math.Clamp(local / ShotFlight, 0, 1);
                    if (local < ShotFlight + 0.05f)
                        Raylib.DrawLineEx(Vector2.Lerp(from, target, Math.Max(0, p - 0.4f)), Vector2.Lerp(from, target, p), Math.Max(2, 3 * zoom), new Color(255, 228, 160, 230));
                    if (local >= ShotFlight)
                        FigurePainter.DrawFlash(pictures, target, rect.W * 0.05f, new Color(255, 110, 90, (int)(255 * (1 - (local - ShotFlight) / 0.2f))));
                }
                break;
            case "blast":
                if (t < 0.8f)
                {
                    var k = t / 0.8f;
                    var size = rect.W * (0.3f + 0.7f * k);
                    var at = shooters.Count > 0 ? shooters[0] : new Vector2(rect.X + rect.W * 0.75f, rect.Y + rect.H * 0.55f);
                    FigurePainter.DrawFlash(pictures, at, size, Faded(1 - k));
                    Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), new Color(255, 230, 180, (int)(120 * (1 - k))));
                }
                break;
            case "hero_shots" or "hero_shots_success" or "hero_shots_success_1":
                if (t < 0.3f)
                {
                    // The bullet's spark where it strikes the far side: on a figure there, if one stands there.
                    var at = shooters.Count > 0 ? shooters[0] + new Vector2(rect.W * 0.03f, rect.H * 0.03f) : new Vector2(rect.X + rect.W * 0.78f, rect.Y + rect.H * 0.45f);
                    FigurePainter.DrawFlash(pictures, at, rect.W * 0.1f * (1 + t * 3), Faded(1 - t / 0.3f));
                }
                break;
            case "got_shots":
                if (t < 0.6f)
                {
                    var a = (int)(90 * (1 - t / 0.6f));
                    var edge = rect.W * 0.08f;
                    var red = new Color(190, 0, 0, a);
                    var clear = new Color(190, 0, 0, 0);
                    Raylib.DrawRectangleGradientH((int)rect.X, (int)rect.Y, (int)edge, (int)rect.H, red, clear);
                    Raylib.DrawRectangleGradientH((int)(rect.X + rect.W - edge), (int)rect.Y, (int)edge, (int)rect.H, clear, red);
                }
                break;
        }
    }

    public static float ChapterAlpha(float t) =>
        t < 0 || t >= ChapterSeconds ? 0 : Math.Min(1, Math.Min(t / FadeSeconds, (ChapterSeconds - t) / FadeSeconds));

    /// <summary>How much shows <paramref name="t"/> seconds into a state that fades in or out; 0 in any other state.</summary>
    private static float FadeIn(string state, string comingIn, string goingOut, float t, float seconds = FadeSeconds) =>
        state == comingIn ? Math.Min(1, t / seconds) : state == goingOut ? Math.Max(0, 1 - t / seconds) : 0f;

    private static Color Faded(float alpha) => new(255, 255, 255, (int)(Math.Clamp(alpha, 0, 1) * 255));

    private void Picture(string path, RectF rect, Color tint)
    {
        if (pictures.Get(path, rect.W, rect.H) is not { } tex) return;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(rect.X, rect.Y, rect.W, rect.H), Vector2.Zero, 0, tint);
    }
}
