using System.Text;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// The title over the first screen. After a start the story waits for a tap before it shows its
/// scene, and until then the screen would be a sky over an empty dialog box; the card says what the
/// game is and that a tap (or a key) begins it, or, when a saved story is waiting, continues it and
/// where. It goes at the first scene shown and comes back only with the next start of the app.
/// </summary>
public sealed class TitleCard : GameComponent
{
    public const string NewGameHint = "화면을 누르거나 아무 키나 누르세요";
    public const string ContinueHint = "이어서 하려면 화면을 누르세요";

    /// <summary>About two lines of the dialog area: enough to recognise the scene, not to read it twice.</summary>
    public const int ExcerptLength = 48;

    private Widget? card;

    public TitleCard(DuskwaterGame game) : base(game, GameSceneLayout.TitleCardName) { }

    /// <summary>A saved story waits: the tap continues it rather than starting one.</summary>
    public bool IsResuming { get; private set; }

    public bool IsShown => card is { ActiveSelf: true };

    public override void OnSceneStart()
    {
        card = Game.GameScene.Find(GameSceneLayout.TitleCardName);
        if (card == null) return;
        IsResuming = Game.Saves.KeyExists("GameManager_scene_key");
        var hint = Game.GameScene.Get("Title_Card_Hint");
        hint.Text = IsResuming ? ContinueHint : NewGameHint;
        hint.Rect = IsResuming ? GameSceneLayout.TitleHintBelowExcerpt : GameSceneLayout.TitleHintAlone;
        Game.GameScene.Get("Title_Card_Resume").Text = "";
        card.SetActive(true);
    }

    /// <summary>Resuming, the scene the tap will show is named as soon as the story table has it.</summary>
    public override void Update()
    {
        if (!IsResuming || !IsShown) return;
        var excerpt = Game.GameScene.Get("Title_Card_Resume");
        if (!string.IsNullOrEmpty(excerpt.Text)) return;
        var text = Game.StoryDriver.DisplayText;
        if (text.Length > 0) excerpt.Text = Excerpt(text, ExcerptLength);
    }

    /// <summary>The story has shown a scene: the title has done its work.</summary>
    public void Hide() => card?.SetActive(false);

    /// <summary>The start of a scene's text without its markup, cut at a word and marked as cut.</summary>
    public static string Excerpt(string richText, int length)
    {
        var plain = new StringBuilder(richText.Length);
        for (var i = 0; i < richText.Length; i++)
        {
            if (richText[i] == '<')
            {
                var close = richText.IndexOf('>', i);
                if (close > i)
                {
                    var isBreak = string.CompareOrdinal(richText, i, "<br>", 0, 4) == 0;
                    if (isBreak && plain.Length > 0 && plain[^1] != ' ') plain.Append(' ');
                    i = close;
                    continue;
                }
            }
            plain.Append(richText[i]);
        }
        var text = plain.ToString().Trim();
        if (text.Length <= length) return text;
        var cut = text.LastIndexOf(' ', length);
        if (cut < length / 2) cut = length;
        return text[..cut].TrimEnd(' ', ',', '.') + "…";
    }
}
