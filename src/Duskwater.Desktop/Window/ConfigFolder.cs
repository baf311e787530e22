namespace Duskwater.Desktop.Window;

/// <summary>The player's settings folder for the window: what the game's own saves do not hold.</summary>
public static class ConfigFolder
{
    /// <summary>
    /// $XDG_CONFIG_HOME/duskwater, else ~/.config/duskwater. An empty or relative XDG_CONFIG_HOME is
    /// ignored, as the base directory convention asks.
    /// </summary>
    public static string Resolve(Func<string, string?> getEnvironment)
    {
        var configHome = getEnvironment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            var home = getEnvironment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            configHome = Path.Combine(home, ".config");
        }
        return Path.Combine(configHome, Game.Host.SaveFolder.AppName);
    }
}
