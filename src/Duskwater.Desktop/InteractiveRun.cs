using System.Diagnostics;
using System.Runtime.InteropServices;
using Duskwater.Desktop.Audio;
using Duskwater.Desktop.Drawing.Art;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Input;
using Duskwater.Desktop.Logging;
using Duskwater.Desktop.Reload;
using Duskwater.Desktop.Speech;
using Duskwater.Desktop.Window;
using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// Normal play: the player's save folder, the mouse and keyboard, sixty frames a second; the window
/// where the last run left it, a log in the player's state folder, and a crash report when a fault
/// stops the game.
/// </summary>
public static class InteractiveRun
{
    public const int FramesPerSecond = 60;

    /// <summary>Frames longer than this (a stall, a dragged window) are taken as this long, so timers do not leap.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The content folder's watcher, or null (and said) where the system will not watch it: F5 still reads the tables.</summary>
    private static ContentWatcher? Watch(string contentDir, ILogger log)
    {
        try
        {
            return new ContentWatcher(contentDir);
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            log.LogWarning("the content folder {Folder} cannot be watched ({Reason}); F5 reads the tables again", contentDir, e.Message);
            return null;
        }
    }

    public const string Title = "Duskwater";

    /// <summary>The window's icon: raylib hands it to the desktop, which scales it for the task bar.</summary>
    public const int WindowIconSize = 128;

