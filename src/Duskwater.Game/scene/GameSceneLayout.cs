using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The story screen, "Game_Scene": the picture panels on top, the dialog area and the three choice
/// buttons below, on the 1080 x 1920 portrait canvas. Only names and layout live here.
/// </summary>
public static class GameSceneLayout
{
    public const string SceneName = "Game_Scene";
    public const float PanelTop = 150;
    public const float PanelHeight = 860;
    public const float DialogTop = 1030;
    public const float DialogHeight = 430;
    public const float ButtonsTop = 1480;
    public const float ButtonHeight = 136;
    public const float ButtonGap = 10;

    public static readonly string[] BossParts = ["head", "body", "arm", "leg", "gun"];

    public static WidgetTree Build()
    {
        var tree = new WidgetTree(SceneName);
        var root = tree.Root;
        root.Color = new Rgba(24, 18, 14, 255);

        var panels = root.Add(new Widget("Panels", WidgetRect.Box(0, PanelTop, 1080, PanelHeight)) { Color = Rgba.Clear });
        BuildTravelPanel(panels);
        BuildLocationPanel(panels);

        var chapter = panels.Add(new Widget("Chapter") { Color = Rgba.Clear });
        chapter.EnsureAnimator("none");
        var gameOver = panels.Add(new Widget("Game_Over") { Color = Rgba.Clear });
        gameOver.EnsureAnimator("none");
        gameOver.Add(new Widget("gameover") { Color = Rgba.Clear });
        panels.Add(new Widget("dummy", WidgetRect.Box(0, 0, 1, 1)) { Color = Rgba.Clear }).EnsureAnimator("none");
        panels.Add(new Widget("Fade", WidgetRect.Box(0, 0, 1, 1)) { Color = Rgba.Clear });
        panels.Add(new Widget("Game_Move_Panel_Fade") { Color = new Rgba(0, 0, 0, 0) }).EnsureAnimator("none");

        BuildRollResult(panels);
        BuildDice(panels);
        // The speech cloud a reputation item with a cloud text shows over the picture.
        var cloud = panels.Add(new Widget("Reputation_Cloud", WidgetRect.Box(420, 60, 620, 220)) { Color = new Rgba(250, 244, 230, 0) });
        cloud.EnsureAnimator("none");
        cloud.Add(new Widget("Reputation_Cloud_Text", WidgetRect.Inset(24, 18, 24, 18)) { Text = "", Color = new Rgba(40, 30, 22, 255), TextStyle = new TextStyle(34, TextFace.Story, TextAlign.Center) });
        BuildDialog(root);
        BuildButtons(root);

        // Shown during a panel switch: swallows taps so no choice lands mid-fade.
        var blocker = root.Add(new Widget("buttonInter") { Color = Rgba.Clear, BlocksInput = true });
        blocker.SetActive(false);
        // Shown while the battle zoom runs, so no choice is taken while the camera is away.
        root.Add(new Widget("Button_Check") { Color = Rgba.Clear, BlocksInput = true }).SetActive(false);
        root.Add(new Widget("FadeInOut") { Color = new Rgba(0, 0, 0, 0) });
        return tree;
    }

    private static void BuildTravelPanel(Widget panels)
    {
        var move = panels.Add(new Widget("Move_Panel") { Color = new Rgba(60, 40, 30, 255) });
        move.Add(new Widget("Move_Day") { Color = Rgba.Clear }).EnsureAnimator("day");
        move.Add(new Widget("Layer_3", WidgetRect.Box(0, 300, 1080, 560)) { Color = Rgba.Clear }).EnsureAnimator("idle");
        move.Add(new Widget("Layer_2", WidgetRect.Box(0, 420, 1080, 440)) { Color = Rgba.Clear }).EnsureAnimator("idle");
        move.Add(new Widget("Layer_1", WidgetRect.Box(0, 560, 1080, 300)) { Color = Rgba.Clear }).EnsureAnimator("idle");
        move.Add(new Widget("Move_Enemy", WidgetRect.Box(700, 460, 260, 340)) { Color = Rgba.Clear }).EnsureAnimator("none");
        move.Add(new Widget("Move_Enemy2", WidgetRect.Box(820, 480, 240, 320)) { Color = Rgba.Clear }).EnsureAnimator("none");
        move.Add(new Widget("Move_Hero", WidgetRect.Box(160, 440, 280, 380)) { Color = Rgba.Clear }).EnsureAnimator("ride");
    }

    private static void BuildLocationPanel(Widget panels)
    {
        var game = panels.Add(new Widget("Game_Panel") { Color = new Rgba(40, 30, 24, 255) });
        game.Add(new Widget("Game_BackGround") { Color = Rgba.Clear }).EnsureAnimator("house");
        game.Add(new Widget("hero", WidgetRect.Box(80, 380, 320, 460)) { Color = Rgba.Clear }).EnsureAnimator("none");
        var boss = game.Add(new Widget("Battle_Boss", WidgetRect.Box(600, 300, 400, 540)) { Color = Rgba.Clear });
        foreach (var part in BossParts) boss.Add(new Widget(part) { Color = Rgba.Clear }).EnsureAnimator("none");
        game.Add(new Widget("shots") { Color = Rgba.Clear }).EnsureAnimator("shots_none");
        game.Add(new Widget("shots_1") { Color = Rgba.Clear }).EnsureAnimator("shots_none_1");
        game.SetActive(false);
    }

