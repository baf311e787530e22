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

    /// <summary>The plate colour of a choice button, and the duller one of a button the story has closed.</summary>
    public static readonly Rgba ButtonPlate = new(58, 44, 34, 255);
    public static readonly Rgba DisabledButtonPlate = new(40, 34, 31, 255);

    /// <summary>The muted colour of the line that says why a button is closed.</summary>
    public static readonly Rgba ReasonColor = new(214, 196, 170, 255);

    private static void BuildButtons(Widget root)
    {
        var y = ButtonsTop;
        foreach (var slot in ButtonSlot.All)
        {
            var button = root.Add(new Widget(slot.Button, WidgetRect.Box(40, y, 1000, ButtonHeight)) { Color = ButtonPlate });
            button.Add(new Widget(slot.Highlight) { Color = new Rgba(214, 168, 92, 255), FillAmount = 0 });
            button.Add(new Widget(slot.Label, WidgetRect.Inset(150, 0, 150, 0)) { Text = "", TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.Center) });
            // The divider parts the picture from the label: it shows only while the button has a picture.
            button.Add(new Widget(slot.Divider, WidgetRect.Box(130, 24, 3, ButtonHeight - 48)) { Color = new Rgba(255, 255, 255, 255) });
            button.Add(new Widget(slot.Picture, WidgetRect.Box(24, 18, 100, 100)));
            button.Add(new Widget(slot.Count, WidgetRect.Box(850, 0, 130, ButtonHeight)) { Text = "", TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
            button.Add(new Widget(slot.NumberPicture, WidgetRect.Box(870, 23, 100, 90)));
            button.Add(new Widget(slot.StandingPicture, WidgetRect.Box(24, 18, 100, 100)));
            // A star price reads as stars: the star, then the number beside it.
            var star = button.Add(new Widget(slot.Star, WidgetRect.Box(850, 18, 130, 100)) { Color = Rgba.Clear });
            star.Add(new Widget(slot.StarIcon, WidgetRect.Box(4, 22, 56, 56)) { Picture = "Image/UI/Star" });
            star.Add(new Widget(slot.StarNumber, WidgetRect.Box(60, 0, 70, 100)) { Text = "", TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
            button.Add(new Widget(slot.Lock, WidgetRect.Box(24, 18, 100, 100)) { Picture = "Image/UI/Lock" });
            button.Add(new Widget(slot.Reason, WidgetRect.Box(150, 96, 700, 34)) { Text = "", Color = ReasonColor, TextStyle = new TextStyle(26, TextFace.Interface, TextAlign.Center, Wrap: false) });
            foreach (var c in button.Children.Skip(2)) c.SetActive(false);
            button.Children[1].SetActive(true);
            button.SetActive(false);
            y += ButtonHeight + ButtonGap;
        }
    }
}
