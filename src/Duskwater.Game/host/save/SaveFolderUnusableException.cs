namespace Duskwater.Game.Host;

/// <summary>
/// The save folder cannot hold saves: it is a file, it cannot be made, its lock cannot be opened, or it
/// or a save file in it cannot be written. A game that went on would lose every save it made, or take
/// the files for damaged and start the player afresh, so it is refused before anything runs.
/// </summary>
public sealed class SaveFolderUnusableException : SaveFolderException
{
    /// <param name="problem">What is wrong, as the end of "the save folder F ...".</param>
    /// <param name="fix">What the player can do about it.</param>
    public SaveFolderUnusableException(string folder, string problem, string fix, Exception? inner = null)
        : base(folder, $"the save folder {folder} cannot be used: {problem}; {fix}", inner)
    {
    }
}
