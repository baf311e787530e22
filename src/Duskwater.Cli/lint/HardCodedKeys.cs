using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>Why the game names each of its hard-coded scene keys, for the message that asks a writer to add one.</summary>
public static class HardCodedKeys
{
    public static string Why(string key) => key switch
    {
        SceneKey.First => "the first scene of a new game",
        SceneKey.NoHealthEnding => "the ending when health runs out",
        SceneKey.NoAmmoEnding => "the ending when bullets run out",
        SceneKey.NoSyncEnding => "the ending when sync runs out",
        SceneKey.RestartA or SceneKey.RestartB => "a restart scene",
        SceneKey.BookmarkLost => "where an item-use reward goes without a bookmark",
        SceneKey.OptionsLoad => "where the options' load command goes",
        SceneKey.OptionsRestart => "where the options' restart command goes",
        "ZZ_z_S3_0036" => "a scene of the restart list",
        _ => "a scene that arms a full restart",
    };
}
