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

    /// <summary>The people of a location besides the hero, each a child of "Battle_Boss" that the story poses and the battle zoom visits.</summary>
    public static readonly string[] Figures =
    [
        "sheriff", "kid", "father", "dickey", "pekinpa", "muffy", "blueman", "boy1", "boy2", "boy3",
        "aide1", "aide2", "aide3", "aide4", "gunman1", "gunman2", "gunman3", "shotgunman", "shotgunman2", "stuff", "stuff2",
    ];

    /// <summary>
    /// A figure's box in layout units: a person a few steps further off than the hero, three fifths
    /// of his height, so that placed by the locations their feet come near the ground line.
    /// </summary>
    public const float FigureWidth = 180;
    public const float FigureHeight = 270;

    /// <summary>The boss group's box in the location panel; its parts fill it.</summary>
    public static readonly WidgetRect BossBox = WidgetRect.Box(600, 300, 400, 540);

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
        BuildTitleCard(root);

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
        var boss = game.Add(new Widget("Battle_Boss", BossBox) { Color = Rgba.Clear });
        foreach (var part in BossParts) boss.Add(new Widget(part) { Color = Rgba.Clear }).EnsureAnimator("none");
        BuildFigures(boss);
        game.Add(new Widget("shots") { Color = Rgba.Clear }).EnsureAnimator("shots_none");
        game.Add(new Widget("shots_1") { Color = Rgba.Clear }).EnsureAnimator("shots_none_1");
        game.SetActive(false);
    }

    /// <summary>
    /// The figures stand where the location's placements put them. A figure's place is the top centre
    /// of its box, its head, which the battle zoom looks just below; at rest every figure's head is at
    /// the panel's centre, the origin of the placements, so a placement is the figure's offset.
    /// </summary>
    private static void BuildFigures(Widget boss)
    {
        var x = 1080 / 2f - BossBox.Left - FigureWidth / 2;
        var y = PanelHeight / 2 - BossBox.Top;
        foreach (var figure in Figures) boss.Add(new Widget(figure, WidgetRect.Box(x, y, FigureWidth, FigureHeight)) { Color = Rgba.Clear }).EnsureAnimator("none");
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

    /// <summary>
    /// The title over the first screen, until the story shows its first scene: the name over the
    /// sky, and in the dialog area how to begin (and, resuming, where the story stands). It takes no
    /// presses itself, so a tap anywhere still reaches the dialog area below it.
    /// </summary>
    private static void BuildTitleCard(Widget root)
    {
        var card = root.Add(new Widget(TitleCardName) { Color = Rgba.Clear });
        var light = new Rgba(250, 238, 214, 255);
        card.Add(new Widget("Title_Card_Name", WidgetRect.Box(0, PanelTop + 190, 1080, 150)) { Text = "더스크워터", Color = light, TextStyle = new TextStyle(124, TextFace.Story, TextAlign.Center, Wrap: false) });
        card.Add(new Widget("Title_Card_Latin", WidgetRect.Box(0, PanelTop + 350, 1080, 60)) { Text = "D U S K W A T E R", Color = new Rgba(232, 190, 120, 255), TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
        card.Add(new Widget("Title_Card_Line", WidgetRect.Box(120, PanelTop + 440, 840, 110)) { Text = "동생의 편지 한 장을 품고, 해 지는 강가 마을로.", Color = light, TextStyle = new TextStyle(38, TextFace.Story, TextAlign.Center) });
        card.Add(new Widget("Title_Card_Resume", WidgetRect.Box(88, DialogTop + 48, 904, 230)) { Text = "", Color = new Rgba(40, 30, 22, 150), TextStyle = new TextStyle(40, TextFace.Story, TextAlign.TopLeft) });
        card.Add(new Widget("Title_Card_Hint", TitleHintAlone) { Text = "", Color = new Rgba(120, 72, 36, 255), TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.Center) });
    }

    /// <summary>The title's hint in the middle of the dialog area, and below the resumed scene's excerpt.</summary>
    public static readonly WidgetRect TitleHintAlone = WidgetRect.Box(80, DialogTop + (DialogHeight - 80) / 2, 920, 80);
    public static readonly WidgetRect TitleHintBelowExcerpt = WidgetRect.Box(80, DialogTop + DialogHeight - 130, 920, 80);

    public const string TitleCardName = "Title_Card";

    /// <summary>The plate colour of a choice button, and the duller one of a button the story has closed.</summary>
    public static readonly Rgba ButtonPlate = new(58, 44, 34, 255);
    public static readonly Rgba DisabledButtonPlate = new(40, 34, 31, 255);

    /// <summary>The muted colour of the line that says why a button is closed.</summary>
    public static readonly Rgba ReasonColor = new(214, 196, 170, 255);

    /// <summary>
    /// A choice's label over the whole button, and the one it keeps while a closed button's reason
    /// shows under it: a label long enough to wrap then shrinks into the rows above the reason
    /// instead of running its second line through it.
    /// </summary>
    public static readonly WidgetRect ButtonLabelRect = WidgetRect.Inset(150, 0, 150, 0);
    public static readonly WidgetRect ButtonLabelOverReasonRect = WidgetRect.Inset(150, 0, 150, 40);

    private static void BuildButtons(Widget root)
    {
        var y = ButtonsTop;
        foreach (var slot in ButtonSlot.All)
        {
            var button = root.Add(new Widget(slot.Button, WidgetRect.Box(40, y, 1000, ButtonHeight)) { Color = ButtonPlate });
            button.Add(new Widget(slot.Highlight) { Color = new Rgba(214, 168, 92, 255), FillAmount = 0 });
            button.Add(new Widget(slot.Label, ButtonLabelRect) { Text = "", TextStyle = new TextStyle(42, TextFace.Interface, TextAlign.Center) });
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
