using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// Shows the popup service's queue one popup at a time: a fade in, a hold, a fade out, then the
/// next. The sequences run in the background, so a notice never holds up the story.
/// </summary>
public sealed class PopupPresenter : GameComponent
{
    public const float FadeSeconds = 0.25f;
    public const float HoldSeconds = 1.5f;

    private readonly Widget popup;
    private readonly Widget picture;
    private readonly Widget label;
    private readonly Widget title;
    private SequenceHandle? showing;

    public PopupPresenter(DuskwaterGame game) : base(game, "PopupPresenter")
    {
        popup = game.UiScene.Get("Popup");
        picture = game.UiScene.Get("Popup_Picture");
        label = game.UiScene.Get("Popup_Label");
        title = game.UiScene.Get("Popup_Title");
    }

    /// <summary>The popup on screen, or null between popups.</summary>
    public PopupRequest? Current { get; private set; }

    public override void Update()
    {
        if (showing is { IsRunning: true } || Game.Popups.Queue.Count == 0) return;
        if (!Game.Popups.TryTakeNext(out var next) || next == null) return;
        showing = Game.Scheduler.Start(Show(next), "Popup", background: true);
    }

    /// <summary>The heading each popup carries above its label.</summary>
    public static string TitleOf(string popupName) => popupName switch
    {
        "ItemPopup" => "아이템 획득",
        "DicePopup" => "능력치 상승",
        "DicePopup_Down" => "능력치 하락",
        "AchievementPopup" => "업적 달성",
        "ReputationPopup" => "평판 변화",
        _ => "",
    };

    private IEnumerator<Wait> Show(PopupRequest request)
    {
        Current = request;
        picture.Picture = request.Picture;
        picture.SetActive(request.Picture != null);
        label.Text = request.Label;
        title.Text = TitleOf(request.Name);
        SetAlpha(0);
        popup.SetActive(true);
        for (var t = 0f; t < FadeSeconds; t += Game.Clock.DeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return Wait.Frame;
        }
        SetAlpha(1);
        for (var t = 0f; t < HoldSeconds; t += Game.Clock.DeltaTime) yield return Wait.Frame;
        for (var t = 0f; t < FadeSeconds; t += Game.Clock.DeltaTime)
        {
            SetAlpha(1 - t / FadeSeconds);
            yield return Wait.Frame;
        }
        SetAlpha(0);
        popup.SetActive(false);
        Current = null;
    }

    // The renderer does not multiply alphas down the tree, so each part fades itself.
    private void SetAlpha(float a)
    {
        popup.Alpha = a * PopupBackAlpha;
        picture.Alpha = a;
        label.Alpha = a;
        title.Alpha = a;
    }

    private const float PopupBackAlpha = 0.92f;
}
