/*
 * Turns comma-separated catalogue text into item records and keeps the player's holdings through
 * play, slot loads and new runs. OnSceneStart empties the holdings and requests two texts; once
 * both are present, SetUpFromCatalogues fills the catalogues, loads the saved holdings and
 * rebuilds the reputation table. After that, AddItem and UseItem replace a held record instead of
 * editing it, building the new one with MakeItem from the id's catalogue line. The item catalogue
 * must therefore be filled before anything can be added.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The item database: the catalogue read from "DataBaseItemText", and the holdings the player
/// carries, which the save slots store. Reputation items live in the other part of this class.
/// </summary>
public sealed partial class ItemDatabase : GameComponent
{
    public const string ItemTextAddress = "DataBaseItemText";
    public const string ReputationTextAddress = "RptItemText";

    /// <summary>
    /// Maps an id to its whole, unsplit line, which MakeItem splits on demand.
    /// </summary>
    public Dictionary<string, string> ItemCatalogue = new(StringComparer.Ordinal);
    public Dictionary<string, Item> HeldItems = new(StringComparer.Ordinal);
    public string? ItemCatalogueText;
    public string? ReputationCatalogueText;
    public bool ItemCatalogueArrived;
    public bool ReputationCatalogueArrived;

    public ItemDatabase(DuskwaterGame game) : base(game, "DataBaseManager") { }

    /// <summary>True once both catalogue texts have arrived and the holdings are in place.</summary>
    public bool IsReady { get; private set; }

    public override void OnSceneStart()
    {
        HeldItems = new Dictionary<string, Item>(StringComparer.Ordinal);
        ItemCatalogue = new Dictionary<string, string>(StringComparer.Ordinal);
        ResetReputationState();
        // The two texts may arrive in either order. Each callback stores its own text and then
        // tests for both, so the one that completes the pair starts the set-up.
        Game.Assets.Load(ItemTextAddress, text =>
        {
            ItemCatalogueText = text;
            ItemCatalogueArrived = true;
            if (ItemCatalogueArrived && ReputationCatalogueText != null) SetUpFromCatalogues(ItemCatalogueText, ReputationCatalogueText);
        });
        Game.Assets.Load(ReputationTextAddress, text =>
        {
            ReputationCatalogueText = text;
            ReputationCatalogueArrived = true;
            if (ItemCatalogueArrived && ReputationCatalogueText != null) SetUpFromCatalogues(ItemCatalogueText, ReputationCatalogueText);
        });
    }

    /// <summary>
    /// The order matters: the table is emptied before the rows are written, and the saved holdings
    /// are loaded before they are listed. A save without one of the dictionaries leaves the current
    /// holdings of that sort in place.
    /// </summary>
    public void SetUpFromCatalogues(string? itemText, string? reputationText)
    {
        if (itemText != null) ReadCatalogue(itemText, ItemCatalogue);
        if (reputationText != null) ReadCatalogue(reputationText, ReputationCatalogue);
        MakeReputationTable();
        if (Game.Saves.TryLoad<Dictionary<string, Item>>("DataBaseManager_itemDic", out var items) && items != null)
            HeldItems = new Dictionary<string, Item>(items, StringComparer.Ordinal);
        if (Game.Saves.TryLoad<Dictionary<string, ReputationItem>>("DataBaseManager_rptItemDic", out var reputationItems) && reputationItems != null)
            HeldReputationItems = new Dictionary<string, ReputationItem>(reputationItems, StringComparer.Ordinal);
        foreach (var item in HeldItems.Values)
            if (item.Type is Item.ItemType.Reputation or Item.ItemType.ReputationText) AddReputationRow(item);
        foreach (var reputationItem in HeldReputationItems.Values) AddReputationRow(reputationItem);
        IsReady = true;
    }

    /// <summary>
    /// Reads the catalogues again, as a writer saved them while the game runs. What is held stays as it
    /// is, with the name and text it was given; the catalogues decide what is added from now on.
    /// </summary>
    public void ReloadCatalogues(string? itemText, string? reputationText)
    {
        if (itemText != null)
        {
            ItemCatalogueText = itemText;
            // ReadCatalogue keeps the first line it sees for an id, so without this clearing the
            // old line would win over the edited one.
            ItemCatalogue.Clear();
            ReadCatalogue(itemText, ItemCatalogue);
        }
        if (reputationText != null)
        {
            ReputationCatalogueText = reputationText;
            ReputationCatalogue.Clear();
            ReadCatalogue(reputationText, ReputationCatalogue);
        }
    }

    private void ReadCatalogue(string text, Dictionary<string, string> into)
    {
        var lines = text.Split('\n');
        // Starts at 1 because the first line of the text is not an entry.
        for (var i = 1; i < lines.Length; i++)
        {
            // Splitting at the line feed leaves a carriage return on text with Windows line ends,
            // and it would stick to the last column.
            var line = lines[i].TrimEnd('\r');
            var id = line.Split(',')[0];
            if (string.IsNullOrWhiteSpace(id)) continue;
            if (!into.TryAdd(id, line)) Game.Log.Warn("catalogue id repeated, first line kept : " + id);
        }
    }

    /// <summary>
    /// Splits an item condition "id" or "id|count" (default 1); anything after a second "|" is ignored.
    /// False when the count is not a whole number: a misspelt count must not hand out or use up one by default.
    /// </summary>
    public static bool TrySplitCondition(string condition, out string id, out int count)
    {
        // A null condition is treated as empty. "10001" gives a count of 1, "10001|3" gives 3, and
        // "10001|x" returns false.
        var parts = (condition ?? "").Split('|');
        id = parts[0];
        count = 1;
        return parts.Length < 2 || TextNumber.TryInt(parts[1], out count);
    }

    public void AddItem(string condition)
    {
        if (TrySplitCondition(condition, out var id, out var count)) AddItem(id, count);
    }

    public void AddItem(string itemId, int count) => AddItem(itemId, count, popup: true);

    public void AddItemWithoutPopup(string itemId, int count) => AddItem(itemId, count, popup: false);

    /// <summary>
    /// The shared path behind the public overloads. An id missing from the catalogue changes
    /// nothing. For an id already held the counts are summed into a new record, so 2 held plus 3
    /// gives 5.
    /// </summary>
    private void AddItem(string itemId, int count, bool popup)
    {
        if (!ItemCatalogue.ContainsKey(itemId)) return;
        // ResetForNewRun looks for this marker and hands the item out again. The path without a
        // popup does not set it.
        if (popup && itemId == "40228") Game.Markers.SaveInt("second_check", 1);
        if (HeldItems.TryGetValue(itemId, out var held))
        {
            var fresh = MakeItem(itemId, held.Count + count);
            if (fresh == null) return;
            HeldItems[itemId] = fresh;
        }
        else
        {
            var item = MakeItem(itemId, count);
            if (item == null) return;
            HeldItems[itemId] = item;
            // The first gain of a reputation type adds a table row and returns before the popup
            // request; only the Reputation type also changes the character's standing.
            if (item.Type == Item.ItemType.Reputation)
            {
                Game.Character.ApplyStandingChanges(item.Description);
                AddReputationRow(item);
                return;
            }
            if (item.Type == Item.ItemType.ReputationText)
            {
                AddReputationRow(item);
                return;
            }
        }
        // An id that is not a whole number is still added, but no popup is requested for it.
        if (popup && TextNumber.TryInt(itemId, out var numeric)) Game.Popups.Request("ItemPopup", numeric.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void UseItem(string condition)
    {
        if (TrySplitCondition(condition, out var id, out var count)) UseItem(id, count);
    }

    /// <summary>
    /// Only items of type Use can be spent. With 3 held, using 2 leaves a record of 1, while using
    /// 3 or more removes the entry, so asking for more than is held is not refused.
    /// </summary>
    public void UseItem(string itemId, int count)
    {
        if (!HeldItems.TryGetValue(itemId, out var held) || held.Type != Item.ItemType.Use) return;
        var left = held.Count - count;
        if (left < 1)
        {
            HeldItems.Remove(itemId);
            return;
        }
        var fresh = MakeItem(itemId, left);
        if (fresh != null) HeldItems[itemId] = fresh;
    }

    /// <summary>
    /// Drops the whole entry whatever its type or count; a count written after "|" is ignored.
    /// </summary>
    public void RemoveItem(string condition)
    {
        var id = (condition ?? "").Split('|')[0];
        HeldItems.Remove(id);
    }

    public bool HasItem(string itemId, int count) => HeldItems.TryGetValue(itemId, out var held) && held.Count >= count;

    public int CountOf(string itemId) => HeldItems.TryGetValue(itemId, out var held) ? held.Count : 0;

    /// <summary>
    /// True also when the item is not held at all, not only when it is held as another type.
    /// </summary>
    public bool IsNotHeldEquipment(string itemId) => !(HeldItems.TryGetValue(itemId, out var held) && held.Type == Item.ItemType.Equip);

    /// <summary>A fresh record from the catalogue line, or null when the catalogue lacks the id or the line is malformed.</summary>
    public Item? MakeItem(string itemId, int count)
    {
        if (!ItemCatalogue.TryGetValue(itemId, out var line)) return null;
        var f = line.Split(',');
        if (f.Length < 5 || !TextNumber.TryInt(f[0], out var id))
        {
            Game.Log.Warn("catalogue line malformed : " + itemId);
            return null;
        }
        // The catalogue's codes are one higher than the enum's values: code 2 is Equip, whose
        // value is 1. Any code outside 2 to 7 becomes Use.
        TextNumber.TryInt(f[4], out var code);
        var type = code switch
        {
            2 => Item.ItemType.Equip,
            3 => Item.ItemType.Skill,
            4 => Item.ItemType.Etc,
            5 => Item.ItemType.Achievement,
            6 => Item.ItemType.Reputation,
            7 => Item.ItemType.ReputationText,
            _ => Item.ItemType.Use,
        };
        // Reputation types are stamped with the current time, which their table row shows, and get
        // no picture path; the other types get the path and no date.
        if (type is Item.ItemType.Reputation or Item.ItemType.ReputationText) return new Item(id, f[1], f[2], type, Game.LocalClock.Now, count);
        return new Item(id, f[1], f[2], type, "Icon/" + f[3], count);
    }

    /// <summary>
    /// Rebuilds each held record with its count unchanged. An item whose line is gone or malformed
    /// keeps its old record.
    /// </summary>
    public void RefreshFromCatalogue()
    {
        // The keys are copied first because the loop writes to the same dictionary.
        foreach (var id in HeldItems.Keys.ToList())
        {
            var fresh = MakeItem(id, HeldItems[id].Count);
            if (fresh != null) HeldItems[id] = fresh;
        }
    }

    public void ResetForNewRun(string keepCondition)
    {
        // Must be read before the holdings are replaced, or the ticket would never be found.
        var keepTicket = HasItem("10001", 1);
        HeldItems = new Dictionary<string, Item>(StringComparer.Ordinal);
        if (keepTicket && !Game.FullRestartMark.IsSet) AddItemWithoutPopup("10001", 1);
        ResetReputationState();
        if (Game.Markers.Exists("second_check")) AddItem("40228", 1);
        // Cleared last, since the test above still needs it; the mark thus affects a single reset.
        Game.FullRestartMark.IsSet = false;
    }

    /// <summary>
    /// Deletes the keys that SetUpFromCatalogues loads. The holdings in memory stay as they are.
    /// </summary>
    public void DeleteMainSlot()
    {
        Game.Saves.DeleteKey("DataBaseManager_itemDic");
        Game.Saves.DeleteKey("DataBaseManager_rptItemDic");
    }

    public void LoadBookmark() => LoadSlot(SaveSlots.BookmarkPrefix, SaveFiles.Main);

    public void LoadChapterSnapshot(string chapter) => LoadSlot(chapter + "_", SaveFiles.ChapterSnapshots);

    /// <summary>
    /// The prefix separates slots that share a file: chapter "c2" reads
    /// "c2_DataBaseManager_itemDic". Holdings that the slot lacks keep their current value.
    /// </summary>
    private void LoadSlot(string prefix, string file)
    {
        if (Game.Saves.TryLoad<Dictionary<string, Item>>(prefix + "DataBaseManager_itemDic", out var items, file) && items != null)
            HeldItems = new Dictionary<string, Item>(items, StringComparer.Ordinal);
        if (Game.Saves.TryLoad<Dictionary<string, ReputationItem>>(prefix + "DataBaseManager_rptItemDic", out var reputationItems, file) && reputationItems != null)
            HeldReputationItems = new Dictionary<string, ReputationItem>(reputationItems, StringComparer.Ordinal);
        foreach (var reputationItem in HeldReputationItems.Values) AddReputationRow(reputationItem);
    }
}
