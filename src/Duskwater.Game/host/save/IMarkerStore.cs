namespace Duskwater.Game.Host;

/// <summary>
/// Single int values, each in a file of its own named by the marker. The names of the save files
/// (<see cref="SaveFiles.All"/>) stand for those whole files in <see cref="Exists"/> and <see cref="Delete"/>.
/// </summary>
public interface IMarkerStore
{
    void SaveInt(string name, int value);

    bool TryLoadInt(string name, out int value);

    /// <summary>The stored value, or 0 when there is none.</summary>
    int LoadInt(string name);

    bool Exists(string name);

    void Delete(string name);
}
