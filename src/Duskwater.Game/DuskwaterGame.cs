using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game;

/// <summary>
/// The game root. It owns every component, every shared flag, the clock, the scheduler, the save
/// store and the widget trees, and runs one frame at a time in a fixed order. Nothing is static, so
/// any number of games can run side by side.
/// </summary>
public sealed class DuskwaterGame : IDisposable
{
    private readonly List<GameComponent> components = new();

    // Most components only react to the story; calling an empty step of each, five fixed steps a
    // frame at a slow frame rate, was a measurable share of a frame that otherwise waits.
    private readonly List<GameComponent> updating = new();
    private readonly List<GameComponent> fixedUpdating = new();
    private readonly Dictionary<string, GameComponent> registry = new(StringComparer.Ordinal);
    private readonly ContentTextAssets assets;
    private bool started;
    private bool scenesActive;

    public DuskwaterGame(GameOptions options)
    {
        Options = options;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner();
        LocalClock = new GameLocalClock(options.Now, Clock);
        Log = new DevLog(options.Logger);
        PlatformRequests = new PlatformRequests(options.Platform);
        Platform = PlatformRequests;
        var seed = options.Seed ?? SeededRandom.SeedFromLocalTime(options.Now);
        RulesRandom = new ForcedDraws(new SeededRandom(seed), Log);
        HostRandom = new SeededRandom(unchecked(seed * 31 + 7));
        // Seeded like the rules' generator: the encounter pool takes its seed from the same local time.
        EncounterRandom = new SeededRandom(seed);
        if (options.SaveAccess == SaveFolderAccess.ReadOnly) throw new ArgumentException("a game writes its save folder; read-only access is for inspecting one", nameof(options));
        if (options.SavesInMemory)
        {
            Saves = new MemorySaveStore(Log);
            Markers = new MemoryMarkerStore(Saves);
        }
        else
        {
            var saves = new SqliteSaveStore(options.SaveDir, LocalClock, Log, options.SaveAccess, options.SaveFolderLock);
            Saves = saves;
            Markers = new FileMarkerStore(options.SaveDir, saves, LocalClock, Log);
        }
        assets = new ContentTextAssets(options.ContentDir, Log, options.ContentCache);
        Assets = assets;

        GameScene = GameSceneLayout.Build();
        UiScene = UiSceneLayout.Build();
        LoadingScene = LoadingSceneLayout.Build();
        GameScene.Active = false;
        UiScene.Active = false;
        LoadingScreen = new LoadingScreen(this, options.VersionCode);
        ResetScreen = new ResetScreen(this);
        Toast = new ToastMessage(this);
        Status = new StatusDisplay(UiScene, Scheduler, Platform, CounterFirstShowFlags);
        PlayerDamage = new Animator("PlayerDamage", "none");
        Ads = new AdServices(AdRequestOrigin, options.ReadyAds);
        ChapterPicture = new ChapterPicture(GameScene.Get("Chapter"), "Image/Chapter/Title", "Image/Chapter/Title_2", "Image/Chapter/Title_3", "Image/Chapter/Title_4");
        ChapterSounds = new ChapterSounds(Platform);
        AnimationSounds = new AnimationSounds(Platform);
        ShotAnimationEvents = new ShotAnimationEvents(GameScene);
        TravelCamera = new TravelCamera();
        GameScene.Get("Move_Panel").OnEnabled = TravelCamera.OnEnable;
        TravelCamera.OnEnable();
        BattleZoom = new BattleZoom(BattleZoomRequest, Camera, GameScene, Log);
        CameraZoom = new CameraZoom(Camera);
        AnimationEvents = new AnimationEvents(GameScene, ChapterPicture, ChapterSounds, AnimationSounds, Scheduler, BattleZoom);
        // The near layer rides fastest: parallax.
        TravelLayers =
        [
            new TravelLayerScroller(GameScene.Get("Layer_1"), Clock) { ScrollSpeed = 6f },
            new TravelLayerScroller(GameScene.Get("Layer_2"), Clock) { ScrollSpeed = 3f },
            new TravelLayerScroller(GameScene.Get("Layer_3"), Clock) { ScrollSpeed = 1f },
        ];
        SceneSounds = new SceneSounds(Platform, Clock);
        Clicks = new ClickSound(Platform, HostRandom);
        CameraShake = new Animator("Camera_Shake", "none");
        BattleAnimationEvents = new BattleAnimationEvents(SceneSounds, BattleZoomRequest, CameraShake);
        AnimationCheck = new AnimationStateCheck(Log);
        AnimationCheck.Watch(GameScene);
        AnimationCheck.Watch(UiScene);
        AnimationCheck.Watch(PlayerDamage);
        AnimationCheck.Watch(CameraShake);

        Dispatcher = Add(new StoryDispatcher(this));
        Device = Add(new DeviceController(this));
        Audio = Add(new AudioSnapControl(this));
        Character = Add(new Character(this, RulesRandom));
        ScenePresenter = Add(new ScenePresenter(this));
        Items = Add(new ItemDatabase(this));
        SaveSlots = Add(new SaveSlots(this));
        Encounter = Add(new EncounterLeadIns(this, EncounterRandom));
        Popups = Add(new PopupService(this));
        PopupPresenter = Add(new PopupPresenter(this));
        Achievements = Add(new AchievementTracker(this));
        Stars = Add(new StarCounter(this, options.BookmarkPrices, options.MaxStars));
        StoryLog = Add(new StoryLog(this));
        AbilityRoll = Add(new AbilityRollDisplay(this));
        BattleRoll = Add(new BattleRollDisplay(this));
        Dialog = Add(new DialogText(this));
        DialogButton = Add(new StoryButton(this, null));
        ButtonTop = Add(new StoryButton(this, ButtonSlot.Top));
        ButtonMiddle = Add(new StoryButton(this, ButtonSlot.Middle));
        ButtonBottom = Add(new StoryButton(this, ButtonSlot.Bottom));
        StoryDriver = Add(new StoryDriver(this));
        SaveIcon = Add(new SaveIcon(this));
        TitleCard = Add(new TitleCard(this));
        BookmarkBadge = Add(new BookmarkBadge(this));
        Tutorial = Add(new FirstRunTutorial(this));
        TutorialReplay = Add(new TutorialReplay(this));
        Drawer = Add(new DrawerView(this));
        Add(new SkillPageView(this));
        Add(new StorePageView(this));
        Store = Add(new StoreManager(this));
        StoryLogView = Add(new StoryLogView(this));
        TimeServer = Add(new TimeServer(this));
        AbilityPage = Add(new AbilityPage(this));
        ItemPage = Add(new ItemPage(this));
        ReputationPage = Add(new ReputationPage(this));
        ReputationPanel = Add(new ReputationPanel(this));
        ChallengePage = Add(new ChallengePage(this));
        OptionsPage = Add(new OptionsDrawer(this));
        RouteMap = Add(new RouteMapView(this));
        RouteMapEntry = Add(new RouteMapEntry(this));
        OptionTab = Add(new OptionTabController(this));
        OptionRestart = Add(new OptionRestartScript(this));
        CloudSignIn = Add(new CloudSignIn(this));
        CloudSync = Add(new CloudSync(this));
        // Last: it reads what the story step and the choices left on screen this frame.
        SceneReader = Add(new SceneReader(this));
    }

