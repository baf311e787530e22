using System.Globalization;
using Duskwater.Desktop.Audio;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Input;
using Duskwater.Desktop.Speech;
using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// A play script run in the window: every frame is drawn, and at each "state" the canvas is saved as
/// the next numbered PNG while the snapshot goes to standard output. Frames are not held to sixty a
/// second, since the script's own clock, not the wall's, decides what happens.
/// </summary>
public static class ScriptedRun
{
    public static int Run(DesktopOptions options, PlayScript script, string contentDir, string? font, ILogger log, TextWriter stdout, TextWriter stderr)
    {
        // The fonts are rasterised on other threads while the window is made.
        var fontsAhead = FontPreparation.Start(contentDir, font);
        using var folder = new PlaySaveFolder(options.SaveDir, "duskwater-window-");
        var saveDir = folder.Path;
        // Before the window opens, and held across every restart-app: see the command's play-script.
        using var folderLock = SaveFolderLock.Take(saveDir);
        if (options.Screenshots != null) Directory.CreateDirectory(options.Screenshots);
        var now = options.Now ?? DateTime.Now;
        using var http = options.Server == null ? null : new HttpTimeQuery(options.Server);
        var timeQuery = http == null ? null : new ScriptTimeQuery(http);
        using var browser = options.Server == null ? null : new ScriptSignInBrowser();
        var clouds = new List<HttpCloudServices>();
        using var window = new GameWindow("Duskwater");
        Raylib.SetTargetFPS(0);
        using var audio = AudioDevice.Open(log, Environment.GetEnvironmentVariable);
        var platform = new DesktopPlatform(log);
        using var speech = new EspeakSpeech(log, InteractiveRun.SpeechRecordings());
        using var sounds = audio.Ready ? new SoundBank(log, options.Sound ?? SoundMix.Normal) : null;
        if (sounds != null) platform.SoundOutput = sounds.Play;
        using var screen = new GameScreen(window, platform, contentDir, font, log, fontsAhead);
        platform.VibrationOutput = new GamepadRumble(log, screen.Devices).Buzz;
        var runner = new ScriptRunner(
            previous =>
            {
                var game = new DuskwaterGame(new GameOptions
                {
                    ContentDir = contentDir,
                    SaveDir = saveDir,
                    SaveFolderLock = folderLock,
                    Seed = options.Seed,
                    Now = previous?.LocalClock.Now ?? now,
                    Platform = platform,
                    Logger = log,
                    CommunityLink = options.CommunityLinkOr(Environment.GetEnvironmentVariable),
                    TimeQuery = timeQuery,
                    Speech = speech,
                    Cloud = NewCloud(),
                    StartAt = options.StartAt,
                });
                // The flag holds only until the game reads the player's sound switch.
                if (options.Sound is { } startMix) game.SoundMix = startMix;
                return game;
            },
            (game, dt) =>
            {
                if (window.CloseRequested) throw new WindowClosedException();
                if (sounds != null) sounds.Mix = game.SoundMix;
                screen.RunFrame(game, dt, alwaysPresent: true);
            })
        {
            Browser = browser,
        };
        ICloudServices? NewCloud()
        {
            if (options.Server == null) return null;
            var cloud = new HttpCloudServices(options.Server, saveDir, browser!);
            clouds.Add(cloud);
            return new ScriptCloudServices(cloud);
        }
        var shot = 0;
        try
        {
            // Tests set this to prove that drawing only what changed leaves nothing stale behind.
            var checkCanvas = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DUSKWATER_CHECK_CANVAS"));
            runner.Run(script, line =>
            {
                if (checkCanvas) stderr.WriteLine("canvas check: " + screen.CountStalePixels(runner.Game) + " stale pixels");
                if (options.Screenshots != null)
                {
                    shot++;
                    screen.SaveCapture(runner.Game, Path.Combine(options.Screenshots, shot.ToString("000", CultureInfo.InvariantCulture) + ".png"));
                }
                stdout.WriteLine(line);
            }, stdout.WriteLine);
        }
        catch (WindowClosedException)
        {
            stderr.WriteLine("the window was closed before the script ended");
            return 1;
        }
        finally
        {
            runner.Game.Dispose();
            foreach (var cloud in clouds) cloud.Dispose();
            if (options.FramesReport) stdout.WriteLine(screen.Times.Report());
        }
        return 0;
    }
}
