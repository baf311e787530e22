namespace Duskwater.Desktop.Logging;

/// <summary>Where the window writes its log files and crash reports.</summary>
public static class LogFolder
{
    /// <summary>
    /// $XDG_STATE_HOME/duskwater/logs, else ~/.local/state/duskwater/logs. An empty or relative
    /// XDG_STATE_HOME is ignored, as the base directory convention asks.
    /// </summary>
    public static string Resolve(Func<string, string?> getEnvironment)
    {
        var stateHome = getEnvironment("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(stateHome) || !Path.IsPathRooted(stateHome))
        {
            var home = getEnvironment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            stateHome = Path.Combine(home, ".local", "state");
        }
        return Path.Combine(stateHome, Game.Host.SaveFolder.AppName, "logs");
    }
}
