namespace Duskwater.Game.Host;

/// <summary>
/// The save folder cannot be given to this game: it is in use by another, or it cannot be used at all.
/// Either way the game is refused before it reads or writes anything, with what is wrong and how to fix it.
/// </summary>
public abstract class SaveFolderException : IOException
{
    protected SaveFolderException(string folder, string message, Exception? inner)
        : base(message, inner)
    {
        Folder = folder;
    }

    /// <summary>The save folder, as a full path.</summary>
    public string Folder { get; }
}
