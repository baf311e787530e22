using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Meta;

/// <summary>
/// The drawer's options page, "Drawer_OptionViewManager": the four switches (the fourth reads the
/// scenes aloud, see <see cref="Story.SceneReader"/>), the tutorial and the
/// community link, the story's load button, and the last-resort reset. The reset comes two ways: a
/// button pressed six times once a cloud link has armed it (so achievements can come back), and a
/// six-second hold that needs no link, for a player the game no longer lets play.
/// </summary>
public sealed class OptionsDrawer : GameComponent, IDrawerPage
{
    public const string UnarmedText = "오류로 게임플레이가 불가능한<br>플레이어를 위한 재시작 기능입니다.<br>클라우드 연동 후 사용 가능합니다.";
    public const string ArmedText = "오류로 게임 플레이가 불가능한<br>플레이어를 위한 재시작 기능입니다.<br>게임 초기화시 모든 기록이 사라집니다.<br>이후 클라우드 연동시 업적은 복구됩니다.<br>진행하시려면 게임 초기화 버튼을 6번 눌러주세요.";
    public const string HoldText = "잠시 후 게임이 완전 초기화 되며 종료됩니다.<br><br><size= 100>";
    public const string HoldTextEnd = "</size = 10>";

    /// <summary>The hold's gauge after each whole second from the first: empty at 1 s, full at 6 s.</summary>
    public static readonly string[] HoldGauges = ["□□□□□", "■□□□□", "■■□□□", "■■■□□", "■■■■□", "■■■■■"];

    /// <summary>Seconds of holding that reset the game.</summary>
    public const float HoldSecondsToReset = 6f;

    /// <summary>The save icon's marker: a bookmark has been placed at least once.</summary>
    public const string BookmarkPlacedMarker = "load_check";

    /// <summary>Where the community talks; a host may set its own.</summary>
    public const string DefaultCommunityLink = "https://duskwater.example/community";

    private Widget? panel, errorImage, steps, errorText, pressButton, loadButton, loadLock, loadNote;
    private Widget[] switches = [];

    public OptionsDrawer(DuskwaterGame game) : base(game, DrawerLayout.Options.ManagerName) { }

    /// <summary>The typing effect is on, as the typing switch shows it.</summary>
    public bool IsTyping { get; private set; } = true;

    /// <summary>Presses of the armed reset button so far.</summary>
    public int ResetPresses { get; private set; }

    /// <summary>A cloud link has armed the reset button; opening the page disarms it.</summary>
    public bool IsResetArmed { get; private set; }

    /// <summary>The hold-to-wipe button is down.</summary>
    public bool IsHoldingWipe { get; private set; }

    /// <summary>How long the hold-to-wipe button has been down, in game seconds.</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>The page's community link; a host may set its own.</summary>
    public string CommunityLink { get; set; } = DefaultCommunityLink;

    public bool IsPanelShown => panel?.ActiveSelf == true;

    public override void OnCreate()
    {
        var ui = Game.UiScene;
        panel = ui.Get(OptionsPageLayout.PanelName);
        errorImage = ui.Get(OptionsPageLayout.ErrorImageName);
        steps = ui.Get(OptionsPageLayout.StepsName);
        errorText = ui.Get(OptionsPageLayout.TextName);
        pressButton = ui.Get(OptionsPageLayout.PressName);
        loadButton = ui.Get(OptionsPageLayout.LoadName);
        loadLock = ui.Get(OptionsPageLayout.LoadLockName);
        loadNote = ui.Get(OptionsPageLayout.LoadNoteName);
        switches = [ui.Get(OptionsPageLayout.SoundName), ui.Get(OptionsPageLayout.VibrateName), ui.Get(OptionsPageLayout.TypingName), ui.Get(OptionsPageLayout.SpeechName)];
        if (Game.Options.CommunityLink is { } link) CommunityLink = link;
        Bind();
    }

    /// <summary>
    /// Which control runs what. A switch animates first and flips second, so its animation is
    /// chosen from the state it leaves.
    /// </summary>
    private void Bind()
    {
        var ui = Game.UiScene;
        ui.Get(OptionsPageLayout.SoundName).OnClick = () =>
        {
            ButtonClick(9);
            Game.Audio.MuteSnap();
        };
        ui.Get(OptionsPageLayout.VibrateName).OnClick = () =>
        {
            ButtonClick(10);
            Game.Device.VibrateSetting();
        };
        ui.Get(OptionsPageLayout.TypingName).OnClick = () => ButtonClick(11);
        // Flipped first and animated from the state it took: a host without a voice keeps it off.
        ui.Get(OptionsPageLayout.SpeechName).OnClick = () =>
        {
            if (Game.SceneReader.Toggle()) switches[3].Animator!.SetTrigger(Game.SceneReader.IsOn ? "on" : "off");
        };
        ui.Get(OptionsPageLayout.TutorialName).OnClick = () => ButtonClick(1);
        ui.Get(OptionsPageLayout.CommunityName).OnClick = () => ButtonClick(7);
        // The page's button brings the panel up; the panel's own, over it, is the one pressed six times.
        ui.Get(OptionsPageLayout.ResetName).OnClick = () => ButtonClick(8);
        pressButton!.OnClick = () => ButtonClick(8);
        ui.Get(OptionsPageLayout.PanelCloseName).OnClick = () => panel!.SetActive(false);
        var hold = ui.Get(OptionsPageLayout.HoldName);
        hold.OnClick = ResetOnPointBool;
        hold.OnRelease = _ => ResetReleasePointBool();
        // The story actions leave the drawer for the story they start.
        ui.Get(OptionsPageLayout.LoadName).OnClick = () =>
        {
            Game.OptionRestart.GameLoad();
            Game.Drawer.Close();
        };
        ui.Get(OptionsPageLayout.RestartStoryName).OnClick = () =>
        {
            Game.OptionRestart.GameRestart();
            Game.Drawer.Close();
        };
    }

