using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The open route of the map, "route_prefab_manager": built when a chapter's flag is pressed and
/// taken down when the route closes. It marks each checkpoint reached or open from the saved keys,
/// shows the completion, counts the stars up, and sells the ticket that leads to the stamp.
/// </summary>
public sealed class RouteMapEntry : GameComponent
{
    public const string ObjectName = "route_prefab_manager";

    /// <summary>Delayed steps, by the names they are scheduled under.</summary>
    public const string UnlockStep = "button_click_control", AnimStep = "Anim_Play", StampStep = "Stamp", ResetFillStep = "resetfill";

    /// <summary>How long each press of the ticket keeps the ticket's buttons from another, in game seconds.</summary>
    public const float PressLock = 0.4f, UseLock = 1.3f;

    public const float UseAnimDelay = 1f, StampDelay = 1.9f, DeclineAnimDelay = 0.1f, ResetFillDelay = 1f;

    /// <summary>The star count runs its whole change in 1 / this many seconds.</summary>
    public float AnimationTime = 1f;

    private Widget? route, ticket, useFill, declineFill, starText, note, progress, percent, complete, use;
    private bool used;

    public RouteMapEntry(DuskwaterGame game) : base(game, ObjectName) { }

    public RouteMapChapter? Chapter { get; private set; }
    public bool IsOpen => route != null;

    /// <summary>Checkpoints on the route, and how many of them the story has reached.</summary>
    public int CheckpointCount { get; private set; }
    public int ReachedCount { get; private set; }

    /// <summary>The ticket's buttons ignore presses while this is set.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>The star count as shown, running towards <see cref="TargetStars"/>.</summary>
    public float ShownStars { get; private set; }
    public float TargetStars { get; private set; }
    private float startStars;

    public Widget? Widget => route;

    /// <summary>Builds the chapter's route sheet into the map's slot and fills it from the saved checkpoints.</summary>
    public void Open(RouteMapChapter chapter, Widget slot)
    {
        Close();
        Chapter = chapter;
        used = false;
        var legs = chapter.Legs.Select(l => (l.Id, l.Name, (IReadOnlyList<(string, string)>)l.Checkpoints.Select(c => (c.Id, c.Name)).ToArray())).ToArray();
        route = slot.Add(RouteMapLayout.Route(chapter.Name, legs, chapter.Price));
        ticket = route.FindChild(RouteMapLayout.TicketName)!;
        use = route.FindChild(RouteMapLayout.UseName)!;
        useFill = use.FindChild(RouteMapLayout.UseName + RouteMapLayout.FillSuffix)!;
        var decline = route.FindChild(RouteMapLayout.DeclineName)!;
        declineFill = decline.FindChild(RouteMapLayout.DeclineName + RouteMapLayout.FillSuffix)!;
        starText = route.FindChild(RouteMapLayout.StarsName)!;
        note = route.FindChild(RouteMapLayout.NoteName)!;
        progress = route.FindChild(RouteMapLayout.ProgressName)!;
        percent = route.FindChild(RouteMapLayout.PercentName)!;
        complete = route.FindChild(RouteMapLayout.CompleteName)!;
        ticket.OnClick = () => TicketClick(0);
        use.OnClick = () => TicketClick(1);
        decline.OnClick = () => TicketClick(2);

        SetRoute();
        ResetFill();
        IsLocked = false;
        ShownStars = 0;
        TargetStars = 0;
        starText.Text = StarLine(Game.Stars.Balance);
        SlidingStarNum(Game.Stars.Balance);
        ShowTicketState();
    }

    /// <summary>Takes the route down; its pending steps go with it.</summary>
    public void Close()
    {
        foreach (var step in (string[])[UnlockStep, AnimStep, StampStep, ResetFillStep]) Game.Scheduler.CancelInvoke(step);
        if (route != null) route.Parent?.Remove(route);
        route = null;
        Chapter = null;
        IsLocked = false;
    }

    /// <summary>Marks every checkpoint reached or open and shows the completion, or the route-complete mark when all are reached.</summary>
    public void SetRoute()
    {
        if (route == null || Chapter == null) return;
        ReachedCount = 0;
        CheckpointCount = Chapter.Checkpoints.Count();
        foreach (var c in Chapter.Checkpoints)
        {
            var check = route.FindChild(RouteMapLayout.CheckpointPrefix + c.Id)?.Child(0);
            var reached = IsReached(c.Id);
            if (check != null) check.Picture = reached ? RouteMapLayout.ReachedCheckPicture : RouteMapLayout.OpenCheckPicture;
        }
        var whole = CheckpointCount == ReachedCount;
        progress!.Text = whole ? "" : Percentage(ReachedCount, CheckpointCount, 0).ToString("0", CultureInfo.InvariantCulture);
        percent!.Text = whole ? "" : "%";
        complete!.SetActive(whole);
    }

