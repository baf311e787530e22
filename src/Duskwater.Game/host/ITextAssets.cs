namespace Duskwater.Game.Host;

/// <summary>Text assets by address ("MainText", "TextFile/BeforeEncounterKey").</summary>
public interface ITextAssets
{
    /// <summary>Asks for an asset; <paramref name="done"/> runs on a later frame with its text, or null when there is none.</summary>
    void Load(string address, Action<string?> done);

    /// <summary>Reads an asset at once, for the few loaders that wait for it.</summary>
    string? LoadNow(string address);

    /// <summary>Fetches the downloadable assets of a label; <paramref name="done"/> runs on a later frame with the completed fraction.</summary>
    void DownloadLabel(string label, Action<float> done);

    /// <summary>True while a requested asset has not been delivered.</summary>
    bool HasPending { get; }
}
