using System.CommandLine;
using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.CommandLine;

/// <summary>
/// The options the window and the duskwater command share, spelt, checked and refused alike in both.
/// Each call makes a new option, so a command may say what the value means to it.
/// </summary>
public static class SharedOptions
{
    public const string ContentName = "--content";
    public const string SaveDirName = "--save-dir";
    public const string SeedName = "--seed";
    public const string NowName = "--now";
    public const string ServerName = "--server";
    public const string StartAtName = "--start-at";

    /// <summary>The moment --now takes, in the form its help shows.</summary>
    public const string NowForm = "yyyy-MM-dd'T'HH:mm:ss";

    public static Option<string?> Content(string description = "The story's folder, the one with MainText.csv (else DUSKWATER_CONTENT, else the content folder beside the program)") =>
        OptionKinds.Text(ContentName, "DIR", description);

    public static Option<string?> SaveDir(string description = "The save folder (else DUSKWATER_SAVE_DIR, else $XDG_DATA_HOME/duskwater, else ~/.local/share/duskwater)") =>
        OptionKinds.Text(SaveDirName, "DIR", description);

    public static Option<int?> Seed(string description = "The random generator's seed, for a play that goes the same way every time", string helpName = "N") =>
        OptionKinds.WholeNumber(SeedName, helpName, description);

    public static Option<DateTime?> Now(string description = "The device clock's moment to start at, from 1970 to 9000 (else the machine's clock)") =>
        OptionKinds.Valued<DateTime?>(NowName, "YYYY-MM-DDTHH:MM:SS", description, v =>
        {
            if (!DateTime.TryParseExact(v, NowForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                throw new OptionValueException(NowName + " needs YYYY-MM-DDTHH:MM:SS, not '" + v + "'");
            if (!GameLocalClock.IsAcceptedStart(t)) throw new OptionValueException(NowName + " needs a moment from 1970 to 9000, not '" + v + "'");
            return t;
        });

    public static Option<Uri?> Server(string description) =>
        OptionKinds.Valued<Uri?>(ServerName, "URL", description, v =>
            HttpTimeQuery.ParseServer(v, out var problem) ?? throw new OptionValueException(ServerName + ": " + problem));

    /// <summary>A scene's key to start a fresh character at; whether the story has it is checked once the story is read.</summary>
    public static Option<string?> StartAt(string description) =>
        OptionKinds.Text(StartAtName, "KEY", description);
}
