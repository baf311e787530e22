namespace Duskwater.Bench;

/// <summary>A held item as the JSON comparison writes it: the same members the save slot keeps.</summary>
internal sealed record ItemValue(int itemID, string itemName, string itemDescription, int itemCount, string itemIcon, int itemType, DateTime item_get_date);
