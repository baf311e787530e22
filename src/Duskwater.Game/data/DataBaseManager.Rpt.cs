/*
 * Handles the reputation side of the holdings: it makes reputation items from catalogue lines,
 * keeps those the player has, and mirrors them as rows in a text table. addRptItem is the way in
 * during play; it has insertRptItem parse the line, stores the result, adds its row, passes a
 * SHORT item's description to the character and plays the cloud. Ordinary catalogue items of the
 * reputation types get rows in the same table through the other RptInsertRow. The table is derived
 * from the holdings, so after a load it is filled from them again.
 */
using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

public sealed partial class DataBaseManager
{
    public const string rptitem_short_name = "평판단문수치_";
    public const string rptitem_long_name = "평판장문_";
    public const string rptitem_cloud_name = "평판구름_";

    /// <summary>
    /// Raw catalogue lines by id, filled by ReadCatalogue and split into columns only when
    /// insertRptItem needs one.
    /// </summary>
    public Dictionary<string, string> rptItemInfo = new(StringComparer.Ordinal);
    public Dictionary<string, RptItem> rptItemDic = new(StringComparer.Ordinal);
    public string rptitem_description = "";

    /// <summary>The reputation table the reputation page lists: catalogue items of the reputation types and reputation items.</summary>
    public TextTable rpt_table = NewRptTable();

    private static TextTable NewRptTable() => TextTable.WithColumns("ItemID", "ItemName", "ItemDescription", "ItemType", "Item_Get_Date");

    /// <summary>Dates in the table are text, sorted as text by the drawer; a sortable form keeps newest-first honest.</summary>
    private static string DateText(DateTime date) => date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Empties the holdings and their table but leaves rptItemInfo alone, since the catalogue is
    /// still needed to hand out items afterwards.
    /// </summary>
    private void ResetRptState()
    {
        rptItemDic = new Dictionary<string, RptItem>(StringComparer.Ordinal);
        rpt_table = NewRptTable();
    }

    /// <summary>
    /// Called before rows are made from loaded holdings: the RptItem overload of RptInsertRow does
    /// not look for duplicates, so it has to start from an empty table.
    /// </summary>
    private void MakeRptTable() => rpt_table = NewRptTable();

    /// <summary>The row of a held catalogue item of a reputation type; added once per id.</summary>
    public void RptInsertRow(Item item)
    {
        var id = item.itemID.ToString(CultureInfo.InvariantCulture);
        // The first row stays, with its date, when the same id comes again.
        if (rpt_table.FindFirst("ItemID", id) != null) return;
        var row = rpt_table.AddRow();
        row["ItemID"] = id;
        row["ItemName"] = item.itemName;
        row["ItemDescription"] = item.itemDescription;
        row["ItemType"] = item.itemType.ToString();
        row["Item_Get_Date"] = DateText(item.item_get_date);
    }

    /// <summary>The row of a reputation item, added without looking for an earlier one.</summary>
    public void RptInsertRow(RptItem rptItem)
    {
        var id = rptItem.rpt_id.ToString(CultureInfo.InvariantCulture);
        var row = rpt_table.AddRow();
        row["ItemID"] = id;
        // The type texts "RPT" and "RPT_TEXT" equal the Item.ItemType names the other overload
        // writes, so rows from both sources read alike.
        switch (rptItem.rpt_item_type)
        {
            case RptItem.Rpt_Item_Type.SHORT:
                row["ItemName"] = rptitem_short_name + id;
                row["ItemDescription"] = rptItem.getRptDescription();
                row["ItemType"] = "RPT";
                break;
            case RptItem.Rpt_Item_Type.LONG:
                row["ItemName"] = rptitem_long_name + id;
                row["ItemDescription"] = rptItem.getRptDescription();
                row["ItemType"] = "RPT_TEXT";
                break;
            default:
                row["ItemName"] = rptitem_cloud_name + id;
                row["ItemDescription"] = "";
                row["ItemType"] = "CLOUD";
                break;
        }
        row["Item_Get_Date"] = DateText(rptItem.rpt_item_get_date);
    }

