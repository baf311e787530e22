using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;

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

    private readonly CounterFirstShowFlags flags;
    private readonly IPlatform platform;
    private readonly Widget? healthFill;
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

    public StatusDisplay(WidgetTree ui, Scheduler scheduler, IPlatform platform, CounterFirstShowFlags flags)
    {
        this.platform = platform;
        this.flags = flags;
        flags.HealthShown = flags.MoneyShown = flags.SyncShown = false;
        frame = ui.Find("MaxHealth");
        background = ui.Find("HealthBar_Background");
        healthFill = ui.Find("HealthBar");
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

    /// <summary>What the bullet row was last told; a refill and each spent bullet are animated from it.</summary>
    public (int Gun, int Pouch1, int Pouch2, int Spent, bool Refilled) Bullets { get; private set; }

    /// <summary>How many times the bullet row was told, so a refresh that changes nothing still shows.</summary>
    public int BulletUpdates { get; private set; }

    public void SetMaxHealth(int max)
    {
        MaxHealth = max;
        if (frame != null && background != null && healthFill != null) HealthFrame.SetMaxHealth(max, frame, background, healthFill);
        ShowHealthText();
        ShowHealthFill();
    }

    public void SetHealth(float health)
    {
        Health = health;
        ShowHealthText();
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
        else SyncCounter.SetTarget(sync);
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
        else if (balance != Stars.Counter.DesiredNumber) Stars.SlideTo(balance);
    }

    /// <summary>Once per frame, after the components: the bar, the counters, the blink and the shake.</summary>
    public void Update(float dt)
    {
        UpdateHealth(dt);
        UpdateMoney(dt);
        UpdateSync(dt);
        Stars.Update(dt);
        BulletShake.Update(dt);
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
