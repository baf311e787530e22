namespace Duskwater.Game.Host;

/// <summary>A stored value as the file holds it: its type tag and its JSON in UTF-8, as bound to SQLite.</summary>
/// <param name="Json">Null once a written value is kept in <paramref name="Value"/>, which stands for it.</param>
/// <param name="Value">
/// The value once known: itself for the types that cannot change after they are made (texts, numbers,
/// flags), a copy for the changeable ones (dice, holdings, achievement lists). The story reads and
/// writes the same values at every scene, and a value known needs neither decoding on a load nor
/// encoding on a save of the same value.
/// </param>
internal readonly record struct SaveMirrorEntry(string Type, byte[]? Json, object? Value = null);