    public GameOptions Options { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public ILocalClock LocalClock { get; }
    public DevLog Log { get; }
    public IPlatform Platform { get; }

    /// <summary>The platform as the game asks it, keeping the toasts and vibrations asked for; the host's own is its <see cref="Host.PlatformRequests.Inner"/>.</summary>
    public PlatformRequests PlatformRequests { get; }

    /// <summary>The screens open over the story, topmost last.</summary>
    public OverlayStack Overlays { get; } = new();

    /// <summary>The current sound mix; the options' sound switch sets it, and a game starts on everything.</summary>
    public SoundMix SoundMix { get; set; } = SoundMix.Normal;

    /// <summary>The rules' generator (the character's): seeded, unless a script or a search fixes its next draws.</summary>
    public ForcedDraws RulesRandom { get; }

    /// <summary>The host's random source: animation speeds and the gamble.</summary>
    public IRandomSource HostRandom { get; }

    /// <summary>The pre-encounter pool's own generator.</summary>
    public IRandomSource EncounterRandom { get; }

    public ISaveStore Saves { get; }
    public IMarkerStore Markers { get; }
    public ITextAssets Assets { get; }
    public WidgetTree GameScene { get; }
    public WidgetTree UiScene { get; }
    public WidgetTree LoadingScene { get; }

    /// <summary>The trees in drawing order; the loading screen covers the others while it is up.</summary>
    public IEnumerable<WidgetTree> Trees => [GameScene, UiScene, LoadingScene];

    public LoadingScreen LoadingScreen { get; }
    public ResetScreen ResetScreen { get; }

    public ClickMarks ClickMarks { get; } = new();
    public StoryTableStatus StoryTableStatus { get; } = new();
    public FullRestartMark FullRestartMark { get; } = new();
    public LoadGuard LoadGuard { get; } = new();
    public UnlockPopupSwitch UnlockPopups { get; } = new();
    public AdRequestOrigin AdRequestOrigin { get; } = new();
    public CounterFirstShowFlags CounterFirstShowFlags { get; } = new();
    public BattleZoomRequest BattleZoomRequest { get; } = new();
    public BattleZoom BattleZoom { get; }

    /// <summary>The story camera the renderer applies to the picture panels.</summary>
    public Camera Camera { get; } = new();

    /// <summary>The two-position zoom of the same camera: on its close target while on, else back at rest.</summary>
    public CameraZoom CameraZoom { get; }

    /// <summary>The travel panel's three parallax layers.</summary>
    public TravelLayerScroller[] TravelLayers { get; }

    public SceneSounds SceneSounds { get; }
    public PopupPresenter PopupPresenter { get; }
    public AnimationEvents AnimationEvents { get; }
    public ClickSound Clicks { get; }

    /// <summary>The animation-event hooks of the battle figures.</summary>
    public BattleAnimationEvents BattleAnimationEvents { get; }

    /// <summary>The camera's own shake, played by the "camera_shake" event; the renderer adds it to the camera offset.</summary>
    public Animator CameraShake { get; }
    public IconPathCache IconPaths { get; } = new();
    public DrawerHeader DrawerHeader { get; } = new();
    public DrawerPageIndex DrawerPageIndex { get; } = new();
    public FactionSelection FactionSelection { get; } = new();

    /// <summary>Animation-event targets of the story screen.</summary>
    public ChapterPicture ChapterPicture { get; }
    public ChapterSounds ChapterSounds { get; }
    public AnimationSounds AnimationSounds { get; }
    public ShotAnimationEvents ShotAnimationEvents { get; }
    public TravelCamera TravelCamera { get; }

    /// <summary>Set from a choice press until the buttons are pressable again.</summary>
    public bool ChoiceButtonsBlocked { get; set; }

    public StatusDisplay Status { get; }

    /// <summary>Logs states the animated objects cannot draw.</summary>
    public AnimationStateCheck AnimationCheck { get; }
    public Animator PlayerDamage { get; }
    public AdServices Ads { get; }

    public StoryDispatcher Dispatcher { get; }
    public Character Character { get; }
    public ScenePresenter ScenePresenter { get; }
    public ItemDatabase Items { get; }
    public SaveSlots SaveSlots { get; }
    public EncounterLeadIns Encounter { get; }
    public PopupService Popups { get; }
    public AchievementTracker Achievements { get; }
    public StarCounter Stars { get; }
    public StoryLog StoryLog { get; }
    public AbilityRollDisplay AbilityRoll { get; }
    public BattleRollDisplay BattleRoll { get; }
    public DialogText Dialog { get; }
    public StoryButton DialogButton { get; }
    public StoryButton ButtonTop { get; }
    public StoryButton ButtonMiddle { get; }
    public StoryButton ButtonBottom { get; }
    public StoryDriver StoryDriver { get; }
    public SaveIcon SaveIcon { get; }
    public BookmarkBadge BookmarkBadge { get; }

    /// <summary>The tutorial over the first screen until a player has tapped through it once.</summary>
    public FirstRunTutorial Tutorial { get; }

    /// <summary>The tutorial's pages shown again on request; the options show it.</summary>
    public TutorialReplay TutorialReplay { get; }

    /// <summary>What a tap on the screen reaches: a tutorial shown over the story, else the dialog area.</summary>
    public Widget TapTarget => TutorialReplay.Overlay ?? Tutorial.Overlay ?? GameScene.Get("DialogButton");

    /// <summary>The side drawer with the character's pages, the challenges, the store and the options.</summary>
    public DrawerView Drawer { get; }

    /// <summary>The drawer's store: the bookmark's return, the hourly reward and the card gamble.</summary>
    public StoreManager Store { get; }

    /// <summary>The server clock the store's rewards and the gamble are timed against.</summary>
    public TimeServer TimeServer { get; }

    /// <summary>The story log's view, opened from the options tab.</summary>
    public StoryLogView StoryLogView { get; }

    /// <summary>The drawer's ability page: the eight shown dice face by face.</summary>
    public AbilityPage AbilityPage { get; }

    /// <summary>The drawer's item page: the bag and the held items that can be used or worn.</summary>
    public ItemPage ItemPage { get; }

    /// <summary>The drawer's reputation page and its faction buttons.</summary>
    public ReputationPage ReputationPage { get; }

    public ReputationPanel ReputationPanel { get; }

    /// <summary>The drawer's challenge page: the achievements, gained ones first.</summary>
    public ChallengePage ChallengePage { get; }

    /// <summary>The vibration switch and the buzz it allows.</summary>
    public DeviceController Device { get; }

    /// <summary>The sound switch and the mix it sets.</summary>
    public AudioSnapControl Audio { get; }

    /// <summary>The short notice the host shows at the foot of the screen.</summary>
    public ToastMessage Toast { get; }

    /// <summary>The drawer's options page: the switches, the story's load and restart, and the last-resort reset.</summary>
    public OptionsDrawer OptionsPage { get; }

    /// <summary>The route map over the story: the chapters reached, their routes and the tickets back to them.</summary>
    public RouteMapView RouteMap { get; }

    /// <summary>The route of the map that is open, with its checkpoints and its ticket.</summary>
    public RouteMapEntry RouteMapEntry { get; }

    /// <summary>The small tab over the story that leads to the map, the story log and the options.</summary>
    public OptionTabController OptionTab { get; }

    /// <summary>The options' story actions: start over, or go back to the bookmark.</summary>
    public OptionRestartScript OptionRestart { get; }

    /// <summary>The cloud link's sign-in: the games service, the credential and the user record.</summary>
    public CloudSignIn CloudSignIn { get; }

    /// <summary>The cloud link's backup and restore of the achievements.</summary>
    public CloudSync CloudSync { get; }

    /// <summary>The outside services' answers, taken in at the start of each frame.</summary>
    public CompletionInbox Completions { get; } = new();

    /// <summary>The title over the first screen, until the first scene is shown.</summary>
    public TitleCard TitleCard { get; }

    /// <summary>Reads the scene's text and its choices aloud: on the player's key, and at each scene while the options' switch is on.</summary>
    public SceneReader SceneReader { get; }

    /// <summary>Set once the game asked to quit; the host ends the window or the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set when a developer control asked for the game to start over from its loading screen.</summary>
    public bool RestartRequested { get; private set; }

    /// <summary>Start-up is over: the loading screen is done, the story table is in and the story step runs.</summary>
    public bool IsStarted => scenesActive && StoryTableStatus.IsLoaded && Dispatcher.IsStoryRunning;

    /// <summary>
    /// Nothing is moving by itself: the step is not delayed, no text is typing, no timed sequence,
    /// delayed call or tween is pending, no scene waits to be shown, and the camera has come to rest.
    /// The player is expected.
    /// </summary>
    public bool IsIdle =>
        IsStarted && !assets.HasPending && StoryDriver.DelayTime <= 0 && !Dialog.IsWriting &&
        !Scheduler.HasPendingWork && !Tweens.IsAnyRunning && !StoryDriver.IsNextSceneReady && !StoryDriver.HasPendingStep &&
        !BattleZoom.IsRunning && Camera.IsStill && !Completions.IsBusy;

    public StoryButton ButtonOf(ButtonSlot slot) => slot.Order switch
    {
        "top" => ButtonTop,
        "middle" => ButtonMiddle,
        _ => ButtonBottom,
    };

    public GameComponent? Find(string name) => registry.GetValueOrDefault(name);

    /// <summary>Takes tables a writer saved while the game runs (address to text): see <see cref="TableReload"/>. Null when done, else why not.</summary>
    public string? ReloadTables(IReadOnlyDictionary<string, string> texts) => TableReload.Apply(this, assets, texts);

    /// <summary>Starts the loading screen; the game scenes follow when it is done.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        LoadingScene.Active = true;
        LoadingScreen.OnCreate();
    }

