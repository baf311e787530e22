using Duskwater.Game.Host;

namespace Duskwater.Game.Meta;

/// <summary>
/// The star counter: the meta currency and the bookmark price step, both saved in "option.es3" on
/// every change. Writing <see cref="Star"/> adds to the count.
/// </summary>
public sealed class StarCounter : GameComponent
{
    public int Balance;
    public int[] BookmarkPrices;
    public int PriceStep;
    public int MaxStars;
    private readonly string[] priceTexts;

    public StarCounter(DuskwaterGame game, int[] bookmarkPrices, int maxStars) : base(game, "Star_Manager")
    {
        BookmarkPrices = bookmarkPrices.Length >= 4 ? bookmarkPrices : [2, 3, 4, 5];
        MaxStars = maxStars;
        priceTexts = this.BookmarkPrices.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>Bookmark prices by step: each load of the bookmark costs more, up to the fourth price.</summary>
    public static readonly int[] DefaultBookmarkPrices = [2, 3, 5, 8];
    public const int DefaultMaxStars = 10;

    public int Star
    {
        get => Balance;
        set
        {
            Balance = Balance + value < 0 ? 0 : Balance + value;
            Game.Saves.Save("PlayerStar_num", Balance, SaveFiles.Option);
        }
    }

    public override void OnCreate()
    {
        Balance = 0;
        PriceStep = 0;
        if (Game.Saves.TryLoad<int>("PlayerStar_num", out var s, SaveFiles.Option)) Balance = s;
        if (Game.Saves.TryLoad<int>("starStepControl", out var c, SaveFiles.Option)) PriceStep = c;
    }

    public void FillToMax()
    {
        Balance = MaxStars;
        Game.Saves.Save("PlayerStar_num", Balance, SaveFiles.Option);
    }

    public int GetBookmarkPrice() => BookmarkPrices[Math.Clamp(PriceStep, 0, BookmarkPrices.Length - 1)];

    public string GetBookmarkPriceText() => priceTexts[Math.Clamp(PriceStep, 0, priceTexts.Length - 1)];

    public int GetPriceStep() => PriceStep;

    public void PayBookmarkPrice()
    {
        Balance -= GetBookmarkPrice();
        if (PriceStep <= 2) PriceStep++;
        using var batch = Game.Saves.Batch(SaveFiles.Option);
        Game.Saves.Save("PlayerStar_num", Balance, SaveFiles.Option);
        Game.Saves.Save("starStepControl", PriceStep, SaveFiles.Option);
    }

    public void ResetPriceStep()
    {
        if (PriceStep == 0 && stepSaved) return;
        PriceStep = 0;
        Game.Saves.Save("starStepControl", PriceStep, SaveFiles.Option);
        stepSaved = true;
    }

    // The story resets the step on every frame of a reset scene; one write of the same value is enough.
    private bool stepSaved;

    public bool IsAtMax() => Balance >= MaxStars;
}
