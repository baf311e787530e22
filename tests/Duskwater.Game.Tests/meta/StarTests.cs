/*
 * These tests check the star counter: how writes are bounded, how the bookmark price climbs with
 * each payment, and what is kept in the option save. Writing Star stops at zero, but paying a
 * price may take the count below it.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Meta;

public sealed class StarTests
{
    private static GameFixture NewGame(string? saveDir = null) => new(new StoryBuilder().Scene("Q1_a_T1_0002", "별"), saveDir: saveDir);

    [Fact]
    public void Writing_stars_adds_and_never_goes_below_zero()
    {
        using var f = NewGame();
        var stars = f.Game.Stars;
        stars.Star = 5;
        stars.Star = -7;
        // The shortfall is dropped, not remembered: the 12 written next is stored as 12, not 10.
        Assert.Equal(0, stars.Star);
        stars.Star = 12;
        Assert.Equal(12, f.Game.Saves.Load("PlayerStar_num", -1, SaveFiles.Option));
    }

    [Fact]
    public void Each_bookmark_load_raises_the_price_to_the_fourth_step_where_it_stays_until_a_reset()
    {
        using var f = NewGame();
        var stars = f.Game.Stars;
        stars.Star = 100;
        var prices = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            prices.Add(stars.GetBookmarkPrice());
            stars.PayBookmarkPrice();
        }
        // The six payments add up to 34, which is what the next line takes from the 100 stars.
        Assert.Equal([2, 3, 5, 8, 8, 8], prices);
        Assert.Equal(100 - 34, stars.Star);
        stars.ResetPriceStep();
        Assert.Equal(2, stars.GetBookmarkPrice());
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Game.Saves.Load("starStepControl", -1, SaveFiles.Option));
    }

    [Fact]
    public void Paying_with_too_few_stars_leaves_a_debt_and_the_count_survives_a_restart()
    {
        var saves = Directory.CreateTempSubdirectory("duskwater-stars-").FullName;
        try
        {
            using (var f = NewGame(saves))
            {
                f.Game.Stars.Star = 1;
                f.Game.Stars.PayBookmarkPrice();
                // One star less the first price of 2 leaves -1, and the restart must keep both
                // this debt and the raised price step.
                Assert.Equal(-1, f.Game.Stars.Star);
                f.RestartApp();
                Assert.Equal((-1, 1), (f.Game.Stars.Star, f.Game.Stars.GetPriceStep()));
            }
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    [Fact]
    public void Maximum_is_a_setting_of_the_counter()
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "별"), configure: o => o with { MaxStars = 7, BookmarkPrices = [1, 1, 1, 1] });
        var stars = f.Game.Stars;
        // The count starts below the configured maximum of 7, so FillToMax has something to do.
        Assert.False(stars.IsAtMax());
        stars.FillToMax();
        Assert.Equal(7, stars.Star);
        Assert.True(stars.IsAtMax());
    }
}
