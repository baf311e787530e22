using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The status strip: health against its maximum, the gun and its pouches, money, sync and stars.
/// It only shows what the character tells it; each part then moves toward the new value by itself,
/// once per frame, without holding up the story.
/// </summary>
public sealed class StatusDisplay
{
    public const float LerpSpeed = 6f;
    public const float DefaultAnimationTime = 1.5f;
    public static readonly Rgba Rising = new(125, 193, 126, 255);
    public static readonly Rgba Falling = new(245, 0, 38, 255);
    public static readonly Rgba MoneyRest = new(255, 255, 255, 255);
    public static readonly Rgba SyncRest = new(250, 190, 70, 255);

    private const float PunchSeconds = 0.5f;
    private const float PunchScale = 1.5f;
    private const float UnscaleSeconds = 0.3f;
    private const float BlinkSeconds = 1f;

    /// <summary>How long the part of the bar just lost stays lit after a hit.</summary>
    public const float LossFlashSeconds = 0.9f;

    private const float HealthSignWidth = 120;

    public static readonly Rgba HealthLossSign = new(255, 236, 214, 255);

    private readonly CounterFirstShowFlags flags;
    private readonly IPlatform platform;
    private readonly Widget? healthFill;
    private readonly Widget? healthLost;
    private readonly Widget? healthChange;
    private readonly Widget? healthText;
    private readonly Widget? moneyText;
    private readonly Widget? dollarText;
    private readonly Widget? syncText;
    private readonly Widget? syncPercent;
    private readonly Widget? syncGauge;
    private readonly Widget? frame;
    private readonly Widget? background;
    private float shownHealth;
    private float punch = float.PositiveInfinity;
    private float unscale = float.PositiveInfinity;
    private float scaleFrom = 1;
    private bool moneyFell;
    private bool gaugeShown;
    private bool starsShown;
    private bool blinkArmed;
    private float blinkClock;
    private float blinkTotal;
    private float lossAge = float.PositiveInfinity;

    public StatusDisplay(WidgetTree ui, Scheduler scheduler, IPlatform platform, CounterFirstShowFlags flags)
    {
        this.platform = platform;
        this.flags = flags;
        flags.HealthShown = flags.MoneyShown = flags.SyncShown = false;
        frame = ui.Find("MaxHealth");
        background = ui.Find("HealthBar_Background");
        healthFill = ui.Find("HealthBar");
        healthLost = ui.Find("HealthBar_Lost");
        healthChange = ui.Find("Health_Change");
        // Over the red bar a loss is written pale, and the lost part itself flashes.
        HealthSign = new ChangeSign(healthChange, loss: HealthLossSign);
        MoneySign = new ChangeSign(ui.Find("Money_Change"), "$");
        SyncSign = new ChangeSign(ui.Find("Sync_Change"));
        StarSign = new ChangeSign(ui.Find("Star_Change"));
        healthText = ui.Find("HealthText");
        moneyText = ui.Find("money_text");
        dollarText = ui.Find("dollar_text");
        syncText = ui.Find("SyncNumber");
        syncPercent = ui.Find("sync_percent");
        syncGauge = ui.Find("Sync_Gauge");
        var row = ui.Get("Bullet_UI");
        BulletShake = new WidgetShake(row);
        BulletRow = new BulletRow(row, ui.Get("Spare_bullet_group"), scheduler, BulletShake.Start);
        Stars = new StarBalanceDisplay(ui.Get("Star_Number"));
    }

    public int MaxHealth { get; private set; } = 50;
    public float Health { get; private set; } = 50;
    public int Money { get; private set; }
    public float Sync { get; private set; } = 99;

    /// <summary>The health the bar shows this frame, on its way to <see cref="Health"/>.</summary>
    public float ShownHealth => shownHealth;

    public SlidingCounter MoneyCounter { get; } = new(DefaultAnimationTime, separators: true);
    public SlidingCounter SyncCounter { get; } = new(DefaultAnimationTime, separators: true);
    public BulletRow BulletRow { get; }
    public WidgetShake BulletShake { get; }
    public StarBalanceDisplay Stars { get; }

    /// <summary>The signs that show each change as it happens: over the health bar and under money, sync and stars.</summary>
    public ChangeSign HealthSign { get; }
    public ChangeSign MoneySign { get; }
    public ChangeSign SyncSign { get; }
    public ChangeSign StarSign { get; }

    /// <summary>Whether the part of the bar lost to the last hit is still lit.</summary>
    public bool IsLossFlashing => lossAge < LossFlashSeconds;

