using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

public sealed partial class StoreManager
{
    public const string DayKey = "time_reward_day_", FlagKeyPrefix = "time_reward_bool_";

    /// <summary>The decorative clock's hands, in degrees per second of game time.</summary>
    public const float MinuteHandSpeed = 30f, HourHandSpeed = 2.5f;

    private readonly bool[] claimed = new bool[StorePageLayout.SlotCount];
    private readonly string[] flagKeys = Enumerable.Range(0, StorePageLayout.SlotCount).Select(n => FlagKeyPrefix + n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private readonly Widget?[] slots = new Widget?[StorePageLayout.SlotCount];
    private Widget? claimButton;
    private Widget? waitIndicator;
    private Widget? hourlyCountdownObject;
    private Widget? minuteHand;
    private Widget? hourHand;

    /// <summary>The hourly wait's countdown.</summary>
    public CountdownController? DayRewardCountdown { get; private set; }

    /// <summary>The server time at the last look at the clocks.</summary>
    public DateTime Now { get; private set; }

    /// <summary>The server day of the month at the last refresh; the claimed flags belong to it.</summary>
    public int Day { get; private set; }

    /// <summary>The slot the claim button marks.</summary>
    public int RewardSlot { get; private set; }

    /// <summary>The slot of the hour the server clock is in.</summary>
    public int CurrentSlot { get; private set; }

    /// <summary>Seconds last handed to the hourly countdown.</summary>
    public float DayRewardTotalSeconds { get; private set; }

    public bool IsClaimed(int slot) => slot >= 0 && slot < claimed.Length && claimed[slot];

    private void CreateTimeReward()
    {
        var ui = Game.UiScene;
        for (var n = 0; n < slots.Length; n++) slots[n] = ui.Find(StorePageLayout.Slot(n));
        claimButton = ui.Find(StorePageLayout.HourlyClaimName);
        waitIndicator = ui.Find(StorePageLayout.HourlyWaitName);
        hourlyCountdownObject = waitIndicator;
        minuteHand = ui.Find(StorePageLayout.MinuteHandName);
        hourHand = ui.Find(StorePageLayout.HourHandName);
        if (claimButton != null) claimButton.OnClick = () => RewardButtonClick(0);
        DayRewardCountdown = new CountdownController(ui.Find(StorePageLayout.HourlyCountdownName), TimeRewardReset);
    }

    /// <summary>
    /// The hour slot of a server time: its hour on the twelve-hour clock, twelve more in the afternoon,
    /// the last slot for what would be 24. So midnight's hour is slot 12, and noon and 23 o'clock share slot 23.
    /// </summary>
    public static int SlotOf(DateTime time)
    {
        var h = time.Hour % 12 == 0 ? 12 : time.Hour % 12;
        if (time.Hour >= 12) h += 12;
        return h == 24 ? 23 : h;
    }

    /// <summary>The store's refresh when it opens: the day's claimed flags (a new day clears them), then the rewards from the clocks.</summary>
    public void ResetRewardObj()
    {
        claimButton?.SetActive(false);
        waitIndicator?.SetActive(false);
        Now = Game.TimeServer.ServerTime;
        Day = Now.Day;
        var savedDay = Game.Saves.Load(DayKey, 0);
        if (savedDay == Day)
        {
            for (var n = 0; n < claimed.Length; n++)
                if (Game.Saves.TryLoad<bool>(flagKeys[n], out var flag)) claimed[n] = flag;
        }
        else
        {
            using var batch = Game.Saves.Batch();
            for (var n = 0; n < claimed.Length; n++)
            {
                claimed[n] = false;
                Game.Saves.Save(flagKeys[n], false);
            }
        }
        TimeRewardReset();
    }

    /// <summary>Looks at the clocks again: the hour's reward, then the gamble. The countdowns call it when they run out.</summary>
    public void TimeRewardReset()
    {
        Now = Game.TimeServer.ServerTime;
        CurrentSlot = SlotOf(Now);
        TimeReward(CurrentSlot);
        OnGambleTimeReset();
    }

    /// <summary>
    /// Slot <paramref name="slot"/> already claimed: the wait to the next full hour of the device's
    /// clock. Otherwise the claim button, which marks that slot.
    /// </summary>
    public void TimeReward(int slot)
    {
        if (IsClaimed(slot))
        {
            claimButton?.SetActive(false);
            waitIndicator?.SetActive(true);
            var local = Game.LocalClock.Now;
            DayRewardTotalSeconds = 3600 - 60 * local.Minute - local.Second;
            SetDayRewardTimer();
        }
        else
        {
            RewardSlot = slot;
            claimButton?.SetActive(true);
            waitIndicator?.SetActive(false);
        }
        ShowSlots();
    }

    public void SetDayRewardTimer()
    {
        hourlyCountdownObject?.SetActive(true);
        DayRewardCountdown?.OnCountdown(DayRewardTotalSeconds);
        DayRewardCountdown?.CountdownTimer();
    }

    /// <summary>The hourly reward was paid: its slot is claimed for the day, and the wait to the next hour starts.</summary>
    public void GetStarReward()
    {
        if (RewardSlot >= 0 && RewardSlot < claimed.Length)
        {
            claimed[RewardSlot] = true;
            Game.Saves.Save(flagKeys[RewardSlot], true);
        }
        Game.Saves.Save(DayKey, Day);
        claimButton?.SetActive(false);
        waitIndicator?.SetActive(true);
        TimeRewardReset();
    }

    /// <summary>Each slot shows whether it was claimed today; the hour now stands out, and slot 0, which no hour reaches, is dimmed.</summary>
    private void ShowSlots()
    {
        for (var n = 0; n < slots.Length; n++)
        {
            if (slots[n] is not { } slot) continue;
            slot.Picture = claimed[n] ? StorePageLayout.SlotClaimed : n == CurrentSlot ? StorePageLayout.SlotNow : n == 0 ? StorePageLayout.SlotUnused : StorePageLayout.SlotFree;
        }
    }

    private void CountDown(float step)
    {
        if (hourlyCountdownObject?.ActiveInHierarchy == true) DayRewardCountdown?.FixedStep(step);
        if (gambleCountdownObject?.ActiveInHierarchy == true) GambleCountdown?.FixedStep(step);
    }

    /// <summary>The clock on the wall turns for the look of it, not for the time: the minute hand once round in twelve seconds.</summary>
    private void UpdateClock(float dt)
    {
        Turn(minuteHand, MinuteHandSpeed * dt);
        Turn(hourHand, HourHandSpeed * dt);
    }

    private static void Turn(Widget? hand, float degrees)
    {
        if (hand?.Animator is not { } a) return;
        a.SetFloat(StorePageLayout.AngleParameter, (a.GetFloat(StorePageLayout.AngleParameter) + degrees) % 360f);
    }
}
