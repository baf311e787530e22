using System.Text.Json.Serialization;

namespace Duskwater.Game.Data;

/// <summary>A held item. Stored whole in the save slots under its saved member names.</summary>
public sealed class Item
{
    [JsonPropertyName("itemID")] public int Id;
    [JsonPropertyName("itemName")] public string Name = "";
    [JsonPropertyName("itemDescription")] public string Description = "";
    [JsonPropertyName("itemCount")] public int Count = 1;
    /// <summary>Picture path under the art book ("Icon/..."); the views re-read pictures from the catalogue.</summary>
    [JsonPropertyName("itemIcon")] public string Icon = "";
    [JsonPropertyName("itemType")] public ItemType Type;
    [JsonPropertyName("item_get_date")] public DateTime GainedAt;

    public Item() { }

    public Item(int id, int count)
    {
        Id = id;
        Count = count;
    }

    public Item(int id, string name, string description, ItemType type, string icon, int count = 1)
    {
        Id = id; Name = name; Description = description; Type = type; Icon = icon; Count = count;
    }

    public Item(int id, string name, string description, ItemType type, DateTime date, int count = 1)
    {
        Id = id; Name = name; Description = description; Type = type; GainedAt = date; Count = count;
    }

    /// <summary>
    /// The word the reputation table keeps for a type. The drawer selects rows by these words, which
    /// are older than the enum's names, so they are spelled out rather than taken from ToString.
    /// </summary>
    public static string TableWord(ItemType type) => type switch
    {
        ItemType.Use => "Use",
        ItemType.Equip => "Equip",
        ItemType.Skill => "Skill",
        ItemType.Etc => "ETC",
        ItemType.Achievement => "ACH",
        ItemType.Reputation => "RPT",
        ItemType.ReputationText => "RPT_TEXT",
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public enum ItemType
    {
        Use = 0,
        Equip = 1,
        Skill = 2,
        Etc = 3,
        Achievement = 4,
        Reputation = 5,
        ReputationText = 6,
    }
}
