using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The store, "Store_Manager": the star balance, the bookmark's return bought with stars, the hourly
/// reward and the card gamble. Rewards are asked for through a rewarded component and paid when it
/// reports success; the hourly reward and the gamble are timed against the server clock, never the
/// device's, so turning the device's clock does not open them early. The hourly reward and the
/// gamble live in the other parts of this class.
/// </summary>
public sealed partial class StoreManager : GameComponent
{
    public const string TimeRewardKind = "timereward", GambleRewardKind = "gablereward";

    /// <summary>A reward that brings the balance above this fills it to the maximum.</summary>
    public const int RewardCapThreshold = 10;

    /// <summary>How long the bookmark's confirmation takes to come up, and how long the drawer stays after a load.</summary>
    public const float ConfirmSeconds = 0.45f, CloseDrawerSeconds = 0.3f;

    /// <summary>How long the no-bookmark and full-balance notes stay.</summary>
    public const float NoteSeconds = 1.6f;

    /// <summary>How far the bookmark slides out of its book while the confirmation is up.</summary>
    public const float BookmarkSlide = 24;

    private const string ConfirmCall = "Store_Manager.do_bookmark", NoBookmarkCall = "Store_Manager.nobookmark", MaxStarCall = "Store_Manager.maxstaranim";

    private StarBalanceDisplay? slidingNumber;
    private Widget? view;
    private Widget? contents;
    private Widget? bookmarkPicture;
    private Widget? bookmarkNote;
    private Widget? bookmarkConfirm;
    private Widget? bookmarkButton;
    private Widget? noBookmark;
    private Widget? maxBadge;
    private Widget? maxNote;
    private readonly Widget?[] priceBadges = new Widget?[4];
    private bool wasOpen;

    public StoreManager(DuskwaterGame game) : base(game, "Store_Manager") { }

    /// <summary>Stars the pending reward request pays, and its kind; 0 and null while none is pending.</summary>
    public int PendingStars { get; private set; }
    public string? PendingKind { get; private set; }

    public Animator? ContentsAnimator => contents?.Animator;

    public override void OnCreate()
    {
        var ui = Game.UiScene;
        view = ui.Find(DrawerLayout.Store.ViewName);
        contents = ui.Find(StorePageLayout.ContentsName);
        bookmarkPicture = ui.Find(StorePageLayout.BookmarkPictureName);
        bookmarkNote = ui.Find(StorePageLayout.BookmarkNoteName);
        bookmarkConfirm = ui.Find(StorePageLayout.BookmarkConfirmName);
        bookmarkButton = ui.Find(StorePageLayout.BookmarkButtonName);
        noBookmark = ui.Find(StorePageLayout.NoBookmarkName);
        maxBadge = ui.Find(StorePageLayout.MaxBadgeName);
        maxNote = ui.Find(StorePageLayout.MaxNoteName);
        for (var i = 0; i < priceBadges.Length; i++) priceBadges[i] = ui.Find(StorePageLayout.PriceBadge(i));
        if (ui.Find(StorePageLayout.BalanceName) is { } balance) slidingNumber = new StarBalanceDisplay(balance);
        if (maxNote != null) maxNote.Text = "별은 " + TextNumber.Format(Game.Stars.MaxStars) + "개까지 모을 수 있습니다";
        if (bookmarkButton != null) bookmarkButton.OnClick = () => RewardButtonClick(3);
        if (maxBadge != null) maxBadge.OnClick = () => RewardButtonClick(4);
        Game.Ads.StoreRewardSuccess = RewardSuccess;
        CreateTimeReward();
        CreateGamble();
    }

    /// <summary>The store comes up: the confirmation rests, the price badge, the rewards' state from the clocks, the balance without counting.</summary>
    public void OnOpened()
    {
        wasOpen = true;
        contents?.Animator?.Play("idle");
        Game.Scheduler.CancelInvoke(ConfirmCall);
        SetBookmarkImage();
        CancelGamble();
        ResetCards();
        ResetRewardObj();
        slidingNumber?.ShowNow(Game.Stars.Star);
    }

    /// <summary>The price of the current step on its badge when there is a bookmark to go back to, else the note that there is none.</summary>
    public void SetBookmarkImage()
    {
        foreach (var badge in priceBadges) badge?.SetActive(false);
        var exists = HasBookmark();
        noBookmark?.SetActive(!exists);
        if (!exists) return;
        var step = Math.Clamp(Game.Stars.GetPriceStep(), 0, priceBadges.Length - 1);
        priceBadges[step]?.SetActive(true);
        if (Game.UiScene.Find(StorePageLayout.PriceText(step)) is { } text) text.Text = Game.Stars.GetBookmarkPriceText();
    }

    public bool HasBookmark() => Game.StoryDriver.HasBookmark();

    /// <summary>The store's buttons: 0 the hourly reward, 3 the bookmark, 4 the full-balance badge; any other does nothing.</summary>
    public void RewardButtonClick(int button)
    {
        switch (button)
        {
            case 0:
                ShowAd(10, TimeRewardKind);
                break;
            case 3 when HasBookmark():
                var animator = contents?.Animator;
                if (animator == null || Game.Stars.Star < Game.Stars.GetBookmarkPrice()) return;
                if (animator.State == "do_bookmark_stop") UseBookmark();
                if (animator.State != "do_bookmark") PlayConfirmation(animator);
                break;
            case 3:
                PlayNote(noBookmark?.Animator, "nobookmark", NoBookmarkCall);
                break;
            case 4:
                PlayNote(maxBadge?.Animator, "maxstaranim", MaxStarCall);
                break;
        }
    }

