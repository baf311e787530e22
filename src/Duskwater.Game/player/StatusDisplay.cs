using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The status strip: health against its maximum, the gun and its pouches, money and sync. It only
/// shows what the character tells it.
/// </summary>
public sealed class StatusDisplay
{
    private readonly WidgetTree ui;

    public StatusDisplay(WidgetTree ui) => this.ui = ui;

    public int MaxHp { get; private set; } = 50;
    public float Hp { get; private set; } = 50;
    public int Money { get; private set; }
    public float Sync { get; private set; } = 99;

    /// <summary>What the bullet row was last told; a refill and each spent bullet are animated from it.</summary>
    public (int Gun, int Pouch1, int Pouch2, int Spent, bool Refilled) Bullets { get; private set; }

    /// <summary>How many times the bullet row was told, so a refresh that changes nothing still shows.</summary>
    public int BulletUpdates { get; private set; }

    public void SetMaxHp(int max)
    {
        MaxHp = max;
        ShowHealth();
    }

    public void SetHp(float hp)
    {
        Hp = hp;
        ShowHealth();
    }

    public void SetMoney(int money)
    {
        Money = money;
        SetText("MoneyText", "$ " + money.ToString(CultureInfo.InvariantCulture));
    }

    public void SetSync(float sync)
    {
        Sync = sync;
        SetText("SyncText", "싱크 " + Math.Floor(sync).ToString(CultureInfo.InvariantCulture) + "%");
    }

    public void SetBullets(int gun, int pouch1, int pouch2, int spent, bool refilled)
    {
        Bullets = (gun, pouch1, pouch2, spent, refilled);
        BulletUpdates++;
        var text = "탄 " + gun.ToString(CultureInfo.InvariantCulture);
        if (pouch1 >= 0) text += " | " + pouch1.ToString(CultureInfo.InvariantCulture);
        if (pouch2 >= 0) text += " | " + pouch2.ToString(CultureInfo.InvariantCulture);
        SetText("BulletText", text);
    }

    private void ShowHealth()
    {
        var bar = ui.Find("HealthBar");
        if (bar != null) bar.FillAmount = MaxHp <= 0 ? 0 : Math.Clamp(Hp / MaxHp, 0, 1);
        SetText("HealthText", "체력 " + Math.Max(0, Math.Ceiling(Hp)).ToString(CultureInfo.InvariantCulture) + "/" + MaxHp.ToString(CultureInfo.InvariantCulture));
    }

    private void SetText(string name, string text)
    {
        var w = ui.Find(name);
        if (w != null && w.Text != text) w.Text = text;
    }
}
