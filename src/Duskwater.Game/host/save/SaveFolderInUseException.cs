namespace Duskwater.Game.Host;

/// <summary>
/// Another running game holds the save folder. Two games writing one folder would each overwrite the
/// other's slots, so the second is refused before it reads or writes anything.
/// </summary>
public sealed class SaveFolderInUseException : SaveFolderException
{
    public SaveFolderInUseException(string folder, Exception? inner = null)
        : base(folder, $"the save folder {folder} is in use by another running game; close that game first, or give this one another folder with --save-dir", inner)
    {
    }
}
