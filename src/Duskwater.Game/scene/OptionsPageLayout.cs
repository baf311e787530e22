using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's options page: the sound, vibration, typing and reading-aloud switches, the tutorial and community
/// buttons, the cloud link, loading and restarting the story, and the last-resort reset with its
/// panel. The panel covers the page while it is up and takes its presses.
/// </summary>
public static class OptionsPageLayout
{
    public const string Art = OptionTabLayout.Art;

    public const string SoundName = "Option_Sound", VibrateName = "Option_Vibrate", TypingName = "Option_Typing", SpeechName = "Option_Speech";
    public const string TutorialName = "Option_Tutorial", CommunityName = "Option_Community", CloudName = "Option_Cloud";
    /// <summary>The cloud link's status animation ("option_cloud_anim_cript") and its status text ("state_text").</summary>
    public const string CloudIconName = CloudName + "_Icon", StateTextName = "state_text";

    /// <summary>The cloud icon's picture for a state of its animation.</summary>
    public static string CloudPicture(string state) => Art + state switch
    {
        "cloud_on" => "Cloud_On",
        "cloud_loading" => "Cloud_Loading",
        _ => "Cloud_Off",
    };

    public const string LoadName = "Option_Load", LoadLockName = "Option_Load_Lock", LoadNoteName = "Option_Load_Note";
    public const string RestartStoryName = "Option_Restart_Story", ResetName = "Option_Reset";

    /// <summary>The reset panel and its parts.</summary>
    public const string PanelName = "resetimage", ErrorImageName = "error_image", StepsName = "reset_anim_object", TextName = "error_text";
    public const string PressName = "Reset_Press", HoldName = "Reset_Hold", PanelCloseName = "Reset_Panel_Close";

    /// <summary>The panel's own cloud control: the panel covers the page's, and a link made from here arms the reset.</summary>
    public const string PanelCloudName = "Reset_Cloud", PanelCloudLabel = "클라우드 연동";

    /// <summary>The switches' pictures, on and off in turn: sound, vibration, typing, reading aloud.</summary>
    public static readonly string[] SwitchPictures =
    [
        Art + "Sound_On", Art + "Sound_Off", Art + "Vibrate_On", Art + "Vibrate_Off", Art + "Typing_On", Art + "Typing_Off", Art + "Speech_On", Art + "Speech_Off",
    ];

    /// <summary>The switches' rows, one under the other from the page's title: each the height of a row and a gap.</summary>
    public const float FirstRowY = 130, RowPitch = 136;

    /// <summary>Where the page's buttons start, under the last switch.</summary>
    private const float Below = FirstRowY + 4 * RowPitch + 22;

    /// <summary>The reset steps' picture for an animator state of the steps ("0".."5", "7").</summary>
    public static string StepsPicture(string state) => Art + "Reset_Steps_" + state;

    public const string LoadNote = "은화와 책갈피가 있어야 돌아갈 수 있습니다.";

    private static readonly Rgba Ink = new(246, 232, 204, 255);
    private static readonly Rgba Gold = new(226, 178, 96, 255);

