namespace Duskwater.Game.Host;

/// <summary>A stored value as the file holds it: its type tag and its JSON in UTF-8, as bound to SQLite.</summary>
internal readonly record struct SaveMirrorEntry(string Type, byte[] Json);
