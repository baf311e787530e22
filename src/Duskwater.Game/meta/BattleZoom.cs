using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The battle zoom: the camera visits the figures a scene's tokens named, one by one. Each visit is
/// two steps, an approach (the camera glides until it arrives) and an act (the figure plays its
/// state, and the step ends when the act's zoomup event comes, after <see cref="ActSeconds"/>).
/// </summary>
public sealed class BattleZoom
{
    public const float CloseSize = 3.3f;
    public const float Lowered = 2.33f;
    public const int TargetCount = 9;
    public const int SlotCount = 15;

    public static readonly string[] Figures =
    [
        "hero", "sheriff", "kid", "father", "dickey", "pekinpa", "muffy", "blueman", "boy1", "boy2", "boy3",
        "aide1", "aide2", "aide3", "aide4", "gunman1", "gunman2", "gunman3", "shotgunman", "shotgunman2", "stuff", "stuff2",
    ];

    private readonly BattleZoomRequest zoom;
    private readonly Camera cam;
    private readonly WidgetTree scene;
    private Animator? acting;

    private readonly DevLog? log;

    public BattleZoom(BattleZoomRequest zoom, Camera cam, WidgetTree scene, DevLog? log = null)
    {
        this.log = log;
        this.zoom = zoom;
        this.cam = cam;
        this.scene = scene;
        for (var i = 0; i < SlotCount; i++)
        {
            TargetFigures[i] = "none";
            TargetStates[i] = "none";
        }
    }

    /// <summary>Interpolation fraction applied once per frame.</summary>
    public float Speed { get; set; } = 0.12f;

    /// <summary>How long a figure's act runs before its animation raises zoomup.</summary>
    public float ActSeconds { get; set; } = 1f;

    /// <summary>[0] the rest position; [1] to [8] the camera targets of the figures (world units).</summary>
    public (float X, float Y)[] TargetPositions { get; } = new (float, float)[TargetCount];

    public string[] TargetFigures { get; } = new string[SlotCount];
    public string[] TargetStates { get; } = new string[SlotCount];

    public string LastSlot { get; private set; } = "";
    public string LastFigure { get; private set; } = "";
    public string LastState { get; private set; } = "";

    /// <summary>A zoom sequence is running; the story waits for it, and taps are swallowed.</summary>
    public bool IsRunning => zoom.Active;

    public void AssignTarget(string slot, string figure, string state)
    {
        LastSlot = slot;
        LastFigure = figure;
        LastState = state;
        if (!int.TryParse(slot, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k)) return;
        if (k < 0 || k >= SlotCount || Array.IndexOf(Figures, figure) < 0) return;
        TargetFigures[k] = figure;
        TargetStates[k] = state;
    }

    /// <summary>The animation event of a figure's act.</summary>
    public void AdvanceZoomStep() => zoom.Step += 1;

    /// <summary>Once per frame, after the animations have been applied.</summary>
    public void Update()
    {
        var blocker = scene.Find("Button_Check");
        if (!zoom.Active)
        {
            cam.MoveTowards(Camera.RestSize, TargetPositions[0].X, TargetPositions[0].Y, Speed);
            return;
        }
        blocker?.SetActive(true);
        var z = (int)zoom.Step;
        // An end the steps can never meet would hold the story and swallow taps for good.
        var unreachable = z >= 16 || z < 0 || zoom.EndStep < 0 || zoom.EndStep != MathF.Floor(zoom.EndStep);
        if (zoom.Step == zoom.EndStep || unreachable)
        {
            if (unreachable) log?.Warn("zoom sequence stopped at step " + z.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": its end " + zoom.EndStep.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is never reached");
            zoom.Active = false;
            zoom.Requested = false;
            zoom.Step = 0;
            acting = null;
            blocker?.SetActive(false);
            return;
        }
        var k = z / 2 + 1;
        var figure = Figure(k);
        TakeTarget(k, figure);
        if (z % 2 == 0)
        {
            cam.MoveTowards(CloseSize, TargetPositions[k].X, TargetPositions[k].Y, Speed);
            if (cam.IsAt(TargetPositions[k].X, TargetPositions[k].Y)) zoom.Step += 1;
            return;
        }
        cam.MoveTowards(cam.OrthographicSize, TargetPositions[k].X, TargetPositions[k].Y, Speed);
        var animator = figure?.Animator;
        if (animator == null)
        {
            AdvanceZoomStep();
            return;
        }
        if (acting != animator)
        {
            acting = animator;
            animator.Play(TargetStates[k], restart: true);
        }
        if (animator.StateTime >= ActSeconds)
        {
            acting = null;
            AdvanceZoomStep();
        }
    }

    /// <summary>When the zoom is switched off: everything forgotten, one step back toward the rest view.</summary>
    public void OnDisable()
    {
        zoom.Active = zoom.Requested = false;
        zoom.Step = 0;
        acting = null;
        for (var i = 0; i < SlotCount; i++) TargetFigures[i] = TargetStates[i] = "none";
        scene.Find("Button_Check")?.SetActive(false);
        cam.MoveTowards(Camera.RestSize, TargetPositions[0].X, TargetPositions[0].Y, Speed);
    }

    // A figure is a child of the battle group; the hero stands beside the group, so it is found in the scene.
    private Widget? Figure(int k)
    {
        var name = TargetFigures[k];
        if (name == "none") return null;
        return scene.Find("Battle_Boss")?.FindChild(name) ?? scene.Find(name);
    }

    private void TakeTarget(int k, Widget? figure)
    {
        var panels = scene.Find("Panels");
        if (figure == null || panels == null) return;
        var p = scene.RectOf(panels);
        var r = scene.RectOf(figure);
        var x = (r.X + r.W / 2 - (p.X + p.W / 2)) / Camera.UnitsPerWorldUnit;
        var y = -(r.Y + r.H / 2 - (p.Y + p.H / 2)) / Camera.UnitsPerWorldUnit;
        TargetPositions[k] = (x, y - Lowered);
    }
}
