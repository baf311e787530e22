using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The explanation that goes with a row of rolled dice: the die rolled (its picture and name) and
/// what it needed, the sum as the dice land, the shots a battle has left and, once the roll is
/// decided, its outcome in large letters. The roll displays fill it as they show their dice; the
/// host only paints it.
/// </summary>
public sealed class RollResult
{
    public const string IconName = "Roll_Result_Icon";
    public const string KindName = "Roll_Result_Name";
    public const string NeedName = "Roll_Result_Need";
    public const string SumName = "Roll_Result_Sum";
    public const string ShotsName = "Roll_Result_Shots";
    public const string OutcomeName = "Roll_Result_Outcome";
    public const string VerdictName = "Roll_Result_Verdict";
    public const string CaptionName = "Roll_Result_Caption";

    public const string Passed = "성공";
    public const string Failed = "실패";
    public const string Hit = "명중";
    public const string Missed = "빗나감";

    // The outcome's plate and letters: gold with dark ink for a pass, blood red with cream for a fail.
    public static readonly Rgba PassPlate = new(226, 178, 96, 255);
    public static readonly Rgba PassInk = new(38, 22, 30, 255);
    public static readonly Rgba FailPlate = new(176, 40, 36, 255);
    public static readonly Rgba FailInk = new(246, 232, 204, 255);
    public static readonly Rgba PlainSum = new(246, 232, 204, 255);
    public static readonly Rgba PassSum = new(160, 224, 130, 255);
    public static readonly Rgba FailSum = new(244, 112, 92, 255);

    private readonly DuskwaterGame game;
    private readonly string trayName;

    public RollResult(DuskwaterGame game, string trayName)
    {
        this.game = game;
        this.trayName = trayName;
    }

    public Widget? Tray { get; private set; }
    public Widget? Icon { get; private set; }
    public Widget? Kind { get; private set; }
    public Widget? Need { get; private set; }
    public Widget? Sum { get; private set; }
    public Widget? Shots { get; private set; }
    public Widget? Outcome { get; private set; }
    public Widget? Verdict { get; private set; }
    public Widget? Caption { get; private set; }

    public bool IsShown => Tray?.ActiveSelf == true;

    public void Find()
    {
        Tray = game.GameScene.Find(trayName);
        Icon = Tray?.FindChild(IconName);
        Kind = Tray?.FindChild(KindName);
        Need = Tray?.FindChild(NeedName);
        Sum = Tray?.FindChild(SumName);
        Shots = Tray?.FindChild(ShotsName);
        Outcome = Tray?.FindChild(OutcomeName);
        Verdict = Outcome?.FindChild(VerdictName);
        Caption = Outcome?.FindChild(CaptionName);
    }

    /// <summary>A roll starts: the die and its need are shown, the sum is nothing yet, the outcome is not shown.</summary>
    public void Begin(string kind, int? need)
    {
        if (Tray == null) return;
        Tray.SetActive(true);
        if (Icon != null) Icon.Picture = "Icon/Dice/" + IconKind(kind);
        if (Kind != null) Kind.Text = DiceNames.Korean(kind);
        if (Need != null) Need.Text = need is { } n ? "필요 " + n.ToString(CultureInfo.InvariantCulture) : "";
        if (Shots != null) Shots.Text = "";
        ShowSum(0);
        Outcome?.SetActive(false);
    }

    public void ShowSum(int sum)
    {
        if (Sum == null) return;
        Sum.Text = "합계 " + sum.ToString(CultureInfo.InvariantCulture);
        Sum.Color = PlainSum;
    }

    public void ShowShotsLeft(int shots)
    {
        if (Shots != null) Shots.Text = "남은 사격 " + Math.Max(0, shots).ToString(CultureInfo.InvariantCulture) + "발";
    }

    /// <summary>The decided outcome, large; <paramref name="caption"/> is a smaller word over it (a battle's hit or miss).</summary>
    public void ShowOutcome(bool passed, string caption = "")
    {
        if (Sum != null) Sum.Color = passed ? PassSum : FailSum;
        if (Outcome == null) return;
        Outcome.Color = passed ? PassPlate : FailPlate;
        if (Verdict != null)
        {
            Verdict.Text = passed ? Passed : Failed;
            Verdict.Color = passed ? PassInk : FailInk;
        }
        if (Caption != null)
        {
            Caption.Text = caption;
            Caption.Color = passed ? PassInk : FailInk;
        }
        Outcome.SetActive(true);
    }

    public void Hide()
    {
        Outcome?.SetActive(false);
        Tray?.SetActive(false);
    }

    private static string IconKind(string kind)
    {
        var lower = kind.ToLowerInvariant();
        return DiceNames.Korean(lower) == DiceNames.Korean("") ? "other" : lower;
    }
}