    public override void OnSceneStart()
    {
        if (Game.Saves.TryLoad<bool>("IsTyping", out var typing)) IsTyping = typing;
        ShowSwitch(2, IsTyping ? "on" : "off");
        ShowSwitch(0, Game.Audio.IsOn ? "on" : "off");
        ShowSwitch(1, Game.Device.IsOn ? "on" : "off");
        ShowSwitch(3, Game.SceneReader.IsOn ? "on" : "off");
        Game.CloudSignIn.ErrorConnect();
    }

    /// <summary>Every time the page comes up: the reset panel away, the reset disarmed and counted afresh, the load button as it now stands.</summary>
    public void OnPageOpened()
    {
        if (panel!.ActiveSelf) panel.SetActive(false);
        ResetPresses = 0;
        IsResetArmed = false;
        ShowArming();
        OptionDrawer();
    }

    /// <summary>A successful cloud link arms the reset button until the page is opened again.</summary>
    public void ArmReset()
    {
        IsResetArmed = true;
        ShowArming();
    }

    /// <summary>The panel's reset button looks spent until a cloud link arms it; pressed unarmed it does nothing.</summary>
    private void ShowArming() => pressButton!.Picture = OptionsPageLayout.Art + (IsResetArmed ? "Button_Danger" : "Button_Danger_Locked");

    /// <summary>The load button works only with a silver coin in hand and a bookmark once placed; otherwise it is locked and says why.</summary>
    public void OptionDrawer()
    {
        var open = Game.Items.CountOf("10001") >= 1 && Game.Markers.Exists(BookmarkPlacedMarker);
        loadButton!.Clickable = open;
        loadLock!.SetActive(!open);
        loadNote!.SetActive(!open);
        loadButton.Picture = OptionsPageLayout.Art + (open ? "Button" : "Button_Locked");
    }

    public void ButtonClick(int value)
    {
        switch (value)
        {
            case 1:
                Game.TutorialReplay.Show();
                break;
            case 7:
                OpenCommunityLink();
                break;
            case 8:
                PressReset();
                break;
            case 9:
                switches[0].Animator!.SetTrigger(Game.Audio.IsOn ? "off" : "on");
                break;
            case 10:
                switches[1].Animator!.SetTrigger(Game.Device.IsOn ? "off" : "on");
                break;
            case 11:
                Game.Dialog.IsTypingEnabled = !Game.Dialog.IsTypingEnabled;
                IsTyping = Game.Dialog.IsTypingEnabled;
                Game.Saves.Save("IsTyping", IsTyping);
                switches[2].Animator!.SetTrigger(IsTyping ? "on" : "off");
                break;
        }
    }

    /// <summary>The page's own tab buttons do nothing here.</summary>
    public static void PageButton(int value)
    {
    }

    /// <summary>Only a web address goes to the browser; a link set to anything else is refused.</summary>
    private void OpenCommunityLink()
    {
        if (!Uri.TryCreate(CommunityLink, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Game.Log.Warn("community link refused, not an https address: " + CommunityLink);
            return;
        }
        Game.Platform.OpenLink(uri.AbsoluteUri);
    }

    private void PressReset()
    {
        if (!panel!.ActiveSelf)
        {
            panel.SetActive(true);
            errorImage!.SetActive(true);
            steps!.SetActive(false);
            errorText!.Text = UnarmedText;
            return;
        }
        if (!IsResetArmed) return;
        errorImage!.SetActive(false);
        steps!.SetActive(true);
        PlaySteps("7");
        errorText!.Text = ArmedText;
        PlaySteps(ResetPresses.ToString(CultureInfo.InvariantCulture));
        if (ResetPresses > 4) ResetGame();
        else ResetPresses++;
    }

    private void PlaySteps(string state)
    {
        steps!.Animator!.Play(state);
        steps.Picture = OptionsPageLayout.StepsPicture(state);
    }

    public void ResetOnPointBool() => IsHoldingWipe = true;

    public void ResetReleasePointBool()
    {
        IsHoldingWipe = false;
        HeldSeconds = 0;
    }

    public override void Update()
    {
        for (var i = 0; i < switches.Length; i++)
        {
            var animator = switches[i].Animator!;
            if (animator.TakeTrigger("on")) ShowSwitch(i, "on");
            if (animator.TakeTrigger("off")) ShowSwitch(i, "off");
        }
        if (IsHoldingWipe) Hold(Game.Clock.DeltaTime);
    }

    /// <summary>Switch <paramref name="index"/> (sound, vibration, typing, reading aloud) shows the state and its picture.</summary>
    private void ShowSwitch(int index, string state)
    {
        switches[index].Animator!.Play(state);
        switches[index].Picture = OptionsPageLayout.SwitchPictures[index * 2 + (state == "on" ? 0 : 1)];
    }

    private void Hold(float dt)
    {
        HeldSeconds += dt;
        if (HeldSeconds < 1f) return;
        var second = Math.Min((int)HeldSeconds, (int)HoldSecondsToReset);
        errorImage!.SetActive(false);
        panel!.SetActive(true);
        errorText!.Text = HoldText + HoldGauges[second - 1] + HoldTextEnd;
        if (HeldSeconds < HoldSecondsToReset) return;
        IsHoldingWipe = false;
        ResetGame();
    }

    private void ResetGame()
    {
        Game.Log.Write("game reset from the options: every save deleted, quitting");
        Game.ResetScreen.ResetAndQuit();
    }
}