    /// <summary>What the bullet row was last told; a refill and each spent bullet are animated from it.</summary>
    public (int Gun, int Pouch1, int Pouch2, int Spent, bool Refilled) Bullets { get; private set; }

    /// <summary>How many times the bullet row was told, so a refresh that changes nothing still shows.</summary>
    public int BulletUpdates { get; private set; }

    public void SetMaxHealth(int max)
    {
        MaxHealth = max;
        if (frame != null && background != null && healthFill != null && HealthFrame.SetMaxHealth(max, frame, background, healthFill))
        {
            if (healthLost != null) healthLost.Rect = healthFill.Rect;
            // The label follows the frame's end, on the strip beside it, where the fill never reaches.
            if (healthText != null) healthText.Rect = WidgetRect.Box(UiSceneLayout.HealthWidth - frame.Rect.Right + UiSceneLayout.HealthTextGap, 0, UiSceneLayout.HealthTextWidth, UiSceneLayout.HealthHeight);
        }
        ShowHealthText();
        ShowHealthFill();
    }

    public void SetHealth(float health)
    {
        // The first value after a start or a restart is shown as it is, like the bar: no sign of a change.
        if (flags.HealthShown && health != Health) ShowHealthChange(Health, health);
        Health = health;
        ShowHealthText();
    }

    /// <summary>A hit lights the part of the bar it took; the sign of the change sits over the part that changed.</summary>
    private void ShowHealthChange(float from, float to)
    {
        if (MaxHealth > 0 && to < from && healthLost != null)
        {
            var before = Math.Clamp(shownHealth / MaxHealth, 0, 1);
            healthLost.FillAmount = IsLossFlashing ? Math.Max(healthLost.FillAmount, before) : before;
            healthLost.Alpha = 1;
            healthLost.SetActive(true);
            lossAge = 0;
        }
        // Health below zero is no more lost than down to zero: the sign says what the bar lost.
        HealthSign.Show(Math.Max(0, to) - Math.Max(0, from));
        if (healthFill == null || healthChange == null || MaxHealth <= 0) return;
        // The sign sits on what is left of the bar, against its new end: the part that changed stays in sight.
        var length = UiSceneLayout.HealthWidth - UiSceneLayout.HealthBarLeft - healthFill.Rect.Right;
        var end = UiSceneLayout.HealthBarLeft + length * Math.Clamp(Math.Max(0, to) / MaxHealth, 0, 1);
        var x = Math.Max(UiSceneLayout.HealthBarLeft - HealthSignWidth / 3, end - HealthSignWidth - 4);
        healthChange.Rect = WidgetRect.Box(x, 4, HealthSignWidth, UiSceneLayout.HealthHeight - 8);
    }

    public void SetMoney(int money)
    {
        Money = money;
        if (!flags.MoneyShown)
        {
            MoneyCounter.Show(money);
            flags.MoneyShown = true;
            SetText(moneyText, MoneyCounter.Text);
            return;
        }
        punch = 0;
        unscale = float.PositiveInfinity;
        MoneySign.Show(money - MoneyCounter.DesiredNumber);
        MoneyCounter.SetTarget(money);
        platform.PlaySound("ui", "coins");
    }

    public void SetSync(float sync)
    {
        Sync = sync;
        if (!gaugeShown && syncGauge != null)
        {
            syncGauge.FillAmount = Math.Clamp(sync / 100f, 0, 1);
            gaugeShown = true;
        }
        if (!flags.SyncShown)
        {
            SyncCounter.Show(sync);
            flags.SyncShown = true;
            SetText(syncText, SyncCounter.Text);
            if (syncGauge != null) syncGauge.FillAmount = Math.Clamp(sync / 100f, 0, 1);
        }
        else
        {
            SyncSign.Show(sync - SyncCounter.DesiredNumber);
            SyncCounter.SetTarget(sync);
        }
        if (sync >= 99)
        {
            blinkArmed = true;
            blinkClock = blinkTotal = 0;
        }
    }

    public void SetBullets(int gun, int pouch1, int pouch2, int spent, bool refilled)
    {
        Bullets = (gun, pouch1, pouch2, spent, refilled);
        BulletUpdates++;
        BulletRow.ShowBullets(gun, pouch1, pouch2, spent, refilled);
    }

    /// <summary>Follows the star balance: the first value is shown at once, later ones count.</summary>
    public void ShowStars(int balance)
    {
        if (!starsShown)
        {
            Stars.ShowNow(balance);
            starsShown = true;
        }
        else if (balance != Stars.Counter.DesiredNumber)
        {
            StarSign.Show(balance - Stars.Counter.DesiredNumber);
            Stars.SlideTo(balance);
        }
    }

