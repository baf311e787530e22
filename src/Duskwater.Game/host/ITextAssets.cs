namespace Duskwater.Game.Host;

/// <summary>Text assets by address ("MainText", "TextFile/BeforeEncounterKey").</summary>
public interface ITextAssets
{
    /// <summary>Asks for an asset; <paramref name="done"/> runs on a later frame with its text, or null when there is none.</summary>
    void Load(string address, Action<string?> done);

    /// <summary>Reads an asset at once, for the few loaders that wait for it.</summary>
    string? LoadNow(string address);

    /// <summary>
    /// The table of a text this asks delivered, parsed with <paramref name="commaEscape"/> standing for
    /// a comma. A host that shares its content parses each file once for all its games; the table
    /// returned is still this game's own, and what the game writes into it stays there.
    /// </summary>
    TextTable ParseTable(string? text, char commaEscape);

    /// <summary>Fetches the downloadable assets of a label; <paramref name="done"/> runs on a later frame with the completed fraction.</summary>
    void DownloadLabel(string label, Action<float> done);

    /// <summary>True while a requested asset has not been delivered.</summary>
    bool HasPending { get; }
}