    /// <summary>A scene load held back from activation; its progress stops at 0.9 until it is activated.</summary>
    public Func<float> BeginSceneLoad(string name) => () => scenesActive ? 1f : 0.9f;

    /// <summary>The game scenes become active: every component is created, then every scene starts.</summary>
    public void ActivateGameScenes()
    {
        if (scenesActive) return;
        scenesActive = true;
        GameScene.Active = true;
        UiScene.Active = true;
        LoadingScene.Active = false;
        foreach (var c in components) c.OnCreate();
        foreach (var c in components) c.OnSceneStart();
    }

    public void RequestRestart() => RestartRequested = true;

    /// <summary>One frame: the clock, the scheduler, tweens, then each component in order.</summary>
    public void Frame(float deltaTime)
    {
        if (!started) Start();
        // The saves of a scene change land together, one commit a file, once the game waits for the
        // player again: a press, the scene it leads to and that scene's slot are one step of the story,
        // and a crash in the middle of it leaves the step before. A change that takes long still lands
        // every CommitSpan seconds.
        if (commits == null)
        {
            commits = Saves.DeferCommits();
            commitsSince = Clock.Time;
        }
        try
        {
            FrameSteps(deltaTime);
        }
        catch
        {
            // A step cut short by a fault is half a step: it must never land, so the folder keeps the
            // last whole one, and the store rolls it back when it closes.
            Faulted = true;
            throw;
        }
        if (IsIdle || QuitRequested || Clock.Time - commitsSince >= CommitSpan) LandSaves();
    }

