using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

public sealed partial class StoreManager
{
    public const string GambleClickKey = "gameble_Click_Time", GambleNextKey = "gameble_Next_Time";

    /// <summary>The gamble's cooldown.</summary>
    public static readonly TimeSpan GambleCooldown = TimeSpan.FromMinutes(3);

    /// <summary>The deal's shuffle, the cards' flop onto the table, the chosen card's move and the result's slide, in game seconds.</summary>
    public const float ShuffleSeconds = 0.7f, FlopSeconds = 0.5f, PickSeconds = 0.4f, RevealSeconds = 0.4f;

    /// <summary>The store's sound list: the deal, then the pick.</summary>
    public static readonly string[] SoundClips = ["roll", "click"];

    private const string ShuffleCall = "Store_Manager.Go_Gamble", FlopCall = "Store_Manager.Flop";
    private const string CardTween = "Store_Manager.card", ResultTween = "Store_Manager.result";

    private readonly Widget?[] cards = new Widget?[2];
    private Widget? table;
    private Widget? gambleButton;
    private Widget? readyButton;
    private Widget? resultImage;
    private Widget? hint;
    private Widget? gambleCountdownObject;

    /// <summary>The gamble's countdown to its next round.</summary>
    public CountdownController? GambleCountdown { get; private set; }

    /// <summary>Which of the five spreads the current deal uses.</summary>
    public int CardSpread { get; private set; }

    /// <summary>The card chosen in the current deal (0 or 1), or -1 before a choice.</summary>
    public int ChosenCard { get; private set; } = -1;

    /// <summary>Whether the last reveal was a win; null before any.</summary>
    public bool? LastGambleWon { get; private set; }

    /// <summary>The start and end of the cooldown that was started last.</summary>
    public DateTime GambleClickTime { get; private set; }
    public DateTime GambleNextTime { get; private set; }

    /// <summary>Seconds last handed to the gamble countdown.</summary>
    public float GambleTotalSeconds { get; private set; }

    public Animator? TableAnimator => table?.Animator;

