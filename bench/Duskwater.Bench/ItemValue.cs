using System.Text.Json.Serialization;

namespace Duskwater.Bench;

/// <summary>A held item as the JSON comparison writes it: the same members the save slot keeps.</summary>
internal sealed record ItemValue([property: JsonPropertyName("itemID")] int Id, [property: JsonPropertyName("itemName")] string Name, [property: JsonPropertyName("itemDescription")] string Description, [property: JsonPropertyName("itemCount")] int Count, [property: JsonPropertyName("itemIcon")] string Icon, [property: JsonPropertyName("itemType")] int Type, [property: JsonPropertyName("item_get_date")] DateTime GainedAt);
