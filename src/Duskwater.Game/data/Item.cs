namespace Duskwater.Game.Data;

/// <summary>A held item. Stored whole in the save slots under its saved member names.</summary>
public sealed class Item
{
    [System.Text.Json.Serialization.JsonPropertyName("itemID")] public int itemID;
    [System.Text.Json.Serialization.JsonPropertyName("itemName")] public string itemName = "";
    [System.Text.Json.Serialization.JsonPropertyName("itemDescription")] public string itemDescription = "";
    [System.Text.Json.Serialization.JsonPropertyName("itemCount")] public int itemCount = 1;
    /// <summary>Picture path under the art book ("Icon/..."); the views re-read pictures from the catalogue.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("itemIcon")] public string itemIcon = "";
    [System.Text.Json.Serialization.JsonPropertyName("itemType")] public ItemType itemType;
    [System.Text.Json.Serialization.JsonPropertyName("item_get_date")] public DateTime item_get_date;

    public Item() { }

    public Item(int id, int count)
    {
        itemID = id;
        itemCount = count;
    }

    public Item(int id, string name, string description, ItemType type, string icon, int count = 1)
    {
        itemID = id; itemName = name; itemDescription = description; itemType = type; itemIcon = icon; itemCount = count;
    }

    public Item(int id, string name, string description, ItemType type, DateTime date, int count = 1)
    {
        itemID = id; itemName = name; itemDescription = description; itemType = type; item_get_date = date; itemCount = count;
    }

    public int ITEMID => itemID;
    public string ITEMNAME { get => itemName; set => itemName = value; }
    public string ITEMDESCRIPTION { get => itemDescription; set => itemDescription = value; }
    public int ITEMCOUNT { get => itemCount; set => itemCount = value; }
    public string ITEMICON { get => itemIcon; set => itemIcon = value; }
    public ItemType ITEMTYPE { get => itemType; set => itemType = value; }
    public DateTime ITEM_GET_DATE { get => item_get_date; set => item_get_date = value; }

    public enum ItemType
    {
        Use = 0,
        Equip = 1,
        Skill = 2,
        ETC = 3,
        ACH = 4,
        RPT = 5,
        RPT_TEXT = 6,
    }
}
