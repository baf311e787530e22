using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// What the bookmark badge tells the player beside the save icon itself: while the icon is offered,
/// what a bookmark costs ("-10%" on the badge); while it is not, a locked badge in its place and the
/// sync a bookmark needs ("98%"). Whenever that changes, a caption under the badge says it in words
/// for a few seconds, then leaves the picture to the story. On a system scene, where no bookmark is
/// ever offered, it shows nothing. It runs after the save icon each frame and only follows it:
/// whether a bookmark can be placed is the icon's decision.
/// </summary>
public sealed class BookmarkBadge : GameComponent
{
    public const string LockedName = "Save_Icon_Locked";
    public const string CaptionName = "Save_Icon_Caption";
    public const string CaptionTextName = "Save_Icon_Caption_Text";
    public const string TagName = "Save_Icon_Tag";

    /// <summary>How long the caption stays after the badge's state changes, and how long it then takes to fade.</summary>
    public const float CaptionSeconds = 3f, CaptionFadeSeconds = 0.6f;

    /// <summary>How fast the locked badge leaves a system scene, in alpha per second.</summary>
    private const float FadeSpeed = 2.5f;

    private const float CaptionBackAlpha = 0.85f;

    private Widget? locked;
    private Widget? caption;
    private Widget? captionText;
    private Widget? tag;
    private float captionAge = float.PositiveInfinity;
    private int state = -1;
    private (float Minimum, float Cost) texts = (float.NaN, float.NaN);
    private string costText = "";
    private string needText = "";
    private string costTag = "";
    private string needTag = "";

    public BookmarkBadge(DuskwaterGame game) : base(game, "BookmarkBadge") { }

    /// <summary>Whether the badge shows the icon locked: a bookmark cannot be placed now, but could be later.</summary>
    public bool IsLocked { get; private set; }

    public override void OnCreate()
    {
        locked = Game.UiScene.Find(LockedName);
        caption = Game.UiScene.Find(CaptionName);
        captionText = Game.UiScene.Find(CaptionTextName);
        tag = Game.UiScene.Find(TagName);
    }

    /// <summary>Whether the caption under the badge is showing.</summary>
    public bool IsCaptionShown => caption?.ActiveSelf == true;

    public override void Update()
    {
        if (locked == null || caption == null || captionText == null || tag == null) return;
        var saveIcon = Game.SaveIcon;
        var icon = saveIcon.Icon;
        var offered = !Game.StoryDriver.CurrentSceneKey.Contains("ZZ", StringComparison.Ordinal);
        var available = icon.Clickable;
        IsLocked = offered && !available;
        // While the icon fades, the locked badge takes its place by the same measure, so the two cross.
        locked.Alpha = IsLocked ? 1 - icon.Alpha : Math.Max(0, locked.Alpha - FadeSpeed * Game.Clock.DeltaTime);
        MakeTexts(saveIcon.MinimumSync, saveIcon.BookmarkSyncCost);
        var now = available ? 1 : IsLocked ? 2 : 0;
        if (now != state)
        {
            state = now;
            captionAge = now == 0 ? float.PositiveInfinity : 0;
        }
        captionAge += Game.Clock.DeltaTime;
        var shown = Math.Max(icon.Alpha, locked.Alpha);
        SetText(tag, available ? costTag : needTag);
        tag.Alpha = shown;
        // Over the title the caption would be read before the game has begun; it waits for the first scene.
        if (Game.TitleCard.IsShown && state != 0) captionAge = 0;
        var fade = Game.TitleCard.IsShown ? 0 : captionAge <= CaptionSeconds ? 1 : Math.Max(0, 1 - (captionAge - CaptionSeconds) / CaptionFadeSeconds);
        var captionShown = shown * fade;
        caption.SetActive(captionShown > 0);
        if (captionShown <= 0) return;
        SetText(captionText, available ? costText : needText);
        caption.Alpha = captionShown * CaptionBackAlpha;
        captionText.Alpha = captionShown;
    }

    private static void SetText(Widget w, string text)
    {
        if (!ReferenceEquals(w.Text, text)) w.Text = text;
    }

    /// <summary>The captions and tags, made again only when the icon's rule changes.</summary>
    private void MakeTexts(float minimum, float cost)
    {
        if (texts == (minimum, cost)) return;
        texts = (minimum, cost);
        costText = "책갈피 · 싱크로 -" + Whole(cost) + "%";
        needText = "책갈피 · 싱크로 " + Whole(minimum) + "% 필요";
        costTag = "-" + Whole(cost) + "%";
        needTag = Whole(minimum) + "%";
    }

    private static string Whole(float value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);
}
