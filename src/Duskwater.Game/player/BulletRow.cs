using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The bullet row of the status strip: one icon per bullet in the gun, and the two spare pouches.
/// Each icon that goes out shakes the row, so spending a shot is felt as well as seen.
/// </summary>
public sealed class BulletRow
{
    public const int MaxIcons = 20;
    public const string IconFolder = "Image/UI/Menu_Icon/In_Game_Status_Icon/";
    public const string EmptyPouch = IconFolder + "empty_bullet";

    private readonly Widget row;
    private readonly Widget pouches;
    private readonly Scheduler scheduler;
    private readonly Action shake;

    public BulletRow(Widget row, Widget pouches, Scheduler scheduler, Action shake)
    {
        this.row = row;
        this.pouches = pouches;
        this.scheduler = scheduler;
        this.shake = shake;
    }

    /// <summary>Pouch 1 is the group's second child and pouch 2 its first, as the strip is laid out right to left.</summary>
    public Widget? Pouch1 => pouches.Child(1);
    public Widget? Pouch2 => pouches.Child(0);

    public void ShowBullets(int gun, int pouch1, int pouch2, int spent, bool refilled)
    {
        for (var i = 1; i <= MaxIcons; i++)
        {
            var icon = row.Child(i);
            if (icon == null) continue;
            if (i > gun)
            {
                icon.SetActive(false);
                shake();
            }
            else icon.SetActive(true);
        }
        if (pouch1 == -1) Pouch1?.SetActive(false);
        if (pouch2 == -1) Pouch2?.SetActive(false);
        if (spent <= 0)
        {
            if (pouch1 != -1) scheduler.Start(Fill(pouch1, pouch2), "spare_bullet", background: true);
            if (pouch2 != -1) scheduler.Start(Fill(pouch1, pouch2), "spare_bullet", background: true);
        }
        if (refilled) scheduler.Start(Empty(), "spare_bullet", background: true);
    }

    /// <summary>The pouch picture for a content of 0 to 5 bullets; null leaves the picture as it is.</summary>
    public static string? PouchPicture(int content) => content switch
    {
        0 => EmptyPouch,
        >= 1 and <= 4 => IconFolder + "bullet_pouch_" + content.ToString(System.Globalization.CultureInfo.InvariantCulture),
        5 => IconFolder + "bullet_",
        _ => null,
    };

    private IEnumerator<Wait> Fill(int pouch1, int pouch2)
    {
        pouches.Animator?.Play("spare_bullet", restart: true);
        yield return Wait.ForSeconds(0.15f);
        ShowPouch(Pouch1, pouch1);
        ShowPouch(Pouch2, pouch2);
    }

    private IEnumerator<Wait> Empty()
    {
        pouches.Animator?.Play("spare_bullet", restart: true);
        yield return Wait.ForSeconds(0.15f);
        foreach (var p in pouches.Children)
            if (p.ActiveSelf) p.Picture = EmptyPouch;
    }

    private static void ShowPouch(Widget? pouch, int content)
    {
        if (pouch == null || content == -1) return;
        pouch.SetActive(true);
        if (PouchPicture(content) is { } picture) pouch.Picture = picture;
    }
}