    /// <summary>Set once a fault escaped a frame or the host abandoned the game: its open saves will not land.</summary>
    public bool Faulted { get; private set; }

    /// <summary>
    /// Closes the game after a fault of its host, dropping the saves still waiting for the scene to
    /// settle, as a fault inside a frame does: the save folder keeps the last step that landed.
    /// </summary>
    public void Abandon()
    {
        Faulted = true;
        Dispose();
    }

    /// <summary>The longest a scene change's saves wait for the game to wait for the player, in game seconds.</summary>
    public const double CommitSpan = 1.0;

    private IDisposable? commits;
    private double commitsSince;

    private void LandSaves()
    {
        var open = commits;
        commits = null;
        open?.Dispose();
    }

    private void FrameSteps(float deltaTime)
    {
        var steps = Clock.Advance(deltaTime);
        // A server's answer that came in since the last frame is taken in before anything reads the time.
        if (scenesActive)
        {
            TimeServer.TakeAnswer();
            Completions.TakeIn();
        }
        assets.Update();
        Scheduler.Update();
        Tweens.Update(Clock.DeltaTime);
        if (scenesActive)
        {
            for (var i = 0; i < updating.Count; i++) updating[i].Update();
            Status.ShowStars(Stars.Balance);
            Status.Update(Clock.DeltaTime);
            for (var s = 0; s < steps; s++)
                for (var i = 0; i < fixedUpdating.Count; i++) fixedUpdating[i].FixedUpdate();
        }
        GameScene.AdvanceAnimators(Clock.DeltaTime);
        UiScene.AdvanceAnimators(Clock.DeltaTime);
        PlayerDamage.Update(Clock.DeltaTime);
        CameraShake.Update(Clock.DeltaTime);
        if (scenesActive)
        {
            // The simple zoom leads the camera while it is on and no battle zoom runs; otherwise the
            // battle zoom does, bringing it back to the whole view when it has nothing to visit.
            if (CameraZoom.ZoomActive && !BattleZoom.IsRunning) CameraZoom.Update();
            else BattleZoom.Update();
            for (var i = 0; i < TravelLayers.Length; i++) TravelLayers[i].Update();
        }
    }

