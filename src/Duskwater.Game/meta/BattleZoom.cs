using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The battle zoom: the camera visits the figures a scene's tokens named, one by one. Each visit is
/// two steps, an approach (the camera glides until it arrives) and an act (the figure plays its
/// state, and the step ends when that animation raises its zoomup event as it ends).
/// </summary>
public sealed class BattleZoom
{
    public const float CloseSize = 3.3f;
    public const float Lowered = 2.33f;
    public const int TargetCount = 9;
    public const int SlotCount = 15;

    /// <summary>The names a zoom may visit: the hero, and the figures of the location.</summary>
    public static readonly string[] Figures = ["hero", .. Scene.GameSceneLayout.Figures];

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

    /// <summary>
    /// How long an act waits for its zoomup before the zoom moves on regardless: a state that raises
    /// none (an idle pose named by the story) would otherwise hold the story and its taps for good.
    /// </summary>
    public float ActTimeout { get; set; } = 4f;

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

    /// <summary>
    /// The zoomup event of an animation as it ends. Only the act the zoom is waiting for ends its
    /// step: a pose of another figure, or of the same one before the camera arrived, ending meanwhile
    /// must not cut the visit short.
    /// </summary>
    public void ZoomUp(Animator from)
    {
        if (!zoom.Active || acting == null || from != acting || (int)zoom.Step % 2 == 0) return;
        acting = null;
        zoom.Step += 1;
    }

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
            // The way back starts on this frame, so the camera is never taken for still on the last figure.
            cam.MoveTowards(Camera.RestSize, TargetPositions[0].X, TargetPositions[0].Y, Speed);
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
            zoom.Step += 1;
            return;
        }
        if (acting != animator)
        {
            acting = animator;
            actStep = z;
            animator.Play(TargetStates[k], restart: true);
        }
        if (acting == animator && actStep == z && animator.StateTime >= ActTimeout)
        {
            log?.Warn("zoom step " + z.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + animator.Owner + " '" + animator.State + "' raised no zoomup; the zoom moves on");
            acting = null;
            zoom.Step += 1;
        }
    }

    // The act step the acting figure was started for.
    private int actStep = -1;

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
        if (figure == null || WorldPositionOf(figure) is not { } at) return;
        TargetPositions[k] = (at.X, at.Y - Lowered);
    }

    /// <summary>A figure's place in world units: the top centre of its box, from the picture panel's centre, y up.</summary>
    public (float X, float Y)? WorldPositionOf(Widget figure)
    {
        var panels = scene.Find("Panels");
        if (panels == null) return null;
        var p = scene.RectOf(panels);
        var r = scene.RectOf(figure);
        return ((r.X + r.W / 2 - (p.X + p.W / 2)) / Camera.UnitsPerWorldUnit, -(r.Y - (p.Y + p.H / 2)) / Camera.UnitsPerWorldUnit);
    }
}
