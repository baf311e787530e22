using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// Six dice widgets of a roll display: found by name, put back where they were, and rolled with a
/// speed the host's random source picks as each enters its rolling state.
/// </summary>
public sealed class DiceRow
{
    public const string RollState = "roll";
    public const string RestState = "idle";

    private readonly DuskwaterGame game;
    private readonly string pattern;
    private readonly Widget?[] dice = new Widget?[6];
    private readonly (float x, float y)[] positions = new (float, float)[6];

    public DiceRow(DuskwaterGame game, string pattern)
    {
        this.game = game;
        this.pattern = pattern;
    }

    public Widget? this[int i] => dice[i];

    /// <summary>Finds the six widgets, switches their roll animations off and remembers their positions.</summary>
    public void Find()
    {
        for (var i = 0; i < 6; i++)
        {
            var w = game.GameScene.Find(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, i));
            if (w != null && w != dice[i] && w.Animator != null) w.Animator.Entered += OnEntered;
            dice[i] = w;
            if (w == null) continue;
            if (w.Animator != null) w.Animator.Enabled = false;
            positions[i] = (w.OffsetX, w.OffsetY);
        }
    }

    public void Roll(int i)
    {
        var a = dice[i]?.Animator;
        if (a == null) return;
        a.Enabled = true;
        a.Play(RollState, restart: true);
    }

    /// <summary>Back to rest: the remembered place, opaque image, clear overlay, hidden.</summary>
    public void Reset()
    {
        for (var i = 0; i < 6; i++)
        {
            var w = dice[i];
            if (w == null) continue;
            w.OffsetX = positions[i].x;
            w.OffsetY = positions[i].y;
            w.Color = Rgba.White;
            var overlay = w.Child(0);
            if (overlay != null) overlay.Color = new Rgba(255, 255, 255, 0);
            if (w.Animator != null)
            {
                w.Animator.Play(RestState);
                w.Animator.Enabled = false;
            }
            w.SetActive(false);
        }
    }

    /// <summary>One fade step of the outcome: on a pass the winning faces glow and blank ones fade; on a fail all fade.</summary>
    public void FadeStep(int[] result, bool failed)
    {
        for (var i = 0; i < 6; i++)
        {
            var w = dice[i];
            if (w == null) continue;
            if (failed || result[i] <= 0)
            {
                w.Alpha = Math.Max(0, w.Alpha - 0.1f);
            }
            else if (w.Child(0) is { } overlay)
            {
                overlay.Alpha = Math.Min(1, overlay.Alpha + 0.1f);
            }
        }
    }

    /// <summary>The image alpha of the last die whose result is 0, or null when none is 0.</summary>
    public float? AlphaOfLastBlank(int[] result)
    {
        for (var i = 5; i >= 0; i--)
            if (result[i] == 0) return dice[i]?.Alpha ?? 0;
        return null;
    }

    private void OnEntered(Animator animator, string state)
    {
        if (state != RollState) return;
        animator.SetFloat("Dice_Speed", game.HostRandom.NextFloat(0.5f, 1.5f));
        game.Platform.PlaySound("dice", "roll");
    }
}