    /// <summary>A player's press on a widget: only a shown, pressable widget reacts, and not under an input blocker.</summary>
    public bool Press(Widget widget)
    {
        if (!widget.ActiveInHierarchy || !widget.Clickable || (widget.OnClick == null && widget.OnRelease == null) || IsPressBlocked(widget)) return false;
        widget.OnClick?.Invoke();
        return true;
    }

    /// <summary>The widget a press is held on, until <see cref="Release"/>; null when none is.</summary>
    public Widget? HeldWidget { get; private set; }

    private double heldSince;

    /// <summary>Game seconds the current press has been held; 0 when none is.</summary>
    public double HeldSeconds => HeldWidget == null ? 0 : Clock.Time - heldSince;

    /// <summary>
    /// A press that stays down: it acts as <see cref="Press"/> does and, when taken, holds the widget
    /// until <see cref="Release"/>. One pointer, so a press held elsewhere is let go first.
    /// </summary>
    public bool PressAndHold(Widget widget)
    {
        Release();
        if (!Press(widget)) return false;
        HeldWidget = widget;
        heldSince = Clock.Time;
        return true;
    }

    /// <summary>Ends the held press, telling the widget how long it was held; a pointer lifts whatever now covers or hides the widget.</summary>
    public void Release()
    {
        if (HeldWidget is not { } widget) return;
        var seconds = HeldSeconds;
        HeldWidget = null;
        widget.OnRelease?.Invoke(seconds);
    }