    public static void Build(Widget view)
    {
        var w = DrawerLayout.PageWidth;
        view.Add(new Widget("Option_Page_Title", WidgetRect.Box(60, 24, w - 120, 90)) { Text = "설정", Color = Gold, TextStyle = new TextStyle(56, TextFace.Interface, TextAlign.Left, Wrap: false) });

        var rows = new[] { (SoundName, "소리", 0), (VibrateName, "진동", 2), (TypingName, "글자 타이핑 효과", 4), (SpeechName, "소리 내어 읽기", 7) };
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, label, picture) = rows[i];
            var row = view.Add(new Widget(name + "_Row", WidgetRect.Box(60, FirstRowY + i * RowPitch, w - 120, 120)) { Picture = Art + "Row" });
            row.Add(new Widget(name + "_Label", WidgetRect.Box(40, 0, 520, 120)) { Text = label, Color = Ink, TextStyle = new TextStyle(44, TextFace.Interface, TextAlign.Left, Wrap: false) });
            var toggle = row.Add(new Widget(name, WidgetRect.Box(w - 120 - 260, 10, 240, 100)) { Picture = SwitchPictures[picture], Clickable = true });
            toggle.EnsureAnimator(picture % 2 == 0 ? "on" : "off");
        }

        Button(view, TutorialName, WidgetRect.Box(60, Below, 440, 120), "튜토리얼 다시 보기");
        Button(view, CommunityName, WidgetRect.Box(520, Below, 440, 120), "커뮤니티");

        // The whole row is the cloud control: a press links the game to the cloud and backs up the achievements.
        var cloud = view.Add(new Widget(CloudName, WidgetRect.Box(60, Below + 140, 900, 120)) { Picture = Art + "Row", Clickable = true });
        cloud.Add(new Widget(CloudIconName, WidgetRect.Box(30, 10, 130, 100)) { Picture = CloudPicture("cloud_off") }).EnsureAnimator("cloud_off");
        cloud.Add(new Widget(CloudName + "_Label", WidgetRect.Box(190, 8, 680, 60)) { Text = "클라우드 연동 · 업적 보관", Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        cloud.Add(new Widget(StateTextName, WidgetRect.Box(190, 68, 680, 46)) { Text = "", Color = new Rgba(200, 188, 170, 255), TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Left, Wrap: false) });

        view.Add(new Widget("Option_Story_Title", WidgetRect.Box(60, Below + 290, w - 120, 70)) { Text = "이야기", Color = Gold, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Left, Wrap: false) });
        var load = Button(view, LoadName, WidgetRect.Box(60, Below + 370, 440, 130), "책갈피로 돌아가기");
        load.Add(new Widget(LoadLockName, WidgetRect.Box(14, 29, 72, 72)) { Picture = Art + "Lock" });
        Button(view, RestartStoryName, WidgetRect.Box(520, Below + 370, 440, 130), "처음부터 다시 하기");
        view.Add(new Widget(LoadNoteName, WidgetRect.Box(60, Below + 508, 900, 50)) { Text = LoadNote, Color = new Rgba(200, 188, 170, 255), TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Left, Wrap: false) });

        Button(view, ResetName, WidgetRect.Box(60, Below + 630, 900, 120), "게임 초기화", Art + "Button_Danger");

        BuildPanel(view);
    }

    /// <summary>
    /// The reset panel: a warning sign or the six presses, the text, the reset button the text asks
    /// to press six times, the hold-to-wipe button and a close button.
    /// </summary>
    private static void BuildPanel(Widget view)
    {
        var panel = view.Add(new Widget(PanelName, WidgetRect.Box(40, 150, 940, 1300)) { Picture = Art + "Reset_Panel", BlocksInput = true });
        panel.Add(new Widget(PanelCloseName, WidgetRect.Box(940 - 100, 24, 76, 76)) { Picture = Art + "Close", Clickable = true });
        panel.Add(new Widget(ErrorImageName, WidgetRect.Box(370, 70, 200, 200)) { Picture = Art + "Error" });
        var steps = panel.Add(new Widget(StepsName, WidgetRect.Box(120, 100, 700, 140)) { Picture = StepsPicture("7") });
        steps.EnsureAnimator("7");
        steps.SetActive(false);
        panel.Add(new Widget(TextName, WidgetRect.Box(60, 300, 820, 440)) { Text = "", Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center) });
        Button(panel, PanelCloudName, WidgetRect.Box(120, 750, 700, 110), PanelCloudLabel);
        Button(panel, PressName, WidgetRect.Box(120, 880, 700, 120), "게임 초기화", Art + "Button_Danger");
        var hold = panel.Add(new Widget(HoldName, WidgetRect.Box(120, 1030, 700, 130)) { Picture = Art + "Button_Danger", Clickable = true });
        hold.Add(new Widget(HoldName + "_Label") { Text = "6초간 길게 눌러 완전 초기화", Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
        panel.Add(new Widget("Reset_Hold_Note", WidgetRect.Box(60, 1175, 820, 100)) { Text = "클라우드 연동 없이도 쓸 수 있습니다. 모든 기록이 사라집니다.", Color = new Rgba(200, 188, 170, 255), TextStyle = new TextStyle(30, TextFace.Interface, TextAlign.Center) });
        panel.SetActive(false);
    }

    private static Widget Button(Widget parent, string name, WidgetRect rect, string label, string picture = Art + "Button")
    {
        var button = parent.Add(new Widget(name, rect) { Picture = picture, Clickable = true });
        button.Add(new Widget(name + "_Label") { Text = label, Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
        return button;
    }
}