    private void CreateGamble()
    {
        var ui = Game.UiScene;
        table = ui.Find(StorePageLayout.GambleTableName);
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = ui.Find(StorePageLayout.CardNames[i]);
            var n = i;
            if (cards[i] is { } card) card.OnClick = () => ChoiceCardButton(n);
        }
        gambleButton = ui.Find(StorePageLayout.GambleReadyName);
        readyButton = ui.Find(StorePageLayout.GambleDealName);
        resultImage = ui.Find(StorePageLayout.GambleResultName);
        hint = ui.Find(StorePageLayout.GambleHintName);
        gambleCountdownObject = ui.Find(StorePageLayout.GambleCountdownName);
        if (readyButton != null) readyButton.OnClick = ReadyGamble;
        GambleCountdown = new CountdownController(ui.Find(StorePageLayout.GambleCountdownTextName), TimeRewardReset);
    }

    /// <summary>
    /// Whether the gamble is open: it is without a saved end or once the server clock has passed it.
    /// Otherwise the minutes and seconds left (not the hours: a clock that moved back leaves a span
    /// of hours that no wait should serve) run on the countdown, or free it when they exceed the cooldown.
    /// </summary>
    public void OnGambleTimeReset()
    {
        var saves = Game.Saves;
        if (!saves.TryLoad<DateTime>(GambleNextKey, out var end))
        {
            GambleActive();
            return;
        }
        if (Now > end)
        {
            saves.DeleteKey(GambleNextKey);
            GambleActive();
            return;
        }
        gambleCountdownObject?.SetActive(true);
        gambleButton?.SetActive(false);
        Now = Game.TimeServer.ServerTime;
        var left = end - Now;
        GambleTotalSeconds = left.Minutes * 60 + left.Seconds;
        if (GambleTotalSeconds > GambleCooldown.TotalSeconds)
        {
            saves.DeleteKey(GambleNextKey);
            GambleActive();
            return;
        }
        SetGambleTimer();
    }

    public void SetGambleTimer()
    {
        gambleCountdownObject?.SetActive(true);
        GambleCountdown?.OnCountdown(GambleTotalSeconds);
        GambleCountdown?.CountdownTimer();
    }

    /// <summary>The gamble is open: the deal button, the deck at rest, no result.</summary>
    public void GambleActive()
    {
        CancelGamble();
        gambleCountdownObject?.SetActive(false);
        gambleButton?.SetActive(true);
        readyButton?.SetActive(true);
        table?.Animator?.Play("Idle");
        ResetCards();
    }

    /// <summary>The deal button: the cards are shuffled, then dealt.</summary>
    public void ReadyGamble()
    {
        if (table?.Animator is not { } animator) return;
        readyButton?.SetActive(false);
        animator.Play("Go_Gamble");
        Game.Scheduler.Invoke(ShuffleCall, ShuffleSeconds, () =>
        {
            if (animator.State == "Go_Gamble") CardFlop();
        });
    }

    /// <summary>The shuffle is over: a spread is drawn and the cards fly to it.</summary>
    public void CardFlop()
    {
        if (table?.Animator is not { } animator) return;
        CardSpread = Game.HostRandom.Next(GambleCardSpread.Spreads.Length);
        PlaySound(0);
        var state = "Flop_" + CardSpread.ToString(System.Globalization.CultureInfo.InvariantCulture);
        animator.Play(state);
        var spread = GambleCardSpread.Spreads[CardSpread];
        for (var i = 0; i < cards.Length; i++)
            if (cards[i] is { } card) MoveCard(card, i, spread[i], FlopSeconds, null);
        Game.Scheduler.Invoke(FlopCall, FlopSeconds, () =>
        {
            if (animator.State == state) ChoiceCard();
        });
    }

    /// <summary>The cards lie in their spread, to be chosen.</summary>
    public void ChoiceCard()
    {
        var spread = GambleCardSpread.Spreads[CardSpread];
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is not { } card) continue;
            card.Clickable = true;
            PlaceCard(card, i, spread[i].X, spread[i].Y, spread[i].Angle);
        }
        hint?.SetActive(true);
        table?.Animator?.Play("none");
    }

    /// <summary>Card <paramref name="card"/> (0 the first, 1 the second) is chosen: it comes to the middle, upright, and then shows its luck.</summary>
    public void ChoiceCardButton(int card)
    {
        if (card is < 0 or > 1 || cards[card] is not { } chosen) return;
        foreach (var c in cards) if (c != null) c.Clickable = false;
        hint?.SetActive(false);
        ChosenCard = card;
        PlaySound(1);
        var middle = (StorePageLayout.TableWidth - StorePageLayout.CardWidth) / 2;
        var spread = GambleCardSpread.Spreads[CardSpread][card];
        MoveCard(chosen, card, new GambleCardSpread(middle, spread.Y, 0), PickSeconds, GambleReward);
    }

    /// <summary>An even chance: the chosen card turns over and the result slides in under it, then the win is asked for or the loss paid.</summary>
    public void GambleReward()
    {
        var won = Game.HostRandom.Next(2) == 1;
        LastGambleWon = won;
        if (ChosenCard is 0 or 1 && cards[ChosenCard] is { } card) card.Picture = won ? StorePageLayout.CardWon : StorePageLayout.CardLost;
        if (resultImage is not { } result) return;
        result.Picture = won ? StorePageLayout.ResultWon : StorePageLayout.ResultLost;
        result.Text = won ? "당첨! 별 3개" : "꽝 · 별 1개";
        result.OffsetX = StorePageLayout.ResultStartX;
        result.SetActive(true);
        Game.Tweens.To(ResultTween, () => result.OffsetX, x => result.OffsetX = MathF.Round(x), StorePageLayout.ResultEndX, RevealSeconds,
            won ? () => ShowAd(3, GambleRewardKind) : GetGambleReward);
    }

    /// <summary>A lost gamble still pays a star, with no cap, and the cooldown starts.</summary>
    public void GetGambleReward()
    {
        table?.Animator?.Play("idle");
        Game.Stars.Star = 1;
        slidingNumber?.SlideTo(Game.Stars.Star);
        GambleStart();
    }

    private void GambleWait()
    {
        table?.Animator?.Play("idle");
        GambleStart();
    }

    /// <summary>The cooldown starts at the server's time and is saved, so a reopening or a restart finds it.</summary>
    private void GambleStart()
    {
        GambleClickTime = Game.TimeServer.ServerTime;
        GambleNextTime = GambleClickTime <= DateTime.MaxValue - GambleCooldown ? GambleClickTime + GambleCooldown : DateTime.MaxValue;
        using (Game.Saves.Batch())
        {
            Game.Saves.Save(GambleClickKey, GambleClickTime);
            Game.Saves.Save(GambleNextKey, GambleNextTime);
        }
        var span = GambleNextTime - GambleClickTime;
        GambleTotalSeconds = span.Minutes * 60 + span.Seconds;
        gambleCountdownObject?.SetActive(true);
        GambleCountdown?.OnCountdown(GambleTotalSeconds);
        GambleCountdown?.CountdownTimer();
    }

    /// <summary>Drops a deal under way: its timed steps and moves stop where they are.</summary>
    private void CancelGamble()
    {
        Game.Scheduler.CancelInvoke(ShuffleCall);
        Game.Scheduler.CancelInvoke(FlopCall);
        for (var i = 0; i < cards.Length; i++) KillCardTweens(i);
        Game.Tweens.Kill(ResultTween);
    }

    internal void ResetCards()
    {
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is not { } card) continue;
            KillCardTweens(i);
            card.Clickable = false;
            card.Picture = StorePageLayout.CardBack;
            PlaceCard(card, i, StorePageLayout.CardHome[i].X, StorePageLayout.CardHome[i].Y, 0);
        }
        resultImage?.SetActive(false);
        hint?.SetActive(false);
        ChosenCard = -1;
    }

    /// <summary>Puts a card's box at (x, y) on the table, turned by <paramref name="angle"/> degrees.</summary>
    private static void PlaceCard(Widget card, int index, float x, float y, float angle)
    {
        card.OffsetX = x - StorePageLayout.CardHome[index].X;
        card.OffsetY = y - StorePageLayout.CardHome[index].Y;
        card.Animator?.SetFloat(StorePageLayout.AngleParameter, angle);
    }

    /// <summary>Moves and turns a card to a place over <paramref name="seconds"/>, on whole units as it goes.</summary>
    private void MoveCard(Widget card, int index, GambleCardSpread to, float seconds, Action? done)
    {
        KillCardTweens(index);
        var name = CardTween + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var home = StorePageLayout.CardHome[index];
        Game.Tweens.To(name + ".x", () => card.OffsetX, x => card.OffsetX = MathF.Round(x), to.X - home.X, seconds, done);
        Game.Tweens.To(name + ".y", () => card.OffsetY, y => card.OffsetY = MathF.Round(y), to.Y - home.Y, seconds);
        if (card.Animator is { } a)
            Game.Tweens.To(name + ".angle", () => a.GetFloat(StorePageLayout.AngleParameter), v => a.SetFloat(StorePageLayout.AngleParameter, v), to.Angle, seconds);
    }

    private void KillCardTweens(int index)
    {
        var name = CardTween + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.Tweens.Kill(name + ".x");
        Game.Tweens.Kill(name + ".y");
        Game.Tweens.Kill(name + ".angle");
    }

    /// <summary>While the table shuffles, the deck jostles.</summary>
    private void UpdateGambleMotion()
    {
        if (table?.Animator is not { State: "Go_Gamble" } animator) return;
        var t = animator.StateTime;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is not { } card) continue;
            var sign = i == 0 ? -1 : 1;
            card.OffsetX = MathF.Round(sign * 40 * MathF.Sin(t * 18));
            card.Animator?.SetFloat(StorePageLayout.AngleParameter, sign * 6 * MathF.Sin(t * 18));
        }
    }

    private void PlaySound(int clip)
    {
        if (clip >= 0 && clip < SoundClips.Length) Game.Platform.PlaySound(ClickSound.Channel, SoundClips[clip]);
    }
}
