/*
 * Loads the item catalogues and keeps what the player holds, as one record per id with a count.
 * Two texts are requested at scene start, and settingDataBase runs once both are there: it indexes
 * the lines, restores the saved holdings, rebuilds the reputation table and only then sets
 * IsReady. Adding and using items goes through insertItem, which makes a fresh record from the
 * catalogue line with the new count instead of changing the old one. A restart resets the
 * holdings, and LoadSlot replaces them from a save slot.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The item database: the catalogue read from "DataBaseItemText", and the holdings the player
/// carries, which the save slots store. Reputation items live in the other part of this class.
/// </summary>
public sealed partial class DataBaseManager : GameComponent
{
    public const string ItemTextAddress = "DataBaseItemText";
    public const string RptTextAddress = "RptItemText";

    /// <summary>
    /// Id to raw catalogue line. The line is split only in insertItem, so a malformed one is
    /// noticed when the item is first wanted.
    /// </summary>
    public Dictionary<string, string> itemInfo = new(StringComparer.Ordinal);
    public Dictionary<string, Item> itemDic = new(StringComparer.Ordinal);
    public string? info_file1;
    public string? info_file2;
    public bool file1_bool;
    public bool file2_bool;

    public DataBaseManager(DuskwaterGame game) : base(game, "DataBaseManager") { }

    /// <summary>True once both catalogue texts have arrived and the holdings are in place.</summary>
    public bool IsReady { get; private set; }

    public override void OnSceneStart()
    {
        itemDic = new Dictionary<string, Item>(StringComparer.Ordinal);
        itemInfo = new Dictionary<string, string>(StringComparer.Ordinal);
        ResetRptState();
        // The texts may arrive in either order. Each callback stores its own and checks for the
        // other, so the later arrival starts settingDataBase.
        Game.Assets.Load(ItemTextAddress, text =>
        {
            info_file1 = text;
            file1_bool = true;
            if (file1_bool && info_file2 != null) settingDataBase(info_file1, info_file2);
        });
        Game.Assets.Load(RptTextAddress, text =>
        {
            info_file2 = text;
            file2_bool = true;
            if (file1_bool && info_file2 != null) settingDataBase(info_file1, info_file2);
        });
    }

    public void settingDataBase(string? itemText, string? rptText)
    {
        if (itemText != null) ReadCatalogue(itemText, itemInfo);
        if (rptText != null) ReadCatalogue(rptText, rptItemInfo);
        // The rows below are made from the holdings, so the table has to be empty before they are
        // added.
        MakeRptTable();
        // A saved set replaces the present one whole; with none saved, the empty one from
        // OnSceneStart stays.
        if (Game.Saves.TryLoad<Dictionary<string, Item>>("DataBaseManager_itemDic", out var items) && items != null)
            itemDic = new Dictionary<string, Item>(items, StringComparer.Ordinal);
        if (Game.Saves.TryLoad<Dictionary<string, RptItem>>("DataBaseManager_rptItemDic", out var rpts) && rpts != null)
            rptItemDic = new Dictionary<string, RptItem>(rpts, StringComparer.Ordinal);
        foreach (var item in itemDic.Values)
            if (item.itemType is Item.ItemType.RPT or Item.ItemType.RPT_TEXT) RptInsertRow(item);
        foreach (var rpt in rptItemDic.Values) RptInsertRow(rpt);
        // Set last, so whoever sees it true finds catalogue, holdings and table complete.
        IsReady = true;
    }

    private void ReadCatalogue(string text, Dictionary<string, string> into)
    {
        var lines = text.Split('\n');
        // Starts at 1 because the first line holds the column headings.
        for (var i = 1; i < lines.Length; i++)
        {
            // Splitting at line feeds leaves a carriage return on files with Windows line ends,
            // which would otherwise end up in the last column.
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
        var parts = (condition ?? "").Split('|');
        id = parts[0];
        count = 1;
        // "10001" gives a count of 1 and "10001|3" gives 3, while "10001|x" returns false, so
        // addItem and useItem do nothing.
        return parts.Length < 2 || TextNumber.TryInt(parts[1], out count);
    }

    public void addItem(string condition)
    {
        if (TrySplitCondition(condition, out var id, out var count)) addItem(id, count);
    }

    public void addItem(string itemID, int itemCount) => AddItem(itemID, itemCount, popup: true);

    public void addItem_nopopup(string itemID, int itemCount) => AddItem(itemID, itemCount, popup: false);

    /// <summary>
    /// Adds to a held item or starts a new one. Ids missing from the catalogue are ignored, and a
    /// malformed line leaves the holdings unchanged.
    /// </summary>
    private void AddItem(string itemID, int itemCount, bool popup)
    {
        if (!itemInfo.ContainsKey(itemID)) return;
        // The marker is kept apart from the holdings, so it is still there after GameRestart
        // empties them and lets that method give the item back.
        if (popup && itemID == "40228") Game.Markers.SaveInt("second_check", 1);
        if (itemDic.TryGetValue(itemID, out var held))
        {
            // The new record carries the sum: 2 held and 3 added give one record with a count of
            // 5.
            var fresh = insertItem(itemID, held.itemCount + itemCount);
            if (fresh == null) return;
            itemDic[itemID] = fresh;
        }
        else
        {
            var item = insertItem(itemID, itemCount);
            if (item == null) return;
            itemDic[itemID] = item;
            if (item.itemType == Item.ItemType.RPT)
            {
                // Only the first copy counts towards the reputation and gets a row; later copies
                // take the branch above and just raise the count. RPT_TEXT gets a row but no
                // reputation.
                Game.Character.Reputation_Calc(item.itemDescription);
                RptInsertRow(item);
                return;
            }
            if (item.itemType == Item.ItemType.RPT_TEXT)
            {
                RptInsertRow(item);
                return;
            }
        }
        if (popup && TextNumber.TryInt(itemID, out var numeric)) Game.Popups.Request("ItemPopup", numeric.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void useItem(string condition)
    {
        if (TrySplitCondition(condition, out var id, out var count)) useItem(id, count);
    }

    public void useItem(string itemID, int itemCount)
    {
        // Only items of type Use are used up; a call for another type, or for an id not held,
        // changes nothing.
        if (!itemDic.TryGetValue(itemID, out var held) || held.itemType != Item.ItemType.Use) return;
        var left = held.itemCount - itemCount;
        // No record is kept at zero: using 2 of 2 removes it, and so does asking for 5 of 2.
        // isExist tells beforehand whether enough is held.
        if (left < 1)
        {
            itemDic.Remove(itemID);
            return;
        }
        var fresh = insertItem(itemID, left);
        if (fresh != null) itemDic[itemID] = fresh;
    }

    public void removeItem(string condition)
    {
        // The count part is ignored: "10001|2" removes the item with its whole count, whatever its
        // type.
        var id = (condition ?? "").Split('|')[0];
        itemDic.Remove(id);
    }

    public bool isExist(string itemID, int itemCount) => itemDic.TryGetValue(itemID, out var held) && held.itemCount >= itemCount;

    public int isCount(string itemID) => itemDic.TryGetValue(itemID, out var held) ? held.itemCount : 0;

    /// <summary>
    /// False only for a held item of type Equip; an id that is not held, or a held item of another
    /// type, gives true.
    /// </summary>
    public bool isUseTypeItem(string itemID) => !(itemDic.TryGetValue(itemID, out var held) && held.itemType == Item.ItemType.Equip);

    /// <summary>A fresh record from the catalogue line, or null when the catalogue lacks the id or the line is malformed.</summary>
    public Item? insertItem(string itemID, int count)
    {
        // Columns are 0 id, 1 name, 2 description, 3 icon and 4 type code. Further ones are
        // ignored, and fewer than five make the line malformed.
        if (!itemInfo.TryGetValue(itemID, out var line)) return null;
        var f = line.Split(',');
        if (f.Length < 5 || !TextNumber.TryInt(f[0], out var id))
        {
            Game.Log.Warn("catalogue line malformed : " + itemID);
            return null;
        }
        TextNumber.TryInt(f[4], out var code);
        // Codes 2 to 7 have types of their own, and any other code, such as 1, means Use.
        var type = code switch
        {
            2 => Item.ItemType.Equip,
            3 => Item.ItemType.Skill,
            4 => Item.ItemType.ETC,
            5 => Item.ItemType.ACH,
            6 => Item.ItemType.RPT,
            7 => Item.ItemType.RPT_TEXT,
            _ => Item.ItemType.Use,
        };
        // Reputation types carry the time the record is made, which their table row shows, where
        // other items carry an icon path.
        if (type is Item.ItemType.RPT or Item.ItemType.RPT_TEXT) return new Item(id, f[1], f[2], type, Game.LocalClock.Now, count);
        return new Item(id, f[1], f[2], type, "Icon/" + f[3], count);
    }

    public void itemSpriteReset()
    {
        // Rebuilds each record from its catalogue line and keeps the count. ToList takes the ids
        // first, so the loop does not walk the dictionary it writes to, and a record whose line
        // cannot be read stays as it was.
        foreach (var id in itemDic.Keys.ToList())
        {
            var fresh = insertItem(id, itemDic[id].itemCount);
            if (fresh != null) itemDic[id] = fresh;
        }
    }

    public void GameRestart(string maintain_condition)
    {
        // Read before the holdings are emptied. The item comes back as a single one, so 3 held
        // become 1, and not at all when restart_value is set.
        var keepTicket = isExist("10001", 1);
        itemDic = new Dictionary<string, Item>(StringComparer.Ordinal);
        if (keepTicket && !Game.RestartVar.restart_value) addItem_nopopup("10001", 1);
        ResetRptState();
        if (Game.Markers.Exists("second_check")) addItem("40228", 1);
        // Cleared at the end, so the flag affects one restart only.
        Game.RestartVar.restart_value = false;
    }

    public void Delete_Save_Data()
    {
        // Deletes the two saved sets that settingDataBase reads. The holdings in memory and the
        // slots, whose keys have a prefix, are untouched.
        Game.Saves.DeleteKey("DataBaseManager_itemDic");
        Game.Saves.DeleteKey("DataBaseManager_rptItemDic");
    }

    public void Load_Custom_Save_Data() => LoadSlot(Duskwater_SaveManager.custom_save_data_name, SaveFiles.Main);

    /// <summary>
    /// A map number becomes a key prefix in the map file: "12" reads "12_DataBaseManager_itemDic".
    /// </summary>
    public void Load_Map_Data(string mapnum) => LoadSlot(mapnum + "_", SaveFiles.Map);

    private void LoadSlot(string prefix, string file)
    {
        // Each set is replaced only if the slot has it, so a slot without one leaves the present
        // holdings of that kind in place.
        if (Game.Saves.TryLoad<Dictionary<string, Item>>(prefix + "DataBaseManager_itemDic", out var items, file) && items != null)
            itemDic = new Dictionary<string, Item>(items, StringComparer.Ordinal);
        if (Game.Saves.TryLoad<Dictionary<string, RptItem>>(prefix + "DataBaseManager_rptItemDic", out var rpts, file) && rpts != null)
            rptItemDic = new Dictionary<string, RptItem>(rpts, StringComparer.Ordinal);
        foreach (var rpt in rptItemDic.Values) RptInsertRow(rpt);
    }
}