    public static int Run(DesktopOptions options, string contentDir, string? font, InjectedFault? fault, TextWriter stdout, TextWriter stderr, LogLevel consoleLeast)
    {
        Func<string, string?> env = Environment.GetEnvironmentVariable;
        using var logging = DesktopLogging.Create(stderr, consoleLeast, LogFolder.Resolve(env), TimeProvider.System);
        var log = logging.Log;
        log.LogInformation("Duskwater {Version} on {Runtime}; the log is in {Folder}",
            CrashReport.Versions().First().Version, RuntimeInformation.FrameworkDescription, logging.Folder ?? "(standard error only)");
        // Ctrl+C or a polite kill closes the window as its close button would, so the saves land and the placement is kept.
        var stopRequested = false;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref stopRequested, true);
        }
        bool Stopping() => Volatile.Read(ref stopRequested);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        // The fonts are rasterised on other threads while the game and the window are made.
        var fontsAhead = FontPreparation.Start(contentDir, font);
        // A start at a late scene is a writer's: a fresh character in a folder of its own, past the
        // tutorial, unless a (checked empty) folder is given; the player's own run is left alone.
        using var startFolder = options.StartAt != null && options.SaveDir == null ? new PlaySaveFolder(null, "duskwater-start-at-") : null;
        var saveDir = startFolder?.Path ?? SaveFolder.Resolve(options.SaveDir, env);
        if (startFolder != null)
        {
            Directory.CreateDirectory(saveDir);
            File.WriteAllText(Path.Combine(saveDir, Game.Data.TutorialPages.Marker), "1");
            log.LogInformation("--start-at {Scene}: a fresh character, saved in {Folder} until the window closes", options.StartAt, saveDir);
        }
        var platform = new DesktopPlatform(log);
        using var timeQuery = options.Server == null ? null : new HttpTimeQuery(options.Server);
        if (timeQuery != null) log.LogInformation("time server: {Address}", timeQuery.Address);
        else log.LogInformation("no time server (--server URL or {Variable}): the store's clock stays at its minimum", DesktopOptions.ServerVariable);
        // The sign-in opens in the desktop's own browser and comes back to a loopback port of the game.
        using var cloud = options.Server == null ? null : new HttpCloudServices(options.Server, saveDir, new SystemSignInBrowser(platform));
        using var speech = new EspeakSpeech(log, SpeechRecordings());
        // The folder first: a save folder that another running game holds is refused before any window opens.
        SaveFolderLock folderLock;
        try
        {
            folderLock = SaveFolderLock.Take(saveDir);
        }
        catch (SaveFolderInUseException e)
        {
            // Started from a desktop menu, the player sees no terminal: the refusal is said in a window.
            log.LogWarning("Duskwater.Desktop: {Message}", e.Message);
            NoticeScreen.ShowInOwnWindow(Notice.FolderInUse(e.Folder), Title, NoticeFont(font, log), Stopping);
            return 2;
        }
        using (folderLock)
        {
            // The game is made on another thread while this one opens the window; nothing of it runs until Start.
            var gameAhead = Task.Run(() => new DuskwaterGame(new GameOptions
            {
                ContentDir = contentDir,
                SaveDir = saveDir,
                SaveFolderLock = folderLock,
                Seed = options.Seed,
                Now = options.Now ?? DateTime.Now,
                Platform = platform,
                Logger = log,
                CommunityLink = options.CommunityLinkOr(env),
                TimeQuery = timeQuery,
                Speech = speech,
                Cloud = cloud,
                StartAt = options.StartAt,
            }));
            var memory = new WindowMemory(ConfigFolder.Resolve(env), log);
            GameWindow? window = null;
            DuskwaterGame? game = null;
            try
            {
                window = OpenWindow(options, memory.Load(), log);
                game = gameAhead.GetAwaiter().GetResult();
                return Play(options, contentDir, font, fontsAhead, fault, stdout, game, window, platform, log, Stopping);
            }
            catch (Exception e) when (game != null)
            {
                return Crash(e, game, saveDir, logging, font, stderr, Stopping);
            }
            finally
            {
                if (window?.Placement is { } placement) memory.Save(placement);
                window?.Dispose();
                // A game made meanwhile closes with a window that could not open.
                if (game != null) game.Dispose();
                else gameAhead.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion).Wait();
            }
        }
    }

    private static GameWindow OpenWindow(DesktopOptions options, WindowPlacement? remembered, ILogger log)
    {
        var size = options.WindowSize ?? (remembered is { } r ? (r.Width, r.Height) : (GameWindow.DefaultWidth, GameWindow.DefaultHeight));
        var window = new GameWindow(Title, size.Item1, size.Item2, highDensity: true);
        window.SetIcon(AppIconArt.Paint(WindowIconSize));
        var fullscreen = options.Fullscreen ?? remembered?.Fullscreen ?? false;
        if (remembered is { } last)
        {
            window.Restore(last with { Width = size.Item1, Height = size.Item2, Fullscreen = fullscreen });
            log.LogInformation("the window is back at {X},{Y}, {Width}x{Height}{Full}", last.X, last.Y, size.Item1, size.Item2, fullscreen ? ", filling the screen" : "");
        }
        else
        {
            if (options.WindowSize == null) window.ScaleToDisplay();
            window.Track();
            if (fullscreen) window.ToggleFullscreen();
        }
        return window;
    }

    private static int Play(DesktopOptions options, string contentDir, string? font, FontPreparation fontsAhead, InjectedFault? fault, TextWriter stdout, DuskwaterGame game, GameWindow window, DesktopPlatform platform, ILogger log, Func<bool> stopping)
    {
        using var audio = AudioDevice.Open(log, Environment.GetEnvironmentVariable);
        // The flag holds only until the game reads the player's sound switch.
        if (options.Sound is { } startMix) game.SoundMix = startMix;
        using var sounds = audio.Ready ? new SoundBank(log, game.SoundMix) : null;
        if (sounds != null) platform.SoundOutput = sounds.Play;
        using var screen = new GameScreen(window, platform, contentDir, font, log, fontsAhead);
        platform.VibrationOutput = new GamepadRumble(log, screen.Devices).Buzz;
        // The tables a writer saves are linted and taken in while the game runs; F5 takes them all.
        using var watcher = Watch(contentDir, log);
        var reloader = new TableReloader(contentDir, font ?? FontLocator.Match(FontLocator.FamilyOf(TextFace.Story), log), log);
        game.Start();
        // The pacer, not raylib, holds the frame rate: raylib would only sleep in frames it presents.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(FramesPerSecond);
        var inBackground = false;
        long frame = 0;
        while (!window.CloseRequested && !game.QuitRequested && !stopping())
        {
            var elapsed = pacer.BeginFrame();
            var background = BackgroundPace.IsBackground(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (background != inBackground)
            {
                inBackground = background;
                if (background) sounds?.Pause();
                else sounds?.Resume();
                if (background) log.LogInformation("the window is in the background: {Rate} frames a second, the sound held", BackgroundPace.FramesPerSecond);
                else log.LogInformation("the window is in front again: {Rate} frames a second, the sound going on", FramesPerSecond);
            }
            var rate = platform.RequestedFrameRate > 0 ? platform.RequestedFrameRate : FramesPerSecond;
            pacer.FramesPerSecond = background ? BackgroundPace.FramesPerSecond : rate;
            var dt = Math.Min(elapsed, MaxFrameTime);
            if (background)
            {
                // A slow frame still keeps the game's time with the wall's, in steps short enough for its timers.
                var (count, each) = BackgroundPace.Steps(elapsed, MaxFrameTime);
                for (var i = 1; i < count; i++)
                {
                    game.Frame(each);
                    platform.Advance(each);
                }
                dt = each;
            }
            // Escape closes what is laid over the story first; only with nothing open may it leave.
            if (platform.BackKeyQuits && !game.Overlays.Any && Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
            screen.HandleInput(game, dt);
            if (screen.ReloadRequested)
            {
                reloader.Request();
                screen.ReloadRequested = false;
            }
            var saved = reloader.Update(game, watcher, screen.NeedGlyphs);
            screen.ReloadProblems = reloader.Problems;
            if (sounds != null) sounds.Mix = game.SoundMix;
            screen.RunFrame(game, dt, alwaysPresent: false);
            if (saved is { } since) log.LogInformation("the scene was redrawn {Milliseconds:0} ms after the table was saved", Stopwatch.GetElapsedTime(since).TotalMilliseconds);
            frame++;
            if (frame == 1) log.LogInformation("the first frame was shown {Ms} ms after the start", (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            fault?.Check(game, frame);
            window.Track();
            pacer.WaitForNextFrame();
        }
        if (options.FramesReport) stdout.WriteLine(screen.Times.Report());
        return 0;
    }

    /// <summary>
    /// A fault stopped the game: the saves are left as the last landed step left them, the report is
    /// written to the log folder, and the player is told where it is, in the window and on standard error.
    /// </summary>
    private static int Crash(Exception e, DuskwaterGame game, string saveDir, DesktopLogging logging, string? font, TextWriter stderr, Func<bool> stopping)
    {
        var scene = game.StoryDriver.CurrentSceneKey;
        game.Abandon();
        var lines = logging.Recent.Snapshot();
        string? report = null;
        if (logging.Folder != null)
        {
            try
            {
                report = CrashReport.Write(logging.Folder, new CrashFacts(e, scene, saveDir, lines, DateTimeOffset.Now));
            }
            catch (Exception writeError) when (writeError is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine("Duskwater.Desktop: the crash report cannot be written: " + writeError.Message);
            }
        }
        logging.Log.LogCritical(e, "the game stopped on a fault at scene {Scene}; crash report: {Report}", scene, report ?? "none");
        stderr.WriteLine("Duskwater.Desktop: the game stopped on a fault: " + e);
        stderr.WriteLine(report != null
            ? "Duskwater.Desktop: the crash report is " + report + "; the saves are as the last landed scene left them"
            : "Duskwater.Desktop: no crash report could be written; the saves are as the last landed scene left them");
        if (Raylib.IsWindowReady()) NoticeScreen.Show(Notice.Crashed(report), NoticeFont(font, logging.Log), stopping);
        return 1;
    }

    private static string? NoticeFont(string? font, ILogger log) => font ?? FontLocator.Match(FontLocator.FamilyOf(TextFace.Interface), log);

    /// <summary>The folder the readings aloud are recorded to instead of played, from <see cref="EspeakSpeech.RecordVariable"/>; null plays them.</summary>
    public static string? SpeechRecordings() => Environment.GetEnvironmentVariable(EspeakSpeech.RecordVariable) is { Length: > 0 } folder ? folder : null;
}