    /// <summary>Back to the bookmark: the story restarts from it on its next step, the price is paid and climbs, and the guard blocks another load for a while.</summary>
    public void UseBookmark()
    {
        if (Game.LoadGuard.BlocksLoad) return;
        Game.StoryDriver.IsBookmarkRestartRequested = true;
        slidingNumber?.SlideBy(-Game.Stars.GetBookmarkPrice());
        Game.Stars.PayBookmarkPrice();
        Game.LoadGuard.BlocksLoad = true;
        Game.Saves.Save("errorcheck", true, SaveFiles.Option);
        Game.Scheduler.Invoke("CloseDrawer", CloseDrawerSeconds, Game.Drawer.Close);
    }

    /// <summary>
    /// Asks a rewarded component for <paramref name="stars"/> stars of kind <paramref name="kind"/>:
    /// the first one ready carries it and reports success at once. With none ready nothing happens.
    /// </summary>
    public void ShowAd(int stars, string kind)
    {
        var ads = Game.Ads;
        RewardAd? carrier = ads.RewardAd.IsRewardedReady() ? ads.RewardAd : ads.VideoRewardAd.IsRewardedReady() ? ads.VideoRewardAd : null;
        if (carrier == null) return;
        Game.AdRequestOrigin.FromStore = true;
        PendingStars = stars;
        PendingKind = kind;
        carrier.Show();
    }

    /// <summary>Pays the reward that was asked for: the stars (a balance above ten fills to the maximum), then the hour is marked or the gamble's cooldown starts.</summary>
    public void RewardSuccess()
    {
        switch (PendingKind)
        {
            case TimeRewardKind:
                GrantCapped(PendingStars);
                GetStarReward();
                break;
            case GambleRewardKind:
                GrantCapped(PendingStars);
                GambleWait();
                Game.Saves.Save("isShowGambleAd", false);
                break;
        }
        PendingStars = 0;
        PendingKind = null;
    }

    private void GrantCapped(int stars)
    {
        var counter = Game.Stars;
        counter.Star = stars;
        if (counter.Star > RewardCapThreshold) counter.FillToMax();
        slidingNumber?.SlideTo(counter.Star);
    }

    public override void Update()
    {
        var open = view?.ActiveInHierarchy == true;
        if (wasOpen && !open) OnClosed();
        wasOpen = open;
        if (!open) return;
        maxBadge?.SetActive(Game.Stars.IsAtMax());
        var dt = Game.Clock.DeltaTime;
        slidingNumber?.Update(dt);
        ShowConfirmation();
        ShowNotes();
        UpdateClock(dt);
        UpdateGambleMotion();
    }

    public override void FixedUpdate() => CountDown(GameClock.FixedStep);

    /// <summary>The bookmark goes back into its book; a deal under way is dropped, to be offered afresh on the next opening.</summary>
    private void OnClosed()
    {
        if (bookmarkPicture != null) bookmarkPicture.OffsetX = 0;
        CancelGamble();
    }

    private void PlayConfirmation(Animator animator)
    {
        animator.Play("do_bookmark");
        Game.Scheduler.CancelInvoke(ConfirmCall);
        Game.Scheduler.Invoke(ConfirmCall, ConfirmSeconds, () =>
        {
            if (animator.State == "do_bookmark") animator.Play("do_bookmark_stop");
        });
    }

    /// <summary>While the confirmation is up, the bookmark stands out of its book and the note asks for a second press.</summary>
    private void ShowConfirmation()
    {
        if (contents?.Animator is not { } animator) return;
        var state = animator.State;
        var asking = state is "do_bookmark" or "do_bookmark_stop";
        bookmarkConfirm?.SetActive(asking);
        bookmarkNote?.SetActive(!asking);
        if (bookmarkButton != null) bookmarkButton.Text = asking ? "한 번 더" : "돌아가기";
        if (bookmarkPicture != null) bookmarkPicture.OffsetX = state == "do_bookmark" ? BookmarkSlide * Math.Min(1, animator.StateTime / ConfirmSeconds) : asking ? BookmarkSlide : 0;
    }

    private void PlayNote(Animator? animator, string state, string call)
    {
        if (animator == null || animator.State == state) return;
        animator.Play(state);
        Game.Scheduler.Invoke(call, NoteSeconds, () => animator.Play("none"));
    }

    /// <summary>The two notes shake a little as they come up.</summary>
    private void ShowNotes()
    {
        if (noBookmark?.Animator is { } none)
        {
            var shaking = none.State == "nobookmark";
            noBookmark.Color = shaking ? new Rgba(255, 190, 120, 255) : StorePageLayout.Dim;
            noBookmark.OffsetX = shaking ? Shake(none.StateTime) : 0;
        }
        if (maxBadge?.Animator is { } max && maxNote != null)
        {
            var showing = max.State == "maxstaranim";
            maxNote.SetActive(showing);
            maxBadge.Scale = showing && max.StateTime < 0.3f ? 1 + 0.15f * MathF.Sin(max.StateTime / 0.3f * MathF.PI) : 1;
        }
    }

    private static float Shake(float t) => t < 0.4f ? 10 * MathF.Sin(t * 60) * (1 - t / 0.4f) : 0;
}
