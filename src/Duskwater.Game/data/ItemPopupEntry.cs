namespace Duskwater.Game.Data;

/// <summary>One line of the item-popup table: the id, its label and the picture the table names.</summary>
public sealed record ItemPopupEntry(string ItemId, string Label, string Icon);