    /// <summary>Once per frame, after the components: the bar, the counters, the blink and the shake.</summary>
    public void Update(float dt)
    {
        UpdateHealth(dt);
        UpdateMoney(dt);
        UpdateSync(dt);
        Stars.Update(dt);
        BulletShake.Update(dt);
        UpdateLossFlash(dt);
        HealthSign.Update(dt);
        MoneySign.Update(dt);
        SyncSign.Update(dt);
        StarSign.Update(dt);
    }

    private void UpdateLossFlash(float dt)
    {
        if (!IsLossFlashing || healthLost == null) return;
        lossAge += dt;
        if (!IsLossFlashing)
        {
            healthLost.SetActive(false);
            return;
        }
        // Bright at once, then dimming faster as it goes, so the hit reads as a flash and not a stain.
        var k = lossAge / LossFlashSeconds;
        healthLost.Alpha = 1 - k * k;
    }

    private void UpdateHealth(float dt)
    {
        if (!flags.HealthShown)
        {
            shownHealth = Health;
            flags.HealthShown = true;
        }
        else if (shownHealth != Health)
        {
            shownHealth += (Health - shownHealth) * Math.Min(1, dt * LerpSpeed);
            if (Math.Abs(Health - shownHealth) < 0.01f) shownHealth = Health;
        }
        ShowHealthFill();
    }

    private void UpdateMoney(float dt)
    {
        if (punch < PunchSeconds)
        {
            punch += dt;
            SetScale(1 + (PunchScale - 1) * MathF.Sin(MathF.PI * Math.Min(1, punch / PunchSeconds)));
        }
        else if (unscale < UnscaleSeconds)
        {
            unscale += dt;
            SetScale(scaleFrom + (1 - scaleFrom) * Math.Min(1, unscale / UnscaleSeconds));
        }
        if (!MoneyCounter.IsCounting) return;
        var direction = MoneyCounter.Direction;
        var arrived = MoneyCounter.Step(dt);
        SetText(moneyText, MoneyCounter.Text);
        if (!arrived)
        {
            moneyFell = direction < 0;
            SetColour(moneyText, dollarText, moneyFell ? Falling : Rising);
            return;
        }
        SetColour(moneyText, dollarText, MoneyRest);
        if (moneyFell)
        {
            scaleFrom = moneyText?.Scale ?? 1;
            unscale = 0;
            punch = float.PositiveInfinity;
        }
    }

    private void UpdateSync(float dt)
    {
        if (SyncCounter.IsCounting)
        {
            var direction = SyncCounter.Direction;
            var arrived = SyncCounter.Step(dt);
            SetText(syncText, SyncCounter.Text);
            if (syncGauge != null) syncGauge.FillAmount = Math.Clamp(SyncCounter.CurrentNumber / 100f, 0, 1);
            SetColour(syncText, syncPercent, arrived ? SyncRest : direction < 0 ? Falling : Rising);
            var shown = SyncCounter.CurrentNumber;
            if (shown < 40) syncText?.Animator?.Play("SyncNumberAnim");
            else if (shown > 40) syncText?.Animator?.Play("Stop");
            return;
        }
        if (!blinkArmed || SyncCounter.CurrentNumber < 99) return;
        blinkTotal += dt;
        blinkClock += dt;
        if (blinkTotal >= BlinkSeconds)
        {
            SetColour(syncText, syncPercent, SyncRest);
            blinkArmed = false;
            return;
        }
        if (blinkClock >= 0.4f) blinkClock -= 0.4f;
        SetColour(syncText, syncPercent, blinkClock < 0.2f ? Rising : SyncRest);
    }

    private void ShowHealthFill()
    {
        if (healthFill != null) healthFill.FillAmount = MaxHealth <= 0 ? 0 : Math.Clamp(shownHealth / MaxHealth, 0, 1);
    }

    private void ShowHealthText()
    {
        SetText(healthText, Math.Max(0, Math.Ceiling(Health)).ToString(CultureInfo.InvariantCulture) + "/" + MaxHealth.ToString(CultureInfo.InvariantCulture));
    }

    private void SetScale(float s)
    {
        if (moneyText != null) moneyText.Scale = s;
        if (dollarText != null) dollarText.Scale = s;
    }

    private static void SetColour(Widget? a, Widget? b, Rgba colour)
    {
        if (a != null) a.Color = colour;
        if (b != null) b.Color = colour;
    }

    private static void SetText(Widget? w, string text)
    {
        if (w != null && !ReferenceEquals(w.Text, text) && w.Text != text) w.Text = text;
    }
}