    /// <summary>Whether the story reached the checkpoint; a key it has not written yet is written as not reached.</summary>
    public bool IsReached(string checkpoint)
    {
        var key = "route" + checkpoint;
        if (!Game.Saves.TryLoad<bool>(key, out var reached, SaveFiles.ChapterSnapshots))
        {
            Game.Saves.Save(key, false, SaveFiles.ChapterSnapshots);
            return false;
        }
        if (reached) ReachedCount++;
        return reached;
    }

    /// <summary>The share in percent, rounded to <paramref name="decimals"/> places, a half to the even neighbour.</summary>
    public static double Percentage(double value, double total, int decimals) =>
        total == 0 ? 0 : Math.Round(value * 100 / total, decimals, MidpointRounding.ToEven);

    /// <summary>0 presses the ticket itself, 1 uses it, 2 declines it; ignored while the buttons are locked.</summary>
    public void TicketClick(int a)
    {
        if (IsLocked || route == null || Chapter == null) return;
        switch (a)
        {
            case 0:
                ticket!.Animator!.Play(RouteMapLayout.TicketClickState, restart: true);
                Punch();
                Lock(PressLock);
                break;
            case 1:
                if (Game.Stars.Balance < Chapter.Price || Game.LoadGuard.BlocksLoad) return;
                var view = Game.RouteMap;
                view.ShowStamp();
                view.HideBackButtons();
                Game.Stars.Star = -Chapter.Price;
                SlidingStarNum(-Chapter.Price);
                Game.LoadGuard.BlocksLoad = true;
                Game.Saves.Save("errorcheck", true, SaveFiles.Option);
                Game.Stars.ResetPriceStep();
                useFill!.FillAmount = 1;
                used = true;
                Lock(UseLock);
                Game.Scheduler.Invoke(AnimStep, UseAnimDelay, AnimPlay);
                Game.Scheduler.Invoke(StampStep, StampDelay, view.PressStamp);
                ShowTicketState();
                break;
            case 2:
                declineFill!.FillAmount = 1;
                Lock(PressLock);
                Game.Scheduler.Invoke(AnimStep, DeclineAnimDelay, AnimPlay);
                Game.Scheduler.Invoke(ResetFillStep, ResetFillDelay, ResetFill);
                break;
        }
    }

    /// <summary>The stamp's press: the map restarts the story from this chapter.</summary>
    public void LoadMapClick()
    {
        if (Chapter != null) Game.RouteMap.LoadClick(Chapter.Id);
    }

    /// <summary>Starts the shown star count running by <paramref name="value"/> from where it shows now.</summary>
    public void SlidingStarNum(float value)
    {
        startStars = ShownStars;
        TargetStars += value;
    }

    public override void Update()
    {
        if (route == null || ShownStars == TargetStars) return;
        var dt = Game.Clock.DeltaTime;
        if (TargetStars > startStars) ShownStars = Math.Min(TargetStars, ShownStars + AnimationTime * dt * (TargetStars - startStars));
        else ShownStars = Math.Max(TargetStars, ShownStars - AnimationTime * dt * (startStars - TargetStars));
        starText!.Text = StarLine(ShownStars);
    }

    private static string StarLine(float stars) => "보유한 별 " + stars.ToString("0", CultureInfo.InvariantCulture);

    private void Lock(float seconds)
    {
        IsLocked = true;
        Game.Scheduler.Invoke(UnlockStep, seconds, () => IsLocked = false);
    }

    private void AnimPlay()
    {
        if (ticket == null) return;
        ticket.Animator!.Play(RouteMapLayout.PaperClickState, restart: true);
        if (used) ticket.Picture = RouteMapLayout.TicketPunchedPicture;
        Punch();
    }

    private void Punch()
    {
        var t = ticket!;
        Game.Tweens.Kill(t.Name + ".scale");
        t.Scale = 1;
        Game.Tweens.To(t.Name + ".scale", () => t.Scale, v => t.Scale = v, 1.06f, 0.3f, () => t.Scale = 1, Ease.Punch);
    }

    private void ResetFill()
    {
        if (useFill != null) useFill.FillAmount = 0;
        if (declineFill != null) declineFill.FillAmount = 0;
    }

    /// <summary>Whether the ticket can be used now, and if not why: it looks locked and says so.</summary>
    private void ShowTicketState()
    {
        if (Chapter == null) return;
        var missing = Chapter.Price - Game.Stars.Balance;
        string line;
        if (used) line = "도장을 누르면 이 장의 처음으로 갑니다";
        else if (Game.LoadGuard.BlocksLoad) line = "두 장면을 더 읽은 뒤에 쓸 수 있습니다";
        else if (missing > 0) line = "별이 " + missing.ToString(CultureInfo.InvariantCulture) + "개 모자랍니다";
        else if (Chapter.Price == 0) line = "별 없이 쓸 수 있습니다";
        else line = "쓰면 별 " + Chapter.Price.ToString(CultureInfo.InvariantCulture) + "개가 나갑니다";
        note!.Text = line;
        var usable = !used && !Game.LoadGuard.BlocksLoad && missing <= 0;
        use!.Picture = OptionTabLayout.Art + (usable ? "Button" : "Button_Locked");
    }
}
