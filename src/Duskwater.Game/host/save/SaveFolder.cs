using System.Globalization;

namespace Duskwater.Game.Host;

/// <summary>Where the save files live, and where unreadable ones are put aside.</summary>
public static class SaveFolder
{
    public const string AppName = "duskwater";

    /// <summary>The subfolder that unreadable files are moved into; nothing there is ever read again.</summary>
    public const string DamagedName = "damaged";

    /// <summary>The file a running game keeps locked, so that a second game on the folder is refused.</summary>
    public const string LockName = ".lock";

    /// <summary>The save folder of this process's environment.</summary>
    public static string Resolve(string? saveDirArgument) => Resolve(saveDirArgument, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The save folder: the --save-dir value, else DUSKWATER_SAVE_DIR, else $XDG_DATA_HOME/duskwater,
    /// else ~/.local/share/duskwater. Empty values count as unset; a relative XDG_DATA_HOME is ignored,
    /// as the base directory convention asks.
    /// </summary>
    public static string Resolve(string? saveDirArgument, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrEmpty(saveDirArgument)) return Path.GetFullPath(saveDirArgument);

        var fromEnvironment = getEnvironment("DUSKWATER_SAVE_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        var dataHome = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, AppName);

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppName);
    }

    /// <summary>
    /// Whether a file name stays inside the folder it is combined with. Names come from code, but a
    /// slip that wrote outside the save folder would be worse than a refused save.
    /// </summary>
    internal static bool IsPlainName(string name) =>
        name.Length > 0
        && name.IndexOfAny(['/', '\\', '\0']) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != "."
        && name != DamagedName
        && name != LockName
        && !Path.IsPathRooted(name);

    /// <summary>
    /// Moves <paramref name="name"/> out of <paramref name="folder"/> into its damaged subfolder,
    /// stamped with <paramref name="now"/>, never over an earlier file. Returns where it went.
    /// </summary>
    internal static string MoveAside(string folder, string name, DateTime now)
    {
        var target = AsideTarget(folder, name, now);
        File.Move(Path.Combine(folder, name), target);
        return target;
    }

    /// <summary>A free name in the damaged subfolder for <paramref name="name"/> stamped with <paramref name="now"/>; the subfolder is made.</summary>
    internal static string AsideTarget(string folder, string name, DateTime now)
    {
        var damaged = Path.Combine(folder, DamagedName);
        Directory.CreateDirectory(damaged);
        var stem = Path.Combine(damaged, name + "." + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var target = stem;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
