using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>Duskwater in a window: normal play, a play script with screenshots, or the storyboard of the whole story.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        DesktopOptions options;
        PlayScript? script = null;
        string contentDir;
        string? font;
        Logging.InjectedFault? fault;
        try
        {
            options = DesktopOptions.Parse(args);
            if (options.Help)
            {
                new DesktopCommandLine().WriteHelp(stdout);
                return 0;
            }
            if (options.Version)
            {
                stdout.WriteLine(DesktopCommandLine.VersionLine);
                return 0;
            }
            if (options.PaintIcon != null) return PaintIcon(options.PaintIcon, stderr);
            fault = Logging.InjectedFault.FromEnvironment(Environment.GetEnvironmentVariable);
            if (options.Script != null)
            {
                if (!File.Exists(options.Script)) throw new UsageException("no such script: " + options.Script);
                string text;
                try
                {
                    text = File.ReadAllText(options.Script);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new UsageException("cannot read the script " + options.Script + ": " + e.Message);
                }
                script = PlayScript.Parse(options.Script, text);
                // As in play-script, a script's own leading lines stand for the options the command
                // line leaves out, so a script reach wrote plays the same way in the window.
                options = options with { Seed = options.Seed ?? PlayScript.SeedOf(text), StartAt = options.StartAt ?? PlayScript.StartAtOf(text) };
            }
            contentDir = Path.GetFullPath(options.Content ?? ContentFolder.Find(Environment.GetEnvironmentVariable, AppContext.BaseDirectory));
            if (!File.Exists(Path.Combine(contentDir, "MainText.csv"))) throw new UsageException("no story in the content folder (MainText.csv missing): " + contentDir);
            font = FontLocator.Override(options.Font, Environment.GetEnvironmentVariable);
            if (options.StartAt is { } startAt)
            {
                if (Game.Story.StartScene.Problem(contentDir, startAt) is { } why) throw new UsageException("--start-at " + startAt + ": " + why);
                if (options.SaveDir is { } given && Game.Story.StartScene.HoldsRun(given))
                    throw new UsageException("--start-at starts a fresh character, and the save folder " + given + " holds a run it would be saved over: give an empty folder, or none");
            }
            // Only normal play takes the server from the environment; scripts and the storyboard stay as their command line says.
            if (options.Script == null && options.Storyboard == null) options = options with { Server = options.ServerOr(Environment.GetEnvironmentVariable) };
        }
        catch (ScriptParseException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        catch (UsageException e)
        {
            stderr.WriteLine("Duskwater.Desktop: " + e.Message);
            stderr.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.Advice);
            return 1;
        }

        // Before the fonts and pictures are made: their large blocks go back to the system when freed.
        Drawing.NativeHeap.KeepLargeBlocksApart();
        var verbose = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DUSKWATER_DEBUG"));
        var least = verbose ? Microsoft.Extensions.Logging.LogLevel.Debug : Microsoft.Extensions.Logging.LogLevel.Information;
        var log = new TextWriterLogger(stderr, least);
        try
        {
            if (options.Storyboard != null) return Storyboard.StoryboardRun.Run(options, contentDir, font, log, stdout, stderr);
            return script != null
                ? ScriptedRun.Run(options, script, contentDir, font, log, stdout, stderr)
                : InteractiveRun.Run(options, contentDir, font, fault, stdout, stderr, least);
        }
        catch (SaveFolderException e)
        {
            stderr.WriteLine("Duskwater.Desktop: " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            // A fault of ours: said in full and ended with 1, rather than the runtime's abort.
            stderr.WriteLine("Duskwater.Desktop: " + e);
            return 1;
        }
    }

    /// <summary>Paints the game's icon into a PNG, for the package's desktop entry; raylib writes it, no window opens.</summary>
    private static int PaintIcon(string file, TextWriter stderr)
    {
        RaylibLog.Install();
        try
        {
            Drawing.Art.AppIconArt.SavePng(Drawing.Art.AppIconArt.Paint(), file);
            return 0;
        }
        catch (IOException e)
        {
            stderr.WriteLine("Duskwater.Desktop: " + e.Message);
            return 2;
        }
    }
}
