/*
 * Plays the store's card gamble in a headless game and checks its payout, its table and its saved
 * cooldown. PlayRound deals and picks on a store that Open has already shown, and the outcome is
 * then read from LastGambleWon. The cooldown's end is saved as a server time, while the visible
 * countdown runs on game frames, so the tests differ in whether the server clock ticks. The last
 * test drives CountdownController by itself, without a game.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.StoreFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The card gamble: the deal, the choice, what each outcome pays, and the cooldown kept against the server clock.</summary>
public sealed class StoreGambleTests
{
    /// <summary>
    /// The server clock stands still unless StartTimer is called, so a round opened at this time
    /// saves exactly 12:00:00 as its click and 12:03:00 as its end.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 5, 12, 0, 0);

    /// <summary>Deals and picks the second card; the game's own seeded host random source decides the rest.</summary>
    private static StoreManager PlayRound(GameFixture f)
    {
        // The store must already be open, as the deal button is pressed at once. Each Click
        // settles the game, so the cards lie dealt before they are checked and the result rests
        // before the caller reads it.
        var store = f.Game.Store;
        Assert.True(Click(f, StorePageLayout.GambleDealName));
        // State names differ in more than one way here: "none" with the cards dealt, "idle" after
        // a finished round, and "Idle" on a freshly opened store.
        Assert.Equal("none", store.TableAnimator!.State);
        Assert.All(StorePageLayout.CardNames, c => Assert.True(Ui(f, c).Clickable));
        Assert.True(Shown(f, StorePageLayout.GambleHintName));
        Assert.True(Click(f, StorePageLayout.CardNames[1]));
        return store;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_round_pays_one_star_lost_or_three_won_and_starts_a_three_minute_cooldown(int seed)
    {
        using var f = Started(seed: seed);
        f.Game.Stars.Balance = 10;
        Open(f, Noon);
        var store = PlayRound(f);

        // The seed decides the outcome, so the expectations below branch on it. Value throws if
        // the round never reached a result.
        var won = store.LastGambleWon!.Value;
        // No cap on a lost round's star (eleven, past the maximum); a won one above ten is capped at the maximum.
        Assert.Equal(won ? f.Game.Stars.MaxStars : 11, f.Game.Stars.Star);
        Assert.Equal(won ? StorePageLayout.CardWon : StorePageLayout.CardLost, Ui(f, StorePageLayout.CardNames[1]).Picture);
        Assert.Equal(StorePageLayout.CardBack, Ui(f, StorePageLayout.CardNames[0]).Picture);
        Assert.True(Shown(f, StorePageLayout.GambleResultName));
        Assert.Equal(StorePageLayout.ResultEndX, Ui(f, StorePageLayout.GambleResultName).OffsetX);
        Assert.Equal("idle", store.TableAnimator!.State);
        // The default of MinValue makes a missing key fail the comparison instead of passing
        // unnoticed.
        Assert.Equal(Noon.AddMinutes(3), f.Game.Saves.Load(StoreManager.GambleNextKey, DateTime.MinValue));
        Assert.Equal(Noon, f.Game.Saves.Load(StoreManager.GambleClickKey, DateTime.MinValue));
        Assert.Equal(won, f.Game.Saves.KeyExists("isShowGambleAd"));
        Assert.Equal(180, store.GambleTotalSeconds);
        Assert.True(Shown(f, StorePageLayout.GambleCountdownName));
        Assert.False(Shown(f, StorePageLayout.GambleDealName));
        // The chosen card stands upright in the middle of the table.
        var chosen = Ui(f, StorePageLayout.CardNames[1]);
        // OffsetX is measured from the card's home place, so home plus offset gives its position
        // on the table; half the width left over by the card is the centred one.
        Assert.Equal((StorePageLayout.TableWidth - StorePageLayout.CardWidth) / 2, StorePageLayout.CardHome[1].X + chosen.OffsetX);
        Assert.Equal(0, chosen.Animator!.GetFloat(StorePageLayout.AngleParameter));
    }

    [Fact]
    public void Both_outcomes_occur_among_the_seeds_above()
    {
        var outcomes = new HashSet<bool>();
        // Keep these seeds the same as in the theory above: a set holding both true and false
        // shows that both of its branches really ran.
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var f = Started(seed: seed);
            Open(f, Noon);
            outcomes.Add(PlayRound(f).LastGambleWon!.Value);
        }
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void A_won_round_with_no_rewarded_component_ready_rests_on_its_result_with_no_stars_and_no_cooldown()
    {
        // Only a won round is of interest, so lost ones are skipped and the first win is judged.
        // If no seed wins, the test fails rather than passing without having checked anything.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = Started(seed: seed, readyAds: []);
            Open(f, Noon);
            var store = PlayRound(f);
            if (store.LastGambleWon != true) continue;
            Assert.Equal(0, f.Game.Stars.Star);
            Assert.False(f.Game.Saves.KeyExists(StoreManager.GambleNextKey));
            Assert.True(Shown(f, StorePageLayout.GambleResultName));
            Assert.False(Shown(f, StorePageLayout.GambleCountdownName));
            return;
        }
        Assert.Fail("no seed won a round");
    }

    /// <summary>
    /// A countdown of -1 means that none is expected. 170 seconds ahead is 2 minutes 50, which
    /// counts in full as 170; 62 minutes ahead keeps only its 2 minutes, giving 120; an end 60
    /// seconds past frees the gamble.
    /// </summary>
    [Theory]
    [InlineData(170, 170)]
    [InlineData(5 * 60, -1)]
    [InlineData(62 * 60, 120)]
    [InlineData(-60, -1)]
    public void A_saved_end_counts_its_minutes_and_seconds_only_and_frees_the_gamble_beyond_three_minutes(int secondsAhead, int countdown)
    {
        // Five minutes ahead is what a server clock that moved back leaves; an hour and two minutes counts as two.
        using var f = Started();
        // Saved before the store opens, because the opening is what judges the saved end and
        // deletes it when the gamble is free.
        f.Game.Saves.Save(StoreManager.GambleNextKey, Noon.AddSeconds(secondsAhead));
        var store = Open(f, Noon);
        if (countdown < 0)
        {
            Assert.True(Shown(f, StorePageLayout.GambleDealName));
            Assert.False(Shown(f, StorePageLayout.GambleCountdownName));
            Assert.False(f.Game.Saves.KeyExists(StoreManager.GambleNextKey));
        }
        else
        {
            Assert.Equal(countdown, store.GambleTotalSeconds);
            Assert.True(Shown(f, StorePageLayout.GambleCountdownName));
            Assert.False(Shown(f, StorePageLayout.GambleReadyName));
        }
    }

    [Fact]
    public void The_cooldown_runs_out_on_a_ticking_server_clock_and_the_deal_is_offered_again()
    {
        using var f = Started();
        Open(f, Noon);
        // Without this the server clock would stay at noon and the saved end would never be
        // reached.
        f.Game.TimeServer.StartTimer();
        var store = PlayRound(f);
        Assert.True(store.GambleCountdown!.IsPlaying);
        // Sixty frames make a second, so this is 182 seconds, two more than the cooldown.
        for (var i = 0; i < 182 * 60; i++) f.Frames(1);
        Assert.True(Shown(f, StorePageLayout.GambleDealName));
        Assert.False(f.Game.Saves.KeyExists(StoreManager.GambleNextKey));
        Assert.Equal(StorePageLayout.CardBack, Ui(f, StorePageLayout.CardNames[1]).Picture);
    }

    [Fact]
    public void Offline_the_server_clock_stands_still_so_the_cooldown_starts_again_each_time_it_runs_out()
    {
        using var f = Started();
        // No server time is given, so the clock keeps its offline value and the saved end stays
        // three minutes ahead of it however long the game runs.
        var store = Open(f);
        PlayRound(f);
        for (var i = 0; i < 181 * 60; i++) f.Frames(1);
        Assert.True(Shown(f, StorePageLayout.GambleCountdownName));
        // After 181 seconds a single countdown of 180 would be over; a value near the top of the
        // range shows that a second one has begun.
        Assert.InRange(store.GambleCountdown!.TotalSeconds, 170, 180);
    }

    [Fact]
    public void Closing_the_store_mid_deal_drops_it_and_the_next_opening_offers_a_fresh_deal()
    {
        using var f = Started();
        Open(f, Noon);
        // Pressed without Click, which would settle the game and finish the deal; five frames
        // leave it under way when the drawer closes.
        f.Game.Press(Ui(f, StorePageLayout.GambleDealName));
        f.Frames(5);
        f.Game.Drawer.Close();
        f.Settle();
        var store = Open(f, Noon);
        Assert.Equal("Idle", store.TableAnimator!.State);
        Assert.True(Shown(f, StorePageLayout.GambleDealName));
        Assert.All(StorePageLayout.CardNames, c => Assert.False(Ui(f, c).Clickable));
        Assert.Equal(0, f.Game.Stars.Star);
    }

    [Fact]
    public void The_countdown_shows_minutes_seconds_and_hundredths_and_keeps_its_last_text_at_zero()
    {
        var text = new Widget("t");
        var zeros = 0;
        var countdown = new CountdownController(text, () => zeros++);
        // 61.75 less a step of 0.25 is 61.5 seconds: 1 minute, 1 second and 50 hundredths. These
        // fractions are exact in a float, so rounding cannot disturb the text.
        countdown.OnCountdown(61.75f);
        countdown.FixedStep(0.25f);
        Assert.Equal("01  01  50", text.Text);
        countdown.OnCountdown(0.25f);
        // The step of 0.5 overshoots the 0.25 left: the total stops at 0 instead of going to
        // -0.25, the callback runs once, and the text stays at 25 hundredths.
        countdown.FixedStep(0.5f);
        Assert.Equal((0f, false, 1), (countdown.TotalSeconds, countdown.IsPlaying, zeros));
        Assert.Equal(CountdownController.ResetTimer, countdown.Timer);
        Assert.Equal("00  00  25", text.Text);
    }
}
