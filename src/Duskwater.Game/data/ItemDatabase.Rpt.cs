/*
 * Keeps the player's reputation holdings and the text table that lists them. An id passed to
 * AddReputationItem is looked up in ReputationCatalogue, MakeReputationItem splits its line into a
 * record, and that record is stored, given a table row and, depending on its content, applied to
 * the character's standing and shown as a cloud. The table is derived data: SetUpFromCatalogues
 * empties it and fills it again from the holdings. Held catalogue items of a reputation type share
 * the same table through their own AddReputationRow overload.
 */
using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

public sealed partial class ItemDatabase
{
    public const string ShortReputationNamePrefix = "평판단문수치_";
    public const string LongReputationNamePrefix = "평판장문_";
    public const string CloudReputationNamePrefix = "평판구름_";

    /// <summary>
    /// Maps an id to its whole, unsplit line; MakeReputationItem splits the line each time it
    /// builds a record.
    /// </summary>
    public Dictionary<string, string> ReputationCatalogue = new(StringComparer.Ordinal);
    public Dictionary<string, ReputationItem> HeldReputationItems = new(StringComparer.Ordinal);
    public string ReputationDescription = "";

    /// <summary>The reputation table the reputation page lists: catalogue items of the reputation types and reputation items.</summary>
    public TextTable ReputationTable = NewReputationTable();

    private static TextTable NewReputationTable() => TextTable.WithColumns("ItemID", "ItemName", "ItemDescription", "ItemType", "Item_Get_Date");

    /// <summary>Dates in the table are text, sorted as text by the drawer; a sortable form keeps newest-first honest.</summary>
    private static string DateText(DateTime date) => date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clears the holdings and the rows together, so that no row outlives its item. The lines in
    /// ReputationCatalogue stay.
    /// </summary>
    private void ResetReputationState()
    {
        HeldReputationItems = new Dictionary<string, ReputationItem>(StringComparer.Ordinal);
        ReputationTable = NewReputationTable();
    }

    /// <summary>
    /// Empties the rows but keeps the holdings, so SetUpFromCatalogues can list them afresh without
    /// doubling a row.
    /// </summary>
    private void MakeReputationTable() => ReputationTable = NewReputationTable();

    /// <summary>The row of a held catalogue item of a reputation type; added once per id.</summary>
    public void AddReputationRow(Item item)
    {
        var id = item.Id.ToString(CultureInfo.InvariantCulture);
        // The search covers the whole table, so a row that a reputation item wrote under the same
        // number also stops this one.
        if (ReputationTable.FindFirst("ItemID", id) != null) return;
        var row = ReputationTable.AddRow();
        row["ItemID"] = id;
        row["ItemName"] = item.Name;
        row["ItemDescription"] = item.Description;
        row["ItemType"] = Item.TableWord(item.Type);
        row["Item_Get_Date"] = DateText(item.GainedAt);
    }

    /// <summary>The row of a reputation item, added without looking for an earlier one.</summary>
    public void AddReputationRow(ReputationItem reputationItem)
    {
        var id = reputationItem.Id.ToString(CultureInfo.InvariantCulture);
        var row = ReputationTable.AddRow();
        row["ItemID"] = id;
        // The name is a prefix plus the id, so id 12 of the long kind becomes "평판장문_12". Any kind
        // other than Short or Long takes the cloud branch, whose description stays empty.
        switch (reputationItem.Kind)
        {
            case ReputationItem.ReputationKind.Short:
                row["ItemName"] = ShortReputationNamePrefix + id;
                row["ItemDescription"] = reputationItem.Describe();
                row["ItemType"] = "RPT";
                break;
            case ReputationItem.ReputationKind.Long:
                row["ItemName"] = LongReputationNamePrefix + id;
                row["ItemDescription"] = reputationItem.Describe();
                row["ItemType"] = "RPT_TEXT";
                break;
            default:
                row["ItemName"] = CloudReputationNamePrefix + id;
                row["ItemDescription"] = "";
                row["ItemType"] = "CLOUD";
                break;
        }
        row["Item_Get_Date"] = DateText(reputationItem.GainedAt);
    }

    public void AddReputationRows(Dictionary<string, ReputationItem> holdings)
    {
        // Sorting the keys makes the row order repeatable. The comparison is by text, so "10"
        // comes before "9".
        foreach (var key in holdings.Keys.OrderBy(k => k, StringComparer.Ordinal)) AddReputationRow(holdings[key]);
    }

    public void AddReputationRows(Dictionary<string, Item> holdings)
    {
        foreach (var key in holdings.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var item = holdings[key];
            if (item.Type is Item.ItemType.Reputation or Item.ItemType.ReputationText) AddReputationRow(item);
        }
    }

    /// <summary>
    /// An unknown id or kind word returns a new record before any field is filled in here, never
    /// null.
    /// </summary>
    public ReputationItem MakeReputationItem(string reputationId)
    {
        var item = new ReputationItem();
        if (!ReputationCatalogue.TryGetValue(reputationId, out var line)) return item;
        var f = line.Split(',');
        // A line with too few columns is tolerated: a column past its end reads as empty, and Text
        // turns a blank column into null for the fallbacks below.
        string Col(int i) => i < f.Length ? f[i] : "";
        string? Text(int i) => string.IsNullOrWhiteSpace(Col(i)) ? null : Col(i);
        switch (Col(1))
        {
            case "SHORT":
                item.Kind = ReputationItem.ReputationKind.Short;
                break;
            case "LONG":
                item.Kind = ReputationItem.ReputationKind.Long;
                item.LongFaction = Text(15) ?? "";
                item.LongText = Text(16) ?? "";
                break;
            case "CLOUD":
                item.Kind = ReputationItem.ReputationKind.Cloud;
                break;
            default:
                return item;
        }
        if (TextNumber.TryInt(Col(0), out var id)) item.Id = id;
        item.CloudText = Text(2) ?? "";
        if (item.Kind == ReputationItem.ReputationKind.Short)
        {
            // Each faction has a text column followed by a number column, starting at 3: sheriff
            // (k = 1) reads 5 and 6, pinkerton (k = 5) reads 13 and 14. The names must stay in
            // column order.
            string[] factions = ["indian", "sheriff", "immigration", "gangs", "northern", "pinkerton"];
            for (var k = 0; k < factions.Length; k++)
            {
                var text = Text(3 + 2 * k) ?? "";
                TextNumber.TryDouble(Col(4 + 2 * k), out var number);
                item.SetFactionChange(factions[k], number, text);
            }
        }
        item.GainedAt = Game.LocalClock.Now;
        return item;
    }

    public void AddReputationItem(string reputationId)
    {
        ReputationDescription = "";
        // An id already held stops here, so its standing changes are not applied twice.
        if (HeldReputationItems.ContainsKey(reputationId)) return;
        var item = MakeReputationItem(reputationId);
        HeldReputationItems[reputationId] = item;
        AddReputationRow(item);
        if (item.Kind == ReputationItem.ReputationKind.Short) Game.Character.ApplyStandingChanges(item.Describe());
        if (!string.IsNullOrWhiteSpace(item.CloudText))
        {
            var cloud = Game.GameScene.Find("Reputation_Cloud_Text");
            // Commas separate the catalogue columns, so the text carries "#" in place of a comma,
            // and only the displayed copy is converted.
            if (cloud != null) cloud.Text = item.CloudText.Replace("#", ",");
            Game.GameScene.Find("Reputation_Cloud")?.Animator?.Play("reputation", restart: true);
        }
    }
}
