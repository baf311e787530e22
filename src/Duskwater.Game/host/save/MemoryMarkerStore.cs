namespace Duskwater.Game.Host;

/// <summary>The markers of a <see cref="MemorySaveStore"/>'s game: single ints kept in memory, gone with the game.</summary>
public sealed class MemoryMarkerStore : IMarkerStore
{
    private readonly Dictionary<string, int> markers = new(StringComparer.Ordinal);
    private readonly ISaveStore saveStore;

    public MemoryMarkerStore(ISaveStore saves) => saveStore = saves;

    // A save file's name is never a marker, as on disk, where a number written over it would destroy it.
    public void SaveInt(string name, int value)
    {
        if (!SaveFiles.All.Contains(name)) markers[name] = value;
    }

    public bool TryLoadInt(string name, out int value) => markers.TryGetValue(name, out value);

    public int LoadInt(string name) => TryLoadInt(name, out var value) ? value : 0;

    public bool Exists(string name) => SaveFiles.All.Contains(name) ? saveStore.FileExists(name) : markers.ContainsKey(name);

    public void Delete(string name)
    {
        if (SaveFiles.All.Contains(name)) saveStore.DeleteFile(name);
        else markers.Remove(name);
    }
}
