using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

public sealed partial class DataBaseManager
{
    public Dictionary<string, string> rptItemInfo = new(StringComparer.Ordinal);
    public Dictionary<string, RptItem> rptItemDic = new(StringComparer.Ordinal);

    /// <summary>The reputation table the reputation page lists: catalogue items of the reputation types and reputation items.</summary>
    public TextTable rptTable = NewRptTable();

    private static TextTable NewRptTable() => TextTable.WithColumns("ItemID", "ItemName", "ItemDescription", "ItemType", "Item_Get_Date");

    private void ResetRptState()
    {
        rptItemDic = new Dictionary<string, RptItem>(StringComparer.Ordinal);
        rptTable = NewRptTable();
    }

    private void MakeRptTable() => rptTable = NewRptTable();

    public void RptInsertRow(Item item)
    {
        var id = item.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rptTable.FindFirst("ItemID", id) != null) return;
        var row = rptTable.AddRow();
        row["ItemID"] = id;
        row["ItemName"] = item.itemName;
        row["ItemDescription"] = item.itemDescription;
        row["ItemType"] = item.itemType.ToString();
        row["Item_Get_Date"] = item.item_get_date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RptItemInsertRow(RptItem item)
    {
        if (rptTable.FindFirst("ItemID", item.rpt_id) != null) return;
        var row = rptTable.AddRow();
        row["ItemID"] = item.rpt_id;
        row["ItemType"] = item.rpt_item_type;
        row["Item_Get_Date"] = item.rpt_item_get_date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds a reputation item from its catalogue. The full reputation-item rules come with the reputation catalogue.</summary>
    public void addRptItem(string rptId)
    {
        if (!rptItemInfo.TryGetValue(rptId, out var line) || rptItemDic.ContainsKey(rptId)) return;
        var f = line.Split(',');
        var item = new RptItem { rpt_id = rptId, rpt_item_type = f.Length > 1 ? f[1] : "", rpt_item_get_date = Game.LocalClock.Now };
        rptItemDic[rptId] = item;
        RptItemInsertRow(item);
    }
}
