namespace Duskwater.Game.Data;

/// <summary>A popup ready to show: which one, its picture (a path, or a sheet entry "path#frame") and its label.</summary>
public sealed record PopupRequest(string Name, string? Picture, string Label);