    /// <summary>The six ability dice and the six battle dice, in a row along the bottom of the picture panel.</summary>
    private static void BuildDice(Widget panels)
    {
        foreach (var name in new[] { "Abillity_Dice_{0}_Battle", "Battle_Dice_{0}" })
        {
            for (var i = 0; i < 6; i++)
            {
                var die = panels.Add(new Widget(string.Format(System.Globalization.CultureInfo.InvariantCulture, name, i), WidgetRect.Box(75 + i * 160, PanelHeight - 190, 130, 130)));
                die.EnsureAnimator("idle").Enabled = false;
                die.Add(new Widget("Highlight") { Color = new Rgba(255, 255, 255, 0) });
                die.SetActive(false);
            }
        }
    }

    /// <summary>
    /// What a roll is about, one tray per roll display in the place of its dice: the die and its need
    /// over the row, the sum at the right, a battle's shots left under it, and the outcome's plate
    /// above. Built before the dice, so a hopping die passes in front of the tray.
    /// </summary>
    private static void BuildRollResult(Widget panels)
    {
        foreach (var name in new[] { Player.AbilityRollDisplay.ResultName, Player.BattleRollDisplay.ResultName })
        {
            var tray = panels.Add(new Widget(name, WidgetRect.Box(40, PanelHeight - 300, 1000, 286)) { Color = new Rgba(24, 16, 14, 228) });
            var label = new Rgba(246, 232, 204, 255);
            tray.Add(new Widget(Player.RollResult.IconName, WidgetRect.Box(18, 6, 60, 60)));
            tray.Add(new Widget(Player.RollResult.KindName, WidgetRect.Box(92, 2, 230, 68)) { Text = "", Color = label, TextStyle = new TextStyle(46, TextFace.Interface, TextAlign.Left) });
            tray.Add(new Widget(Player.RollResult.NeedName, WidgetRect.Box(330, 2, 340, 68)) { Text = "", Color = new Rgba(250, 210, 120, 255), TextStyle = new TextStyle(46, TextFace.Interface, TextAlign.Center) });
            tray.Add(new Widget(Player.RollResult.SumName, WidgetRect.Box(680, 2, 302, 68)) { Text = "", Color = Player.RollResult.PlainSum, TextStyle = new TextStyle(50, TextFace.Interface, TextAlign.Right) });
            tray.Add(new Widget(Player.RollResult.ShotsName, WidgetRect.Box(0, 242, 1000, 40)) { Text = "", Color = label, TextStyle = new TextStyle(32, TextFace.Interface, TextAlign.Center) });
            var outcome = tray.Add(new Widget(Player.RollResult.OutcomeName, WidgetRect.Box(310, -238, 380, 204)) { Color = Player.RollResult.PassPlate });
            outcome.Add(new Widget(Player.RollResult.CaptionName, WidgetRect.Box(0, 14, 380, 48)) { Text = "", Color = Player.RollResult.PassInk, TextStyle = new TextStyle(44, TextFace.Interface, TextAlign.Center) });
            outcome.Add(new Widget(Player.RollResult.VerdictName, WidgetRect.Inset(0, 50, 0, 8)) { Text = "", Color = Player.RollResult.PassInk, TextStyle = new TextStyle(120, TextFace.Interface, TextAlign.Center) });
            outcome.SetActive(false);
            tray.SetActive(false);
        }
    }

    private static void BuildDialog(Widget root)
    {
        var dialog = root.Add(new Widget("DialogButton", WidgetRect.Box(40, DialogTop, 1000, DialogHeight))
        {
            Color = new Rgba(236, 224, 200, 255),
            Clickable = true,
        });
        dialog.Add(new Widget("ScriptExcel", WidgetRect.Inset(48, 40, 48, 40))
        {
            Color = new Rgba(40, 30, 22, 255),
            Text = "",
            TextStyle = new TextStyle(44, TextFace.Story, TextAlign.TopLeft),
        });
    }

    private static void BuildButtons(Widget root)
    {
        var y = ButtonsTop;
        foreach (var slot in ButtonSlot.All)
        {
            var button = root.Add(new Widget(slot.Button, WidgetRect.Box(40, y, 1000, ButtonHeight)) { Color = new Rgba(58, 44, 34, 255) });
            button.Add(new Widget(slot.Highlight) { Color = new Rgba(214, 168, 92, 255), FillAmount = 0 });
            button.Add(new Widget(slot.Label, WidgetRect.Inset(150, 0, 150, 0)) { Text = "", TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.Center) });
            button.Add(new Widget(slot.Divider, WidgetRect.Box(130, 24, 3, ButtonHeight - 48)) { Color = new Rgba(255, 255, 255, 255) });
            button.Add(new Widget(slot.Picture, WidgetRect.Box(24, 18, 100, 100)));
            button.Add(new Widget(slot.Count, WidgetRect.Box(860, 0, 120, ButtonHeight)) { Text = "", TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
            button.Add(new Widget(slot.NumberPicture, WidgetRect.Box(880, 28, 80, 80)));
            button.Add(new Widget(slot.StandingPicture, WidgetRect.Box(24, 18, 100, 100)));
            var star = button.Add(new Widget(slot.Star, WidgetRect.Box(860, 18, 120, 100)) { Picture = "Image/UI/Star" });
            star.Add(new Widget(slot.StarNumber) { Text = "", TextStyle = new TextStyle(36, TextFace.Interface, TextAlign.Center) });
            foreach (var c in button.Children.Skip(2)) c.SetActive(false);
            button.Children[1].SetActive(true);
            button.Children[2].SetActive(true);
            button.SetActive(false);
            y += ButtonHeight + ButtonGap;
        }
    }
}