    public void RptToDataTable(Dictionary<string, RptItem> holdings)
    {
        // Sorting the keys makes the row order independent of the dictionary's. It is text order,
        // so "10" comes before "9". Rows are added to those already in the table.
        foreach (var key in holdings.Keys.OrderBy(k => k, StringComparer.Ordinal)) RptInsertRow(holdings[key]);
    }

    public void RptToDataTable(Dictionary<string, Item> holdings)
    {
        foreach (var key in holdings.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var item = holdings[key];
            // Other item types stay out of the table. The overload called here skips ids already
            // listed, so repeating this call adds nothing.
            if (item.itemType is Item.ItemType.RPT or Item.ItemType.RPT_TEXT) RptInsertRow(item);
        }
    }

    /// <summary>
    /// Turns a catalogue line into an item and never returns null: an unknown id or type word gives
    /// a plain new RptItem. Columns are 0 id, 1 type, 2 cloud text, 3 to 14 six pairs of text and
    /// number, 15 and 16 the long group and long text.
    /// </summary>
    public RptItem insertRptItem(string rpt_ID)
    {
        var item = new RptItem();
        if (!rptItemInfo.TryGetValue(rpt_ID, out var line)) return item;
        var f = line.Split(',');
        // A line may be shorter than the full layout; missing columns read as empty text.
        string Col(int i) => i < f.Length ? f[i] : "";
        string? Text(int i) => string.IsNullOrWhiteSpace(Col(i)) ? null : Col(i);
        switch (Col(1))
        {
            case "SHORT":
                item.rpt_item_type = RptItem.Rpt_Item_Type.SHORT;
                break;
            case "LONG":
                item.rpt_item_type = RptItem.Rpt_Item_Type.LONG;
                item.long_group = Text(15) ?? "";
                item.long_text = Text(16) ?? "";
                break;
            case "CLOUD":
                item.rpt_item_type = RptItem.Rpt_Item_Type.CLOUD;
                break;
            default:
                return item;
        }
        if (TextNumber.TryInt(Col(0), out var id)) item.rpt_id = id;
        item.cloud_text = Text(2) ?? "";
        if (item.rpt_item_type == RptItem.Rpt_Item_Type.SHORT)
        {
            string[] factions = ["indian", "sheriff", "immigration", "gangs", "northern", "pinkerton"];
            for (var k = 0; k < factions.Length; k++)
            {
                // Each faction takes two columns, text then number: "immigration" has k = 2 and so
                // columns 7 and 8, and the last one, k = 5, has 13 and 14. The order of the
                // factions array must therefore match the catalogue.
                var text = Text(3 + 2 * k) ?? "";
                TextNumber.TryDouble(Col(4 + 2 * k), out var number);
                item.SetShort(factions[k], number, text);
            }
        }
        item.rpt_item_get_date = Game.LocalClock.Now;
        return item;
    }

    public void addRptItem(string rpt_ID)
    {
        rptitem_description = "";
        // An item is given once per id. A repeat stops here, before it could add a second row,
        // count towards the reputation again or replay the cloud.
        if (rptItemDic.ContainsKey(rpt_ID)) return;
        var item = insertRptItem(rpt_ID);
        rptItemDic[rpt_ID] = item;
        RptInsertRow(item);
        // Only SHORT items carry faction numbers, so only they go to the character's reputation.
        if (item.rpt_item_type == RptItem.Rpt_Item_Type.SHORT) Game.Character.Reputation_Calc(item.getRptDescription());
        if (!string.IsNullOrWhiteSpace(item.cloud_text))
        {
            var cloud = Game.GameScene.Find("Reputation_Cloud_Text");
            // Catalogue lines are split at commas, so a comma in the cloud text is written as "#"
            // and turned back here.
            if (cloud != null) cloud.Text = item.cloud_text.Replace("#", ",");
            // Restarting makes a cloud that arrives while an earlier one is still playing run from
            // its beginning.
            Game.GameScene.Find("Reputation_Cloud")?.Animator?.Play("reputation", restart: true);
        }
    }
}
