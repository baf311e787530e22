using System.Diagnostics;
using System.Runtime.InteropServices;
using Duskwater.Desktop.Audio;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Reload;
using Duskwater.Desktop.Input;
using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>Normal play: the player's save folder, the mouse and keyboard, sixty frames a second.</summary>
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

    public static int Run(DesktopOptions options, string contentDir, string? font, ILogger log, TextWriter stdout)
    {
        // A start at a late scene is a writer's: a fresh character in a folder of its own, past the
        // tutorial, unless a (checked empty) folder is given; the player's own run is left alone.
        using var startFolder = options.StartAt != null && options.SaveDir == null ? new PlaySaveFolder(null, "duskwater-start-at-") : null;
        var saveDir = startFolder?.Path ?? SaveFolder.Resolve(options.SaveDir, Environment.GetEnvironmentVariable);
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
        // The game first: a save folder that another running game holds is refused before any window opens.
        using var game = new DuskwaterGame(new GameOptions
        {
            ContentDir = contentDir,
            SaveDir = saveDir,
            Seed = options.Seed,
            Now = options.Now ?? DateTime.Now,
            Platform = platform,
            Logger = log,
            CommunityLink = options.CommunityLinkOr(Environment.GetEnvironmentVariable),
            TimeQuery = timeQuery,
            StartAt = options.StartAt,
        });
        // The flag holds only until the game reads the player's sound switch.
        if (options.Sound is { } startMix) game.SoundMix = startMix;
        using var window = new GameWindow("Duskwater");
        using var audio = AudioDevice.Open(log, Environment.GetEnvironmentVariable);
        using var sounds = audio.Ready ? new SoundBank(log, game.SoundMix) : null;
        if (sounds != null) platform.SoundOutput = sounds.Play;
        platform.VibrationOutput = new GamepadRumble(log).Buzz;
        using var screen = new GameScreen(window, platform, contentDir, font, log);
        // The tables a writer saves are linted and taken in while the game runs; F5 takes them all.
        using var watcher = Watch(contentDir, log);
        var reloader = new TableReloader(contentDir, font ?? FontLocator.Match(FontLocator.FamilyOf(TextFace.Story), log), log);
        game.Start();
        // The pacer, not raylib, holds the frame rate: raylib would only sleep in frames it presents.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(FramesPerSecond);
        // Ctrl+C or a polite kill closes the window as its close button would, so the report still prints.
        var stopRequested = false;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stopRequested = true;
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        while (!window.CloseRequested && !game.QuitRequested && !Volatile.Read(ref stopRequested))
        {
            var dt = Math.Min(pacer.BeginFrame(), MaxFrameTime);
            if (platform.RequestedFrameRate > 0) pacer.FramesPerSecond = platform.RequestedFrameRate;
            // Escape closes what is laid over the story first; only with nothing open may it leave.
            if (platform.BackKeyQuits && !game.Overlays.Any && Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
            screen.HandleInput(game);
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
            pacer.WaitForNextFrame();
        }
        if (options.FramesReport) stdout.WriteLine(screen.Times.Report());
        return 0;
    }
}
