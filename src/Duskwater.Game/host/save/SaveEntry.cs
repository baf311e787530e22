namespace Duskwater.Game.Host;

/// <summary>One stored key as it lies in a save file: its type tag and its value as JSON.</summary>
public sealed record SaveEntry(string Key, string Type, string Json);