    /// <summary>A blocker absorbs presses on everything but itself and what it holds: an overlay that blocks the story is pressed itself.</summary>
    private bool IsPressBlocked(Widget widget) =>
        (GameScene.Active && GameScene.HasActiveBlockerOutside(widget)) || (UiScene.Active && UiScene.HasActiveBlockerOutside(widget))
        || (LoadingScene.Active && LoadingScene.HasActiveBlockerOutside(widget));

    public bool IsInputBlocked
    {
        get
        {
            return (GameScene.Active && GameScene.HasActiveBlocker()) || (UiScene.Active && UiScene.HasActiveBlocker())
                || (LoadingScene.Active && LoadingScene.HasActiveBlocker());
        }
    }

    public void ActivateScene(string name)
    {
        foreach (var tree in Trees) tree.Active = tree.Name == name || tree.Name == UiSceneLayout.SceneName;
    }

    /// <summary>True once the game scenes are up.</summary>
    public bool ScenesActive => scenesActive;

    public void Quit() => QuitRequested = true;

    /// <summary>Lands the saves still waiting for the scene to settle (unless the game faulted), then closes the save files.</summary>
    public void Dispose()
    {
        TimeServer.CancelRequest();
        CloudSignIn.Cancel();
        Completions.Clear();
        if (!Faulted) LandSaves();
        Saves.Dispose();
    }

    private static bool Overrides(GameComponent component, string step) =>
        component.GetType().GetMethod(step, Type.EmptyTypes)!.DeclaringType != typeof(GameComponent);

    private T Add<T>(T component) where T : GameComponent
    {
        components.Add(component);
        if (Overrides(component, nameof(GameComponent.Update))) updating.Add(component);
        if (Overrides(component, nameof(GameComponent.FixedUpdate))) fixedUpdating.Add(component);
        registry.TryAdd(component.Name, component);
        return component;
    }
}
