/*
 * Checks the store's hourly reward against two clocks that may disagree. The server's time picks
 * the slot and the day, while the device's time sets how long the wait to the next hour lasts.
 * Claims go through the real claim button with a rewarded component ready or not, and the results
 * are read from the stars, the store and the saved flags. Opening the store is what compares the
 * saved day with the server's, so several tests close and reopen it.
 */
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;
using static Duskwater.Game.Tests.Meta.StoreFixture;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The store's hourly reward: which slot an hour falls in, claiming it, the wait to the next hour, and the day the flags belong to.</summary>
public sealed class StoreHourlyRewardTests
{
    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 1)]
    [InlineData(11, 11)]
    [InlineData(12, 23)]
    [InlineData(13, 13)]
    [InlineData(23, 23)]
    public void An_hour_falls_in_its_twelve_hour_slot_with_twelve_added_after_noon(int hour, int slot)
    {
        // Taken at the last second of the hour, so minutes and seconds must not push a time into
        // the next slot. The cases to watch are hour 0, which gives 12, and hour 12, which gives
        // 23.
        Assert.Equal(slot, StoreManager.SlotOf(new DateTime(2026, 3, 5, hour, 59, 59)));
    }

    [Fact]
    public void A_claim_pays_ten_stars_marks_the_slot_and_waits_for_the_next_hour_of_the_device_clock()
    {
        // The clocks disagree on purpose: 12:30 on the server gives slot 23, while 10:15:20 on the
        // device gives the wait. A wait read from the server would be 1800 seconds, outside the
        // range below.
        using var f = Started(localNow: new DateTime(2026, 3, 5, 10, 15, 20));
        var store = Open(f, new DateTime(2026, 3, 5, 12, 30, 0));
        Assert.Equal(23, store.RewardSlot);
        Assert.True(Click(f, StorePageLayout.HourlyClaimName));

        Assert.Equal(10, f.Game.Stars.Star);
        Assert.True(store.IsClaimed(23));
        Assert.True(f.Game.Saves.Load(StoreManager.FlagKeyPrefix + "23", false));
        // What is saved is the day of the month alone, here 5 for the fifth of March.
        Assert.Equal(5, f.Game.Saves.Load(StoreManager.DayKey, 0));
        Assert.False(Shown(f, StorePageLayout.HourlyClaimName));
        Assert.True(Shown(f, StorePageLayout.HourlyWaitName));
        // 10:15:20 on the device (plus the moments the fixture ran): 45 minutes less the seconds past the minute.
        Assert.InRange(store.DayRewardTotalSeconds, 2670, 2680);
        Assert.Matches(@"^\d\d  \d\d  \d\d$", Ui(f, StorePageLayout.HourlyCountdownName).Text!);

        // Noon and 23 o'clock share a slot: the late evening's reward shows as already taken.
        f.Game.Drawer.Close();
        f.Settle();
        Open(f, new DateTime(2026, 3, 5, 23, 0, 0));
        Assert.True(Shown(f, StorePageLayout.HourlyWaitName));
        // Pressing the wait must not pay a second time, so the balance stays at 10.
        Click(f, StorePageLayout.HourlyWaitName);
        Assert.Equal(10, f.Game.Stars.Star);
    }

    [Theory]
    [InlineData(2026, 3, 6, false)]
    [InlineData(2026, 4, 5, true)]
    public void The_flags_belong_to_a_day_of_the_month_a_new_day_clears_them_the_same_day_a_month_later_keeps_them(int year, int month, int day, bool kept)
    {
        using var f = Started();
        var store = Open(f, new DateTime(2026, 3, 5, 9, 10, 0));
        Click(f, StorePageLayout.HourlyClaimName);
        Assert.True(store.IsClaimed(9));

        f.Game.Drawer.Close();
        f.Settle();
        // A new date is judged on opening. The sixth differs from the saved 5 and clears the
        // flags, while the fifth of April looks like the same day.
        Open(f, new DateTime(year, month, day, 9, 40, 0));
        Assert.Equal(kept, store.IsClaimed(9));
        // The default is true, so for a new day the flag must really be saved as false; merely
        // deleting it would fail.
        Assert.Equal(kept, f.Game.Saves.Load(StoreManager.FlagKeyPrefix + "9", true));
        Assert.Equal(!kept, Shown(f, StorePageLayout.HourlyClaimName));
    }

    [Fact]
    public void Without_a_server_answer_it_is_day_one_and_the_midnight_slot_twelve()
    {
        using var f = Started();
        // With no answer the server time is DateTime.MinValue, the first of January at hour 0,
        // hence day 1 and slot 12.
        var store = Open(f);
        Assert.Equal((1, 12), (store.Day, store.CurrentSlot));
        Assert.Equal(StorePageLayout.SlotNow, Ui(f, StorePageLayout.Slot(12)).Picture);
        Assert.Equal(StorePageLayout.SlotUnused, Ui(f, StorePageLayout.Slot(0)).Picture);
    }

    [Fact]
    public void With_no_rewarded_component_ready_a_claim_changes_nothing()
    {
        using var f = Started(readyAds: ["ScreenAd"]);
        var store = Open(f, new DateTime(2026, 3, 5, 9, 10, 0));
        // The press itself is accepted, so Click returns true; what must not follow is a payment,
        // a flag or a claim left pending.
        Assert.True(Click(f, StorePageLayout.HourlyClaimName));
        Assert.Equal(0, f.Game.Stars.Star);
        Assert.False(store.IsClaimed(9));
        Assert.Null(store.PendingKind);
        Assert.True(Shown(f, StorePageLayout.HourlyClaimName));
    }

    /// <summary>
    /// 0 + 10 gives 10, and -5 + 10 gives 5. From 9 the sum would be 19, which is held at the
    /// maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(-5, 5)]
    public void The_reward_fills_the_balance_to_the_maximum_once_it_passes_ten(int before, int after)
    {
        using var f = Started(readyAds: ["VideoAd_Reward"]);
        f.Game.Stars.Balance = before;
        Open(f, new DateTime(2026, 3, 5, 9, 10, 0));
        Click(f, StorePageLayout.HourlyClaimName);
        Assert.Equal(after, f.Game.Stars.Star);
        // The balance must reach the option file as well as memory; the default of -1 matches no
        // expected value.
        Assert.Equal(after, f.Game.Saves.Load("PlayerStar_num", -1, Duskwater.Game.Host.SaveFiles.Option));
    }

    [Fact]
    public void The_wait_runs_out_at_the_hour_and_the_next_slot_is_offered()
    {
        using var f = Started(localNow: new DateTime(2026, 3, 5, 9, 59, 0));
        var server = f.Game.TimeServer;
        // The server agrees with the device here; the wait is read from the device, the slot from the server.
        var store = Open(f, f.Game.LocalClock.Now);
        // The server clock has to tick, or it would stay at 9:59 and slot 10 would never be
        // offered.
        server.StartTimer();
        Click(f, StorePageLayout.HourlyClaimName);
        Assert.True(Shown(f, StorePageLayout.HourlyWaitName));
        var wait = store.DayRewardTotalSeconds;
        Assert.InRange(wait, 55, 60);
        // Pressing the wait must not disturb the countdown. The loop then runs 61 seconds of
        // frames, just past the minute left on the device.
        f.Game.Press(Ui(f, StorePageLayout.HourlyWaitName));
        for (var i = 0; i < 61 * 60; i++) f.Frames(1);
        Assert.Equal(10, store.CurrentSlot);
        Assert.True(Shown(f, StorePageLayout.HourlyClaimName));
        Assert.Equal(CountdownController.ResetTimer, store.DayRewardCountdown!.Timer);
        Assert.False(store.DayRewardCountdown.IsPlaying);
    }
}
