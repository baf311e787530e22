/*
 * Turns the words after the program's name into a DesktopOptions record, or a UsageException with
 * one message to show. The option objects are both the grammar and the lookup keys: the
 * constructor hangs them on Root, Read parses against Root and then fetches each value through the
 * same object. Read handles help and version first, then the parser's complaints, then the clash
 * between the two screen flags. Rules that tie other options together, such as --screenshots
 * needing --script, are checked by DesktopOptions.Parse, which calls Read.
 */
using System.CommandLine;
using System.Globalization;
using Duskwater.CommandLine;
using Duskwater.Game.Host;

namespace Duskwater.Desktop;

/// <summary>The window's command line: its options, their help, and how a parse becomes <see cref="DesktopOptions"/>.</summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// DesktopOptions.Usage spells this name out in its own text, so a rename has to be made there
    /// too.
    /// </summary>
    public const string ProgramName = "Duskwater.Desktop";

    public Command Root { get; }

    /// <summary>
    /// The options that take a value are nullable so that "not given" reaches DesktopOptions as
    /// null, which lets a later step fall back to the environment or a saved setting.
    /// </summary>
    private readonly Option<string?> content = SharedOptions.Content();
    private readonly Option<string?> saveDir = SharedOptions.SaveDir();
    private readonly Option<int?> seed = SharedOptions.Seed();
    private readonly Option<DateTime?> now = SharedOptions.Now();
    private readonly Option<string?> font = OptionKinds.Text("--font", "PATH", "A font file to draw every face with (else DUSKWATER_FONT, else the Nanum fonts fontconfig finds)");
    private readonly Option<string?> script = OptionKinds.Text("--script", "FILE", "Play this script (the play-script commands) in the window, then close; its leading '# seed N' and '# start-at KEY' stand for the options not given");
    private readonly Option<string?> screenshots = OptionKinds.Text("--screenshots", "DIR", "With --script: a picture of the window at each state line, DIR/001.png onwards");
    private readonly Option<bool> framesReport = OptionKinds.Flag("--frames-report", "At the end, print how long the frames took to update and draw");
    /// <summary>
    /// Read maps these three words to SoundMix; a word added here also needs an arm there, or it
    /// reads as null, just as if the option were absent.
    /// </summary>
    private readonly Option<string?> sound = OptionKinds.Choice("--sound", "The sound mix until the saved sound switch is read", "normal", "effects", "mute");
    private readonly Option<string?> communityLink = OptionKinds.Text("--community-link", "URL", "The options' community link (else " + DesktopOptions.CommunityLinkVariable + "); opened only if it is https");
    /// <summary>
    /// Holds only what the line gives. The environment variable is consulted later, in
    /// DesktopOptions.ServerOr, so that a scripted run can leave it out.
    /// </summary>
    private readonly Option<Uri?> server = SharedOptions.Server("The game's server, its clock (nowtime.php under it) and its cloud (else, for normal play, " + DesktopOptions.ServerVariable + "); without one the game is offline, and the store keeps to its first hour");
    private readonly Option<(int Width, int Height)?> windowSize = OptionKinds.Valued<(int, int)?>("--window-size", "WxH", "The window's size in pixels for this run, over the one the last run left", ParseSize);
    /// <summary>
    /// This flag and the next fold into one nullable bool in Read: true for --fullscreen, false for
    /// --windowed, null for neither, which keeps the last run's state.
    /// </summary>
    private readonly Option<bool> fullscreen = OptionKinds.Flag("--fullscreen", "Fill the screen this run");
    private readonly Option<bool> windowed = OptionKinds.Flag("--windowed", "Play in a window this run");
    private readonly Option<string?> startAt = SharedOptions.StartAt("Start a fresh character at this scene of the story, for a writer working on a late scene (with --script too)");
    private readonly Option<string?> storyboard = OptionKinds.Text("--storyboard", "DIR", "Play the whole story and write a picture of every scene and the contact sheet into DIR, then close");
    private readonly Option<string?> paintIcon = OptionKinds.Text("--paint-icon", "FILE.png", "Paint the game's icon, 256 pixels square, into a PNG and close; no window opens");

    public DesktopCommandLine()
    {
        Root = ProgramRoot.Create(ProgramName,
            "Duskwater in a window: normal play, a play script with its screenshots, or the storyboard of the whole story.\n" +
            "With no options it opens the shipped story on the player's saves; the window keeps its size, place and full screen for the next start.",
            typeof(DesktopCommandLine).Assembly);
        // An option field missing from this list is unknown to the parser, so typing it is refused
        // as an unknown argument; a new option needs its field, its place here and its line in
        // Read.
        foreach (var option in new Option[] { content, saveDir, seed, now, font, script, screenshots, framesReport, sound, communityLink, server, startAt, windowSize, fullscreen, windowed, storyboard, paintIcon })
            Root.Options.Add(option);
    }

    /// <summary>What --help prints.</summary>
    public void WriteHelp(TextWriter output) => ProgramRoot.WriteHelp(Root, output);

    /// <summary>What --version prints: the name and the version as built.</summary>
    public static string VersionLine => ProgramName + " " + ProgramRoot.Version(typeof(DesktopCommandLine).Assembly);

    /// <exception cref="UsageException">The line cannot be run; the message says why.</exception>
    public DesktopOptions Read(IReadOnlyList<string> args)
    {
        var result = ProgramRoot.Parse(Root, args);
        // Comes before the error check so that "--help --bogus" still shows the help. The record
        // returned carries that one request and none of the line's other values.
        if (ProgramRoot.AsksHelpOrVersion(result))
            return result.Action is System.CommandLine.Help.HelpAction ? new DesktopOptions { Help = true } : new DesktopOptions { Version = true };
        // One problem is reported at a time, even when the line has several.
        if (ParseProblem.First(result) is { } problem)
        {
            // A refused value already names its option, as in the messages of ParseSize, so it
            // passes through unchanged; an unknown option or stray word gets one shared wording
            // with its hint.
            throw new UsageException(problem.Kind switch
            {
                ParseProblemKind.RefusedValue => problem.Message,
                ParseProblemKind.UnknownOption or ParseProblemKind.UnknownWord => "unknown argument " + problem.Word + problem.Hint,
                _ => problem.Message,
            });
        }
        // Without this check the conditional for Fullscreen below would quietly let --fullscreen
        // win.
        if (result.GetValue(fullscreen) && result.GetValue(windowed)) throw new UsageException("--fullscreen and --windowed ask for opposite things");
        return new DesktopOptions
        {
            Content = result.GetValue(content),
            SaveDir = result.GetValue(saveDir),
            Seed = result.GetValue(seed),
            Now = result.GetValue(now),
            Font = result.GetValue(font),
            Script = result.GetValue(script),
            Screenshots = result.GetValue(screenshots),
            Storyboard = result.GetValue(storyboard),
            FramesReport = result.GetValue(framesReport),
            Sound = result.GetValue(sound) switch
            {
                "normal" => SoundMix.Normal,
                "effects" => SoundMix.Effects,
                "mute" => SoundMix.Mute,
                _ => null,
            },
            CommunityLink = result.GetValue(communityLink),
            Server = result.GetValue(server),
            StartAt = result.GetValue(startAt),
            WindowSize = result.GetValue(windowSize),
            Fullscreen = result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
            PaintIcon = result.GetValue(paintIcon),
        };
    }

    /// <summary>
    /// Reads "540x960" as (540, 960). The split is on a lower-case x, so "540X960" stays one part
    /// and is refused, as is "540x960x2" with three.
    /// </summary>
    private static (int, int)? ParseSize(string v)
    {
        const string Name = "--window-size";
        var parts = v.Split('x');
        // NumberStyles.None takes digits alone, so signs and spaces fail here, and so does a
        // number too big for an int; these get the message about the form, not the one about the
        // range.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // Both bounds are inclusive: "100x16384" passes, while "99x960" is well formed but
            // falls through to the range message.
            if (w is >= DesktopOptions.MinWindowSide and <= DesktopOptions.MaxWindowSide && h is >= DesktopOptions.MinWindowSide and <= DesktopOptions.MaxWindowSide) return (w, h);
            throw new OptionValueException(Name + " needs each side from " + DesktopOptions.MinWindowSide + " to " + DesktopOptions.MaxWindowSide + " pixels, not '" + v + "'");
        }
        throw new OptionValueException(Name + " needs WIDTHxHEIGHT in pixels (such as 540x960), not '" + v + "'");
    }
}
