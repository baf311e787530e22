using System.Text;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Player;

/// <summary>
/// The reputation page's faction buttons and text ("drawer_rpt_Manager"): a press opens that faction's
/// standing, the changes heard of it and what it is like, or closes it again; at most one is open.
/// </summary>
public sealed class ReputationPanel : GameComponent
{
    public const string HeaderState = "ChangeImage_status";
    public const string Gold = "<color=#de9400>", Red = "<color=red>", ColorEnd = "</color>", Break = "<br><br>";

    /// <summary>The most reputation changes listed under a faction's standing.</summary>
    public const int MostChanges = 7;

    public const float SlideSeconds = 1f, FadeSeconds = 0.3f;

    /// <summary>How far the other factions' pictures fade while one is open, of 255.</summary>
    public const float DimAlpha = 41 / 255f;

    private readonly bool[] open = new bool[ReputationPageLayout.Factions.Length];

    public ReputationPanel(DuskwaterGame game) : base(game, "drawer_rpt_Manager") { }

    /// <summary>The open faction's button number (1..6), or 0 when none is.</summary>
    public int OpenFaction => Array.IndexOf(open, true) + 1;

    public bool IsOpen(int value) => value >= 1 && value <= open.Length && open[value - 1];

    /// <summary>The page's header animation ("topanim"); its own until the drawer's header hands it the one it draws.</summary>
    public Animator HeaderAnimator { get; set; } = new("Reputation_TopAnim", "idle");

    public override void OnSceneStart()
    {
        for (var i = 0; i < ReputationPageLayout.Factions.Length; i++)
        {
            var value = i + 1;
            if (Game.UiScene.Find(ReputationPageLayout.Button(ReputationPageLayout.Factions[i])) is { } button)
                button.OnClick = () => Press(value);
        }
    }

    /// <summary>A press on a faction's picture: open or close it, then the header's change and sound.</summary>
    public void Press(int value)
    {
        ButtonClick(value);
        PlayHeader(value);
    }

    /// <summary>buttonclick: the faction's panel opens, or closes when it was the one open.</summary>
    public void ButtonClick(int value)
    {
        if (value < 1 || value > open.Length) return;
        Game.FactionSelection.FactionIndex = value;
        if (open[value - 1]) Close(value);
        else Open(value);
        if (W(ReputationPageLayout.HintName) is { } hint) hint.SetActive(OpenFaction == 0);
    }

    private void Close(int value)
    {
        SlideCover(ReputationPageLayout.CoverRest, SlideSeconds);
        if (W(ReputationPageLayout.UnderlineName) is { } underline)
        {
            Game.Tweens.KillFill(underline);
            Game.Tweens.Fill(underline, 0, FadeSeconds);
        }
        SetText(ReputationPageLayout.TitleName, "");
        SetText(ReputationPageLayout.InfoName, "");
        foreach (var faction in ReputationPageLayout.Factions) FadePicture(faction, 1f);
        open[value - 1] = false;
    }

    private void Open(int value)
    {
        SlideCover(ReputationPageLayout.CoverShut, 0);
        var underline = W(ReputationPageLayout.UnderlineName);
        if (underline != null)
        {
            Game.Tweens.KillFill(underline);
            underline.FillAmount = 0;
        }
        var key = ReputationPageLayout.Factions[value - 1];
        SetText(ReputationPageLayout.TitleName, FactionNames.Title(key));
        SetText(ReputationPageLayout.InfoName, GetText(value));
        foreach (var faction in ReputationPageLayout.Factions) FadePicture(faction, faction == key ? 1f : DimAlpha);
        if (underline != null) Game.Tweens.Fill(underline, 1, FadeSeconds);
        SlideCover(ReputationPageLayout.CoverGone, SlideSeconds);
        Array.Clear(open);
        open[value - 1] = true;
    }

    /// <summary>
    /// get_Rpt_Text: the faction's standing line, the changes gathered (gold for a gain, red for a loss),
    /// and its description: the second one heard of it, else the first, else the faction's own.
    /// </summary>
    public string GetText(int type)
    {
        if (type < 1 || type > ReputationPageLayout.Factions.Length) return "";
        var key = ReputationPageLayout.Factions[type - 1];
        var standing = Game.Character.StandingOf(key) ?? 100;
        var text = new StringBuilder(FactionNames.StandingLine(key)).Append(TextNumber.Format(standing - 100));
        var rows = Game.Items.ReputationTable.Sorted(("Item_Get_Date", true));

        var changes = new List<string>();
        foreach (var row in rows)
        {
            if (row["ItemType"] != "RPT") continue;
            foreach (var part in row["ItemDescription"].Split('|'))
            {
                if (changes.Count >= MostChanges) break;
                var fields = part.Split('_');
                if (fields[0] != key) continue;
                var said = fields.Length > 3 ? fields[3] : "";
                changes.Add(fields.Length > 1 && fields[1] == "get" ? Gold + said + ColorEnd : Red + said + ColorEnd);
            }
        }
        if (changes.Count > 0) text.Append(Break).Append(string.Join(",", changes));

        string? description = null;
        var found = 0;
        foreach (var row in rows)
        {
            if (row["ItemType"] != "RPT_TEXT") continue;
            foreach (var part in row["ItemDescription"].Split('|'))
            {
                var fields = part.Split('_');
                if (fields[0] != key || found >= 2) continue;
                found++;
                description = fields.Length > 1 ? fields[1] : "";
            }
        }
        text.Append(Break).Append(description ?? FactionNames.DefaultDescription(key));
        return text.ToString();
    }

    /// <summary>buttonplaytopAnim: the header shows the open faction's picture (0 when closed), with the page sound to match.</summary>
    public void PlayHeader(int value)
    {
        if (value < 1 || value > open.Length) return;
        var isOpen = open[value - 1];
        Game.DrawerHeader.StatusPage = isOpen ? value : 0;
        var clip = ItemPage.Clips[isOpen ? 1 : 0];
        HeaderAnimator.Play(HeaderState, restart: true);
        Game.Platform.PlaySound(Meta.ClickSound.Channel, clip);
    }

    private void SlideCover(float x, float seconds)
    {
        if (W(ReputationPageLayout.CoverName) is not { } cover) return;
        var name = cover.Name + ".x";
        Game.Tweens.Kill(name);
        if (seconds <= 0)
        {
            cover.Rect = ReputationPageLayout.CoverAt(x);
            return;
        }
        Game.Tweens.To(name, () => cover.Rect.Left, v => cover.Rect = ReputationPageLayout.CoverAt(v), x, seconds, curve: Ease.InOutQuad);
    }

    private void FadePicture(string faction, float alpha)
    {
        if (W(ReputationPageLayout.Button(faction)) is not { } picture) return;
        Game.Tweens.Kill(picture.Name + ".alpha");
        // Tinted white: the picture's own colours at that opacity.
        picture.Color = Rgba.White.WithAlpha(picture.Alpha);
        Game.Tweens.Fade(picture, alpha, FadeSeconds);
    }

    private void SetText(string name, string text)
    {
        if (W(name) is { } widget) widget.Text = text;
    }

    private Widget? W(string name) => Game.UiScene.Find(name);
}
