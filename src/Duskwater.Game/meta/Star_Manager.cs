using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The star counter: the meta currency and the bookmark price step, both saved in "option.es3" on
/// every change. Writing <see cref="Star"/> adds to the count.
/// </summary>
public sealed class Star_Manager : GameComponent
{
    public int star;
    public int[] starStep;
    public int starStepControl;
    public int maxStarNum;
    private string[] stepTexts;

    public Star_Manager(DuskwaterGame game, int[] starStep, int maxStarNum) : base(game, "Star_Manager")
    {
        this.starStep = starStep.Length >= 4 ? starStep : [2, 3, 4, 5];
        this.maxStarNum = maxStarNum;
        stepTexts = this.starStep.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>Bookmark prices by step: each load of the bookmark costs more, up to the fourth price.</summary>
    public static readonly int[] DefaultStarStep = [2, 3, 5, 8];
    public const int DefaultMaxStarNum = 30;

    public int Star
    {
        get => star;
        set
        {
            star = star + value < 0 ? 0 : star + value;
            Game.Saves.Save("PlayerStar_num", star, SaveFiles.Option);
        }
    }

    public override void OnCreate()
    {
        star = 0;
        starStepControl = 0;
        if (Game.Saves.TryLoad<int>("PlayerStar_num", out var s, SaveFiles.Option)) star = s;
        if (Game.Saves.TryLoad<int>("starStepControl", out var c, SaveFiles.Option)) starStepControl = c;
    }

    public void SetMaxStarNum()
    {
        star = maxStarNum;
        Game.Saves.Save("PlayerStar_num", star, SaveFiles.Option);
    }

    public int GetStarValue() => starStep[Math.Clamp(starStepControl, 0, starStep.Length - 1)];

    public string GetStarValueText() => stepTexts[Math.Clamp(starStepControl, 0, stepTexts.Length - 1)];

    public int GetStepControlValue() => starStepControl;

    public void UseStepStar()
    {
        star -= GetStarValue();
        if (starStepControl <= 2) starStepControl++;
        using var batch = Game.Saves.Batch(SaveFiles.Option);
        Game.Saves.Save("PlayerStar_num", star, SaveFiles.Option);
        Game.Saves.Save("starStepControl", starStepControl, SaveFiles.Option);
    }

    public void ResetStepControl()
    {
        if (starStepControl == 0 && stepSaved) return;
        starStepControl = 0;
        Game.Saves.Save("starStepControl", starStepControl, SaveFiles.Option);
        stepSaved = true;
    }

    // The story resets the step on every frame of a reset scene; one write of the same value is enough.
    private bool stepSaved;

    public bool IsGetPossibleStar() => star >= maxStarNum;
}
